/*
 * Checks where LabelLayout puts world labels on the screen, how large and how opaque they are, and
 * when it leaves them out. Tests build blocks with Block, then run Settle or Arrange, which call
 * the layout once per frame of 1/60 s. The layout carries fades, slides and the choice of front
 * block from one call to the next, so the order and number of calls are part of a scenario.
 * PixelsHigh, ScreenRect and BlockRect turn the results back into pixels through the view that
 * Look made.
 */
using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Engine.Core;
using Platform.Engine.Rendering;
using Platform.Engine.UI;
using TestSupport;

namespace Platform.Desktop.Tests.Rendering;

/// <summary>
/// The label layout seen through a camera at the origin looking along +Z (60 degrees, 1280x720):
/// a label d units ahead is d deep, and a line of size s is s * 623.5 / d pixels high at its world size.
/// </summary>
public sealed class LabelLayoutTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly UiRect[] NoUi = [];
    /// <summary>
    /// Heights are line centres above the block's origin, and the lines nearly touch: the first
    /// ends at 0.95 - 0.25 = 0.7 and the second starts at 0.5 + 0.17 = 0.67, while the last gap is
    /// only 0.01. Enlarging lines around their own centres would therefore make them collide.
    /// </summary>
    private static readonly (float Height, float Size, string Text)[] BrainrotLines =
        [(0.95f, 0.5f, "Disco Dumpling"), (0.5f, 0.34f, "Ordinary"), (0.1f, 0.4f, "Price: 130.0k$"), (-0.3f, 0.38f, "700$/sec")];

    private readonly World world = new();
    private readonly LabelLayout layout = new();
    private readonly FixedExtents extents = new();
    private readonly PointSight sight = new();
    private CameraView view;

    public LabelLayoutTests() => Look(720);

    /// <summary>
    /// At 720 rows a line of size 0.5 would be 62 pixels high at 5 units and is cut to the maximum,
    /// 20.8 at 15 and is kept, 7.8 at 40 and is raised to the minimum. At 1440 rows the limits
    /// double.
    /// </summary>
    public static TheoryData<float, int, float> ScreenHeights => new()
    {
        { 5f, 720, LabelLayout.MaxLinePixels },
        { 15f, 720, 0.5f * CameraView.FocalPixelsFor(60f, 720) / 15f },
        { 40f, 720, LabelLayout.MinLinePixels },
        { 5f, 1440, 2f * LabelLayout.MaxLinePixels },
        { 40f, 1440, 2f * LabelLayout.MinLinePixels },
    };

    [Theory]
    [MemberData(nameof(ScreenHeights))]
    public void A_label_keeps_its_world_size_on_screen_within_limits_that_grow_with_the_window(float distance, int windowHeight, float linePixels)
    {
        Look(windowHeight);
        Block("sign", new Vector3(0f, 0f, distance), (0f, 0.5f, "YOUR HOUSE"));

        var sign = Assert.Single(Settle());

        Assert.Equal(linePixels, PixelsHigh(sign), 2);
        Assert.Equal(distance, view.Depth(sign.Position), 1);
        // The foot stays at 0 - 0.5 / 2 = -0.25 whatever the line size, so a label grows upward
        // from its foot and not around its centre.
        Assert.Equal(-0.25f, sign.Position.Y - (sign.LineSize / 2f), 3);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(40f)]
    public void A_block_is_sized_as_one_its_lines_in_order_without_running_into_each_other(float distance)
    {
        Block("brainrot", new Vector3(0f, 0f, distance), BrainrotLines);

        var lines = Settle();

        Assert.Equal(BrainrotLines.Select(line => line.Text), lines.Select(line => line.Label.Text));
        // At 40 units the smallest line would be only 5.3 pixels high, at 6 units the largest
        // would be 52. One scale has to bring the whole block between the limits.
        Assert.InRange(lines.Min(PixelsHigh), LabelLayout.MinLinePixels - 0.01f, LabelLayout.MaxLinePixels);
        Assert.InRange(lines.Max(PixelsHigh), LabelLayout.MinLinePixels, LabelLayout.MaxLinePixels + 0.01f);
        for (var i = 1; i < lines.Count; i++)
        {
            Assert.True(ScreenRect(lines[i - 1]).Bottom <= ScreenRect(lines[i]).Y + 0.01f, $"line {i} runs into the one above it");
        }
    }

    [Fact]
    public void Far_off_a_label_fades_out_smoothly_and_is_then_left_out()
    {
        var sign = Block("sign", Vector3.Zero, (0f, 0.5f, "YOUR HOUSE"));
        var opacities = new List<float>();
        for (var distance = 10f; distance <= 100f; distance += 1f)
        {
            sign.Transform.Position = new Vector3(0f, 0f, distance);
            // A label that is left out counts as opacity 0, which keeps the list unbroken: index i
            // stands for distance 10 + i.
            opacities.Add(Settle() is [var placed] ? placed.Opacity : 0f);
        }

        // Held at the smallest line size from about 21 units, drawn 2.5 times its size at 52, 4 times at 83.
        Assert.All(opacities.Take(42), opacity => Assert.Equal(1f, opacity));
        // Index 74 is 84 units, just past the end of the fade.
        Assert.All(opacities.Skip(74), opacity => Assert.Equal(0f, opacity));
        // No difference may be negative, so opacity does not rise with distance, and a drop of at
        // most 0.06 per unit rules out a sudden cut.
        Assert.All(opacities.Zip(opacities.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, 0f, 0.06f));
    }

    [Fact]
    public void A_block_behind_a_nearer_one_is_hidden_and_they_swap_only_once_it_is_clearly_nearer()
    {
        Block("near", new Vector3(0f, 0f, 10f), BrainrotLines);
        var far = Block("far", new Vector3(0f, 0f, 14f), BrainrotLines);

        Assert.Equal(["near"], ShownBlocks(Settle()));

        // Half a unit nearer is too little to take over from the block already shown; the 2 units
        // below are enough. The margin keeps two blocks at about the same distance from
        // flickering.
        far.Transform.Position = new Vector3(0f, 0f, 9.5f);
        Assert.Equal(["near"], ShownBlocks(Settle()));

        far.Transform.Position = new Vector3(0f, 0f, 8f);
        Assert.Equal(["far"], ShownBlocks(Settle()));
    }

    [Fact]
    public void A_block_beside_a_nearer_one_it_overlaps_is_lifted_above_it_and_slides_back_when_there_is_room()
    {
        Block("near", new Vector3(0f, 0f, 30f), BrainrotLines);
        // 3.5 units to the side at depth 31 is about 70 pixels, less than a block's width, so the
        // two overlap in part. At x = 12 it is about 241 pixels, which clears them.
        var beside = Block("beside", new Vector3(3.5f, 0f, 31f), BrainrotLines);

        var lines = Settle();
        Assert.Equal(["beside", "near"], ShownBlocks(lines).Order());
        Assert.True(BlockRect(lines, "beside").Bottom < BlockRect(lines, "near").Y, "the farther block stays over the nearer one");

        beside.Transform.Position = new Vector3(12f, 0f, 31f);
        lines = Settle();
        // Both feet are 0.49 below their origins, which is 10.2 pixels at 30 units and 9.9 at 31,
        // so blocks at rest end within a pixel of each other.
        Assert.InRange(BlockRect(lines, "beside").Bottom - BlockRect(lines, "near").Bottom, -1f, 1f);
    }

    [Fact]
    public void A_block_touching_the_screen_ui_is_gone_at_once_and_fades_back_once_clear()
    {
        Block("brainrot", new Vector3(0f, 0f, 20f), BrainrotLines);
        var clear = Settle();
        Assert.Equal(4, clear.Count);

        // Centred on the block's left edge, so the button covers just a strip of it, yet the whole
        // block has to go.
        UiRect[] button = [UiRect.Centered(BlockRect(clear, "brainrot").X, 360f, 40f, 40f)];
        Assert.Empty(Arrange(1, button));
        var back = Arrange(LabelLayout.FadeSeconds / 2f / Frame, NoUi);
        Assert.Equal(4, back.Count);
        Assert.All(back, line => Assert.InRange(line.Opacity, 0.4f, 0.6f));
    }

    [Fact]
    public void A_block_sliding_back_down_is_not_drawn_while_it_passes_over_a_button()
    {
        // Lower than the nearer one, so that it is lifted well above where it rests.
        var near = Block("near", new Vector3(0f, 0f, 30f), BrainrotLines);
        Block("beside", new Vector3(3.5f, -1f, 31f), BrainrotLines);
        var lifted = BlockRect(Settle(), "beside");
        // Switching the nearer block off shows where the other rests without it; switching it on
        // again restores the lifted state that the slide starts from.
        near.SetActive(false);
        var rest = BlockRect(Settle(), "beside");
        near.SetActive(true);
        var nearRect = BlockRect(Settle(), "near");
        Assert.True(rest.Y - lifted.Bottom > 10f, "the slide crosses a band between where it is lifted to and where it rests");

        // In that band, right of the nearer block: clear of both places, in the way of the slide.
        var button = new UiRect(nearRect.Right + 1f, lifted.Bottom + 2f, rest.Right - nearRect.Right - 2f, rest.Y - lifted.Bottom - 4f);
        // Both blocks still show with the button in place, so whatever hides one later is met
        // during the slide.
        Assert.Equal(["beside", "near"], ShownBlocks(Arrange(1, [button])).Order());
        near.SetActive(false);
        var hiddenFrames = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            var lines = Arrange(1, [button]);
            if (lines.Count == 0)
            {
                hiddenFrames++;
                continue;
            }

            var drawn = BlockRect(lines, "beside");
            // Comparing rows is enough, because the button lies within the block's width.
            Assert.False(drawn.Y < button.Bottom && button.Y < drawn.Bottom, $"frame {frame}: drawn over the button");
        }

        // One hidden frame proves that the slide met the button, and one drawn frame proves that
        // the overlap check ran.
        Assert.InRange(hiddenFrames, 1, 59);
        Assert.InRange(BlockRect(Settle([button]), "beside").Y - rest.Y, -1f, 1f);
    }

    [Fact]
    public void A_block_whose_foot_is_out_of_sight_fades_out_but_one_a_post_hides_at_one_end_stays()
    {
        Block("brainrot", new Vector3(0f, 0f, 20f), BrainrotLines);
        Assert.Equal(4, Settle().Count);

        // Sight is blocked only left of the middle, so part of the foot can still be seen.
        sight.Hidden = static point => point.X < 0f;
        Assert.Equal(4, Settle().Count);

        sight.Hidden = static _ => true;
        var fading = Arrange(LabelLayout.FadeSeconds / 2f / Frame, NoUi);
        Assert.All(fading, line => Assert.InRange(line.Opacity, 0.4f, 0.6f));
        Assert.Empty(Arrange(LabelLayout.FadeSeconds / Frame, NoUi));

        sight.Hidden = static _ => false;
        Assert.Equal(4, Settle().Count);
    }

    [Fact]
    public void Laying_out_a_lane_of_brainrots_allocates_nothing_once_warm()
    {
        for (var i = 0; i < 15; i++)
        {
            Block($"brainrot {i}", new Vector3((i - 7) * 4.5f, 0f, 25f), BrainrotLines);
            Block($"pile {i}", new Vector3((i - 7) * 4.5f, -2.4f, 25f), (0f, 0.42f, "$120"));
        }

        // Fetched before measuring, so that only Arrange is counted, here with 15 * (4 + 1) = 75
        // labels.
        var labels = world.ComponentsOf<TextLabel>();
        Assert.Equal(0, AllocationMeter.LeastBytes(() => layout.Arrange(view, labels, extents, NoUi, sight, Frame)));
    }

    public void Dispose() => world.Dispose();

    private void Look(int windowHeight)
    {
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.LookAt(Vector3.UnitZ);
        // Multiplying first matters in whole numbers: 720 * 16 / 9 is 1280, while 16 / 9 alone
        // would be 1.
        view = CameraView.Through(camera, windowHeight * 16 / 9, windowHeight);
        world.Destroy(camera.SceneObject);
    }

    /// <summary>
    /// Each line becomes a child object, and the helpers below recognise a block by the parent's
    /// name, so blocks within a test need different names.
    /// </summary>
    private SceneObject Block(string name, Vector3 position, params (float Height, float Size, string Text)[] lines)
    {
        var block = world.CreateObject(name);
        block.Transform.Position = position;
        foreach (var (height, size, text) in lines)
        {
            var line = world.CreateObject(text, block);
            line.Transform.LocalPosition = new Vector3(0f, height, 0f);
            var label = line.AddComponent<TextLabel>();
            label.Text = text;
            label.Size = size;
        }

        return block;
    }

    /// <summary>A second of frames: every fade and slide has settled.</summary>
    private List<PlacedLabel> Settle(IReadOnlyList<UiRect>? screenUi = null) => Arrange(60, screenUi ?? NoUi);

    /// <summary>
    /// Rounding absorbs float error in counts such as FadeSeconds / Frame. The last frame's list is
    /// copied, so it can be compared with later ones; a count of zero gives an empty list.
    /// </summary>
    private List<PlacedLabel> Arrange(float frames, IReadOnlyList<UiRect> screenUi)
    {
        IReadOnlyList<PlacedLabel> placed = [];
        for (var i = 0; i < (int)MathF.Round(frames); i++)
        {
            placed = layout.Arrange(view, world.ComponentsOf<TextLabel>(), extents, screenUi, sight, Frame);
        }

        return [.. placed];
    }

    /// <summary>
    /// For example, size 0.5 at depth 15 gives 0.5 * 623.5 / 15 = 20.8 pixels.
    /// </summary>
    private float PixelsHigh(PlacedLabel placed) => placed.LineSize * view.FocalPixels / view.Depth(placed.Position);

    private UiRect ScreenRect(PlacedLabel placed)
    {
        var centre = view.ToScreen(placed.Position, view.Depth(placed.Position));
        var size = extents.Extent(placed.Label) * PixelsHigh(placed);
        return UiRect.Centered(centre.X, centre.Y, size.X, size.Y);
    }

    /// <summary>
    /// The smallest rectangle around the block's lines, whatever their opacity. Min and Max throw
    /// on an empty sequence, so at least one line of the block must have been placed.
    /// </summary>
    private UiRect BlockRect(List<PlacedLabel> lines, string block)
    {
        var rects = lines.Where(line => line.Label.SceneObject.Parent!.Name == block).Select(ScreenRect).ToList();
        var (left, top) = (rects.Min(r => r.X), rects.Min(r => r.Y));
        return new UiRect(left, top, rects.Max(r => r.Right) - left, rects.Max(r => r.Bottom) - top);
    }

    /// <summary>
    /// Blocks in mid-fade do not count as shown. Names come in the layout's order, so callers
    /// expecting two blocks sort them.
    /// </summary>
    private static List<string> ShownBlocks(List<PlacedLabel> lines) =>
        [.. lines.Where(line => line.Opacity > 0.99f).Select(line => line.Label.SceneObject.Parent!.Name).Distinct()];

    /// <summary>Every letter half a line wide, one line high.</summary>
    private sealed class FixedExtents : ILabelExtents
    {
        public Vector2 Extent(TextLabel label) => new(label.Text.Length * 0.5f, 1f);
    }

    /// <summary>Sees every point but those it is told are hidden.</summary>
    private sealed class PointSight : ILineOfSight
    {
        public Func<Vector3, bool> Hidden { get; set; } = static _ => false;

        public bool CanSee(Vector3 eye, Vector3 point) => !Hidden(point);
    }
}
