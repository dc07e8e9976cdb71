using Game.Prefabs;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Scenes;

/// <summary>
/// The characters won with rewarded videos instead of money: they stand on the gameplay map and
/// page through the menu's characters screen, and both count towards the same stored progress
/// (by name). <see cref="Special"/> is the one the menu's offer panel puts forward.
/// </summary>
public static class VideoUnlockRoster
{
    public static readonly VideoUnlockProfile[] Characters =
    [
        new(new("Tiki Taco", BrainrotType.Ordinary, 8_000, 45, new BrainrotLook(new Color(0.95f, 0.75f, 0.3f), PrimitiveShape.Box, PrimitiveShape.Cone, new Color(0.3f, 0.7f, 0.3f))), "Rare", 5),
        new(new("Captain Kiwi", BrainrotType.Gold, 60_000, 300, new BrainrotLook(Color.White, Hat: PrimitiveShape.Cylinder, HatColor: new Color(0.2f, 0.25f, 0.6f))), "Epic", 10),
        new(new("Pirate Pudding", BrainrotType.Diamond, 400_000, 1_700, new BrainrotLook(Color.White, PrimitiveShape.Capsule, PrimitiveShape.Sphere, new Color(0.15f, 0.15f, 0.15f))), "Legendary", 10),
        new(new("Galaxy Gecko", BrainrotType.Rainbow, 3_000_000, 11_000, new BrainrotLook(Color.White, PrimitiveShape.Sphere, PrimitiveShape.Cone, new Color(0.2f, 0.1f, 0.5f))), "Mythic", 10),
    ];

    public static VideoUnlockProfile Special => Characters[^1];
}
