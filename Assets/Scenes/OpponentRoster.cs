using Game.Prefabs;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Scenes;

/// <summary>
/// The brainrots standing in the two opponents' houses, there to be stolen. A stolen one costs
/// nothing, so none earns more for its price than the lane's brainrots of a similar price: each
/// row's payback time (price / income, as in the lane's roster) is a little longer than theirs.
/// </summary>
public static class OpponentRoster
{
    public static readonly BrainrotProfile[] Bruno =
    [
        new("Grumpy Gnome", BrainrotType.Ordinary, 3_000, 17, new BrainrotLook(new Color(0.75f, 0.45f, 0.35f), Hat: PrimitiveShape.Cone, HatColor: new Color(0.85f, 0.15f, 0.15f))), // 176 s
        new("Lava Llama", BrainrotType.Gold, 80_000, 280, new BrainrotLook(Color.White, PrimitiveShape.Capsule)), // 229 s (Gold: 350 $/s)
        new("Frosty Fox", BrainrotType.Diamond, 600_000, 2_300, new BrainrotLook(Color.White, PrimitiveShape.Box, PrimitiveShape.Cone, new Color(0.9f, 0.95f, 1f))), // 261 s
    ];

    public static readonly BrainrotProfile[] Greta =
    [
        new("Ramen Rascal", BrainrotType.Ordinary, 15_000, 74, new BrainrotLook(new Color(0.95f, 0.85f, 0.55f), PrimitiveShape.Cylinder)), // 203 s
        new("Sunny Sloth", BrainrotType.Gold, 200_000, 650, new BrainrotLook(Color.White, Hat: PrimitiveShape.Sphere, HatColor: new Color(0.3f, 0.6f, 0.3f))), // 246 s (Gold: 812 $/s)
        new("Neon Narwhal", BrainrotType.Rainbow, 2_500_000, 8_600, new BrainrotLook(Color.White, PrimitiveShape.Capsule, PrimitiveShape.Cone, new Color(1f, 1f, 1f))), // 291 s
    ];
}
