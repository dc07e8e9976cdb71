using Game.Prefabs;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Scenes;

/// <summary>The brainrots standing in the two opponents' houses, there to be stolen.</summary>
public static class OpponentRoster
{
    public static readonly BrainrotProfile[] Bruno =
    [
        new("Grumpy Gnome", BrainrotType.Ordinary, 3_000, 25, new BrainrotLook(new Color(0.75f, 0.45f, 0.35f), Hat: PrimitiveShape.Cone, HatColor: new Color(0.85f, 0.15f, 0.15f))),
        new("Lava Llama", BrainrotType.Gold, 80_000, 500, new BrainrotLook(Color.White, PrimitiveShape.Capsule)),
        new("Frosty Fox", BrainrotType.Diamond, 600_000, 3_000, new BrainrotLook(Color.White, PrimitiveShape.Box, PrimitiveShape.Cone, new Color(0.9f, 0.95f, 1f))),
    ];

    public static readonly BrainrotProfile[] Greta =
    [
        new("Ramen Rascal", BrainrotType.Ordinary, 15_000, 100, new BrainrotLook(new Color(0.95f, 0.85f, 0.55f), PrimitiveShape.Cylinder)),
        new("Sunny Sloth", BrainrotType.Gold, 200_000, 1_100, new BrainrotLook(Color.White, Hat: PrimitiveShape.Sphere, HatColor: new Color(0.3f, 0.6f, 0.3f))),
        new("Neon Narwhal", BrainrotType.Rainbow, 2_500_000, 11_000, new BrainrotLook(Color.White, PrimitiveShape.Capsule, PrimitiveShape.Cone, new Color(1f, 1f, 1f))),
    ];
}
