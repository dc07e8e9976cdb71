using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Data;

/// <summary>
/// The characters won with rewarded videos instead of money: they stand on the gameplay map and
/// page through the menu's characters screen, and both count towards the same stored progress
/// (by name). <see cref="Special"/> is the one the menu's offer panel puts forward. A won one sells
/// for its price, as if bought, so none earns more for its price than the lane's brainrot of the
/// same or the next dearer price: each row ends with its payback time (as in the lane's roster), a
/// little longer than that brainrot's.
/// </summary>
public static class VideoUnlockRoster
{
    public static readonly VideoUnlockProfile[] Characters =
    [
        new(new("Tiki Taco", BrainrotType.Ordinary, 8_000, 45, new BrainrotLook(new Color(0.95f, 0.75f, 0.3f), PrimitiveShape.Box, PrimitiveShape.Cone, new Color(0.3f, 0.7f, 0.3f))), "Rare", 5), // 178 s
        new(new("Captain Kiwi", BrainrotType.Gold, 60_000, 208, new BrainrotLook(Color.White, Hat: PrimitiveShape.Cylinder, HatColor: new Color(0.2f, 0.25f, 0.6f))), "Epic", 10), // 231 s (Gold: 260 $/s)
        new(new("Pirate Pudding", BrainrotType.Diamond, 400_000, 1_600, new BrainrotLook(Color.White, PrimitiveShape.Capsule, PrimitiveShape.Sphere, new Color(0.15f, 0.15f, 0.15f))), "Legendary", 10), // 250 s
        new(new("Galaxy Gecko", BrainrotType.Rainbow, 3_000_000, 10_000, new BrainrotLook(Color.White, PrimitiveShape.Sphere, PrimitiveShape.Cone, new Color(0.2f, 0.1f, 0.5f))), "Mythic", 10), // 300 s
    ];

    public static VideoUnlockProfile Special => Characters[^1];
}
