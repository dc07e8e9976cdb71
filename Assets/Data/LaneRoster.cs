using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Data;

/// <summary>
/// The brainrots of the lane, cheapest first: hundreds to millions. Each row ends with its payback
/// time (price / income per second, a Gold one's income raised by a quarter when it starts): it
/// grows gently with the price, from about two minutes to about five, so every step up the lane
/// is a better earner and a slightly longer wait. The opening (the first <see cref="Opening"/>,
/// always on the lane) climbs in small steps, none dearer than 1.7 times the one before, so a
/// new player's next purchase is never far off: some five to seven in the first ten minutes.
/// </summary>
public static class LaneRoster
{
    /// <summary>How many of the cheapest walk the lane at every load, whatever its draw.</summary>
    public const int Opening = 7;

    public static readonly BrainrotProfile[] Brainrots =
    [
        new("Pickle Pete", BrainrotType.Ordinary, 250, 2, new BrainrotLook(new Color(0.45f, 0.75f, 0.3f), PrimitiveShape.Capsule)), // 125 s
        new("Sardine Sal", BrainrotType.Ordinary, 400, 3, new BrainrotLook(new Color(0.55f, 0.65f, 0.75f), PrimitiveShape.Capsule, PrimitiveShape.Cone, new Color(0.95f, 0.8f, 0.3f))), // 133 s
        new("Toasty Tim", BrainrotType.Ordinary, 600, 4, new BrainrotLook(new Color(0.85f, 0.6f, 0.35f), PrimitiveShape.Box)), // 150 s
        new("Biscuit Bea", BrainrotType.Ordinary, 900, 6, new BrainrotLook(new Color(0.8f, 0.62f, 0.4f), Hat: PrimitiveShape.Box, HatColor: new Color(0.55f, 0.3f, 0.2f))), // 150 s
        new("Bubble Bob", BrainrotType.Ordinary, 1_500, 10, new BrainrotLook(new Color(0.95f, 0.55f, 0.75f), Hat: PrimitiveShape.Sphere, HatColor: new Color(0.9f, 0.3f, 0.5f))), // 150 s
        new("Muffin Mia", BrainrotType.Ordinary, 2_500, 15, new BrainrotLook(new Color(0.6f, 0.4f, 0.3f), PrimitiveShape.Cylinder, PrimitiveShape.Sphere, new Color(0.95f, 0.3f, 0.35f))), // 167 s
        new("Cactus Carl", BrainrotType.Ordinary, 4_000, 24, new BrainrotLook(new Color(0.3f, 0.6f, 0.35f), PrimitiveShape.Cylinder, PrimitiveShape.Cone, new Color(1f, 0.45f, 0.6f))), // 167 s
        new("Noodle Ned", BrainrotType.Gold, 9_000, 41, new BrainrotLook(Color.White, Hat: PrimitiveShape.Cylinder, HatColor: new Color(0.15f, 0.15f, 0.2f))), // 176 s (Gold: 51 $/s)
        new("Mango Mo", BrainrotType.Ordinary, 22_000, 120, new BrainrotLook(new Color(1f, 0.6f, 0.15f))), // 183 s
        new("Waffle Wendy", BrainrotType.Diamond, 55_000, 270, new BrainrotLook(Color.White, PrimitiveShape.Box, PrimitiveShape.Cone, new Color(0.4f, 0.5f, 1f))), // 204 s
        new("Disco Dumpling", BrainrotType.Ordinary, 130_000, 600, new BrainrotLook(new Color(0.95f, 0.9f, 0.8f), Hat: PrimitiveShape.Sphere, HatColor: new Color(0.8f, 0.8f, 0.85f))), // 217 s
        new("Turbo Tina", BrainrotType.Gold, 320_000, 1_100, new BrainrotLook(Color.White, PrimitiveShape.Capsule, PrimitiveShape.Cone, new Color(0.9f, 0.2f, 0.2f))), // 233 s (Gold: 1,375 $/s)
        new("Penguin Prophet", BrainrotType.Ordinary, 750_000, 3_100, new BrainrotLook(new Color(0.15f, 0.18f, 0.25f), Hat: PrimitiveShape.Cylinder, HatColor: new Color(0.95f, 0.75f, 0.2f))), // 242 s
        new("Jelly Jester", BrainrotType.Rainbow, 1_800_000, 7_000, new BrainrotLook(Color.White, Hat: PrimitiveShape.Cone, HatColor: new Color(0.6f, 0.2f, 0.9f))), // 257 s
        new("Cosmic Croissant", BrainrotType.Diamond, 4_500_000, 16_000, new BrainrotLook(Color.White, PrimitiveShape.Capsule, PrimitiveShape.Sphere, new Color(0.3f, 0.3f, 0.9f))), // 281 s
        new("Marshmallow Max", BrainrotType.Rainbow, 12_000_000, 42_000, new BrainrotLook(Color.White, PrimitiveShape.Box, PrimitiveShape.Cylinder, new Color(1f, 1f, 1f))), // 286 s
        new("Sultan Sprinkles", BrainrotType.Gold, 35_000_000, 92_000, new BrainrotLook(Color.White, Hat: PrimitiveShape.Cone, HatColor: new Color(0.7f, 0.1f, 0.3f))), // 304 s (Gold: 115,000 $/s)
    ];
}
