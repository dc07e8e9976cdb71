/*
 * Supplies the fixed table from which the gameplay scene builds its lane, one brainrot per row,
 * when the map loads. The scene reads the rows by index, so a row's position decides its starting
 * place, whether it stands on the lane itself or under the random draw, and whether it is marked
 * last. Reordering rows therefore changes play as well as the listing.
 */
using Game.Prefabs;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Scenes;

/// <summary>The brainrots of the lane, cheapest first: hundreds to millions, incomes to match.</summary>
public static class LaneRoster
{
    /// <summary>
    /// Keep the cheapest row first: index 0 becomes the one marked last, whose arrival makes the
    /// lane loop. Row i starts at x = -38 + 4.5 * i, so the fourteenth stands at 20.5; an
    /// eighteenth would start at 38.5, already past "pointB" at 38. The two numbers are price and
    /// income, and price over income is the payback time: 250 / 2 gives 125 s, 4,000 / 30 about 133
    /// s. The opponents' rows are balanced to pay back a little slower than these, so retune both
    /// together.
    /// </summary>
    public static readonly BrainrotProfile[] Brainrots =
    [
        new("Pickle Pete", BrainrotType.Ordinary, 250, 2, new BrainrotLook(new Color(0.45f, 0.75f, 0.3f), PrimitiveShape.Capsule)),
        new("Toasty Tim", BrainrotType.Ordinary, 600, 5, new BrainrotLook(new Color(0.85f, 0.6f, 0.35f), PrimitiveShape.Box)),
        new("Bubble Bob", BrainrotType.Ordinary, 1_500, 12, new BrainrotLook(new Color(0.95f, 0.55f, 0.75f), Hat: PrimitiveShape.Sphere, HatColor: new Color(0.9f, 0.3f, 0.5f))),
        new("Cactus Carl", BrainrotType.Ordinary, 4_000, 30, new BrainrotLook(new Color(0.3f, 0.6f, 0.35f), PrimitiveShape.Cylinder, PrimitiveShape.Cone, new Color(1f, 0.45f, 0.6f))),
        new("Noodle Ned", BrainrotType.Gold, 9_000, 60, new BrainrotLook(Color.White, Hat: PrimitiveShape.Cylinder, HatColor: new Color(0.15f, 0.15f, 0.2f))),
        new("Mango Mo", BrainrotType.Ordinary, 22_000, 140, new BrainrotLook(new Color(1f, 0.6f, 0.15f))),
        new("Waffle Wendy", BrainrotType.Diamond, 55_000, 320, new BrainrotLook(Color.White, PrimitiveShape.Box, PrimitiveShape.Cone, new Color(0.4f, 0.5f, 1f))),
        new("Disco Dumpling", BrainrotType.Ordinary, 130_000, 700, new BrainrotLook(new Color(0.95f, 0.9f, 0.8f), Hat: PrimitiveShape.Sphere, HatColor: new Color(0.8f, 0.8f, 0.85f))),
        new("Turbo Tina", BrainrotType.Gold, 320_000, 1_600, new BrainrotLook(Color.White, PrimitiveShape.Capsule, PrimitiveShape.Cone, new Color(0.9f, 0.2f, 0.2f))),
        new("Penguin Prophet", BrainrotType.Ordinary, 750_000, 3_500, new BrainrotLook(new Color(0.15f, 0.18f, 0.25f), Hat: PrimitiveShape.Cylinder, HatColor: new Color(0.95f, 0.75f, 0.2f))),
        new("Jelly Jester", BrainrotType.Rainbow, 1_800_000, 8_000, new BrainrotLook(Color.White, Hat: PrimitiveShape.Cone, HatColor: new Color(0.6f, 0.2f, 0.9f))),
        new("Cosmic Croissant", BrainrotType.Diamond, 4_500_000, 19_000, new BrainrotLook(Color.White, PrimitiveShape.Capsule, PrimitiveShape.Sphere, new Color(0.3f, 0.3f, 0.9f))),
        new("Marshmallow Max", BrainrotType.Rainbow, 12_000_000, 45_000, new BrainrotLook(Color.White, PrimitiveShape.Box, PrimitiveShape.Cylinder, new Color(1f, 1f, 1f))),
        new("Sultan Sprinkles", BrainrotType.Gold, 35_000_000, 120_000, new BrainrotLook(Color.White, Hat: PrimitiveShape.Cone, HatColor: new Color(0.7f, 0.1f, 0.3f))),
    ];
}
