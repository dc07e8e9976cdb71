/*
 * Checks how rectangles laid out for a 1280 by 720 reference are placed in windows of other sizes.
 * A layout first gets a scale from the window and the player's factor, then puts an element at its
 * scaled offset from its anchor's point of the window. Elements without an anchor take one from a
 * parent, and a narrow window can switch an element to another placement. The elements are real
 * UiImage components in a test world, which is disposed after each test.
 */
using Platform.Engine.Tests.Core;
using Platform.Engine.UI;
using TestSupport;

namespace Platform.Engine.Tests.UI;

public sealed class UiLayoutTests : IDisposable
{
    /// <summary>HUD-like rectangles of the reference layout, one per anchor.</summary>
    private static readonly Dictionary<UiAnchor, UiRect> Reference = new()
    {
        [UiAnchor.TopLeft] = new UiRect(20, 20, 300, 60),
        [UiAnchor.Top] = new UiRect(560, 20, 160, 40),
        [UiAnchor.TopRight] = new UiRect(1140, 20, 120, 56),
        [UiAnchor.Left] = new UiRect(20, 330, 100, 60),
        [UiAnchor.Center] = new UiRect(360, 160, 560, 400),
        [UiAnchor.Right] = new UiRect(1160, 330, 100, 60),
        [UiAnchor.BottomLeft] = new UiRect(16, 560, 300, 140),
        [UiAnchor.Bottom] = new UiRect(430, 600, 200, 66),
        [UiAnchor.BottomRight] = new UiRect(1120, 560, 130, 130),
    };

    private readonly TestWorld test = new();

    [Theory]
    [InlineData(1280, 720, UiAnchor.TopLeft, 20, 20, 300, 60)]
    [InlineData(1280, 720, UiAnchor.BottomRight, 1120, 560, 130, 130)]
    [InlineData(1920, 1080, UiAnchor.TopRight, 1710, 30, 180, 84)]
    [InlineData(1920, 1080, UiAnchor.Center, 540, 240, 840, 600)]
    [InlineData(2560, 720, UiAnchor.TopRight, 2420, 20, 120, 56)]
    [InlineData(2560, 720, UiAnchor.Top, 1200, 20, 160, 40)]
    [InlineData(2560, 720, UiAnchor.Bottom, 1070, 600, 200, 66)]
    [InlineData(800, 600, UiAnchor.TopLeft, 12.5, 12.5, 187.5, 37.5)]
    [InlineData(800, 600, UiAnchor.Top, 350, 12.5, 100, 25)]
    [InlineData(800, 600, UiAnchor.Right, 725, 281.25, 62.5, 37.5)]
    [InlineData(800, 600, UiAnchor.Bottom, 268.75, 525, 125, 41.25)]
    [InlineData(800, 600, UiAnchor.BottomRight, 700, 500, 81.25, 81.25)]
    [InlineData(1280, 400, UiAnchor.TopRight, 1196, 12, 72, 33.6)]
    [InlineData(1280, 400, UiAnchor.Left, 12, 182, 60, 36)]
    [InlineData(1280, 400, UiAnchor.Center, 472, 80, 336, 240)]
    [InlineData(1280, 400, UiAnchor.BottomLeft, 9.6, 304, 180, 84)]
    [InlineData(500, 700, UiAnchor.TopLeft, 12, 12, 180, 36)]
    [InlineData(500, 700, UiAnchor.TopRight, 416, 12, 72, 33.6)]
    [InlineData(500, 700, UiAnchor.Center, 82, 230, 336, 240)]
    [InlineData(500, 700, UiAnchor.BottomRight, 404, 604, 78, 78)]
    public void An_element_keeps_its_offset_from_its_anchors_point_of_the_window_at_the_ui_scale(
        int width, int height, UiAnchor anchor, float x, float y, float drawnWidth, float drawnHeight)
    {
        // For TopRight at 1920 by 1080 the scale is 1.5. The left edge lies 1140 - 1280 = -140
        // from the right side, so it is drawn at 1920 - 210 = 1710, and the top at 20 * 1.5 = 30.
        // Centred anchors measure from the middle: Top at 800 by 600 gives 400 + (560 - 640) *
        // 0.625 = 350.
        var element = Element("element", Reference[anchor], anchor);

        RectAssert.Near(new UiRect(x, y, drawnWidth, drawnHeight), UiLayout.ForScreen(width, height).ScreenRect(element));
    }

    [Theory]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(1920, 1080, 1f, 1.5f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(800, 600, 1f, 0.625f)]
    [InlineData(1280, 400, 1f, UiLayout.MinimumScale)]
    [InlineData(500, 700, 1f, UiLayout.MinimumScale)]
    [InlineData(320, 180, 1f, UiLayout.MinimumScale)]
    [InlineData(1920, 1080, 1.2f, 1.8f)]
    [InlineData(800, 450, 0.8f, UiLayout.MinimumScale)]
    public void The_scale_follows_the_height_shrinks_for_a_narrow_window_takes_the_players_factor_and_keeps_its_minimum(int width, int height, float factor, float scale)
    {
        // The smaller of width / 1280 and height / 720 is multiplied by the factor and then held
        // at the minimum. At 800 by 600 that is 0.625 and not 0.833; at 800 by 450 with factor 0.8
        // it would be 0.5, so the minimum applies. The comparison is to four decimals.
        Assert.Equal(scale, UiLayout.ScaleFor(width, height, factor), 4);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(500, 700)]
    [InlineData(2560, 720)]
    public void A_filling_element_stretches_with_the_window_and_keeps_its_insets_at_the_scale(int width, int height)
    {
        var layout = UiLayout.ForScreen(width, height);

        // A rectangle covering the whole reference must cover the whole window, even where the
        // window has another shape.
        RectAssert.Near(new UiRect(0, 0, width, height), layout.Place(new UiRect(0, 0, 1280, 720), UiAnchor.Fill));
        // The reference rectangle leaves 10 units on each side. At 500 by 700 the scale is 0.6, so
        // the inset is 6 and the element measures 488 by 688.
        var inset = 10f * layout.Scale;
        RectAssert.Near(new UiRect(inset, inset, width - (2 * inset), height - (2 * inset)), layout.Place(new UiRect(10, 10, 1260, 700), UiAnchor.Fill));
    }

    [Fact]
    public void Children_follow_the_nearest_anchored_parent_element_and_an_unanchored_tree_is_centred()
    {
        var panel = Element("panel", Reference[UiAnchor.TopLeft], UiAnchor.TopLeft);
        var caption = Element("caption", Reference[UiAnchor.TopLeft], null, panel);
        var icon = Element("icon", Reference[UiAnchor.TopLeft], null, caption);
        var pinned = Element("pinned", Reference[UiAnchor.TopRight], UiAnchor.TopRight, panel);
        // The parent here is a plain scene object and not a UI element, so there is no anchor to
        // take over and the result is Center.
        var loose = Element("loose", Reference[UiAnchor.Center], null, test.World.CreateObject("HUD"));
        panel.SortingOrder = 3;
        pinned.SortingOrder = 1;

        Assert.Equal((UiAnchor.TopLeft, UiAnchor.TopLeft, UiAnchor.TopRight, UiAnchor.Center), (caption.ResolvedAnchor, icon.ResolvedAnchor, pinned.ResolvedAnchor, loose.ResolvedAnchor));
        // The icon climbs past the caption, which has no anchor, and takes the panel's order 3.
        // The pinned element has its own anchor, so it keeps its own order 1 although its parent
        // has 3.
        Assert.Equal((3, 1, 0), (icon.ResolvedSortingOrder, pinned.ResolvedSortingOrder, loose.ResolvedSortingOrder));
    }

    [Theory]
    [InlineData(500, 700, 1f, true)]
    [InlineData(767, 1000, 1f, true)]
    [InlineData(800, 600, 1.2f, true)]
    [InlineData(800, 600, 1f, false)]
    [InlineData(1280, 400, 1f, false)]
    [InlineData(1280, 720, 1.2f, false)]
    [InlineData(2560, 720, 1f, false)]
    public void A_window_is_narrow_when_it_is_squarer_than_16_by_9_and_narrower_than_the_reference_at_its_scale(int width, int height, float factor, bool narrow)
    {
        // Both conditions must hold. At 767 by 1000 the scale is 0.6 and 767 / 0.6 is about 1278,
        // just under 1280, so it is narrow. At 800 by 600 the width is exactly 800 / 0.625 = 1280,
        // so it is not, but factor 1.2 brings it to about 1067. At 1280 by 720 with 1.2 the width
        // is also about 1067, yet the window is not squarer than 16 by 9.
        Assert.Equal(narrow, UiLayout.ForScreen(width, height, factor).IsNarrow);
    }

    [Fact]
    public void In_a_narrow_window_an_element_takes_its_narrow_placement_and_its_children_go_with_it()
    {
        var panel = Element("panel", Reference[UiAnchor.TopLeft], UiAnchor.TopLeft);
        var caption = Element("caption", new UiRect(40, 30, 200, 40), null, panel);
        var pinned = Element("pinned", Reference[UiAnchor.TopRight], UiAnchor.TopRight);
        // The two numbers shift the element in reference units: the panel at (20, 20) is treated
        // as if it were at (20, 620) and measured from the bottom left.
        panel.Narrow = new UiPlacement(UiAnchor.BottomLeft, 0f, 600f);
        var (narrow, wide) = (UiLayout.ForScreen(500, 700), UiLayout.ForScreen(800, 600));

        // 500x700 at 0.6: the bottom-left corner's offset is the reference's (20, 620 - 720) scaled.
        RectAssert.Near(new UiRect(12, 640, 180, 36), narrow.ScreenRect(panel));
        // The caption gets its parent's shift and anchor: (40, 30) becomes (40, 630), drawn at 40
        // * 0.6 = 24 and 700 + (630 - 720) * 0.6 = 646.
        RectAssert.Near(new UiRect(24, 646, 120, 24), narrow.ScreenRect(caption));
        // An element with no narrow placement keeps its usual anchor and bounds, even in a narrow
        // window.
        RectAssert.Near(new UiLayout(500, 700, 0.6f).Place(pinned.Bounds, UiAnchor.TopRight), narrow.ScreenRect(pinned));
        // At 800 by 600 the window is not narrow, so the panel's narrow placement must have no
        // effect.
        RectAssert.Near(wide.Place(panel.Bounds, UiAnchor.TopLeft), wide.ScreenRect(panel));
    }

    [Fact]
    public void The_first_active_scaler_gives_the_players_factor_kept_in_range()
    {
        Assert.Equal(1f, UiScaler.FactorIn(test.World));
        var hidden = test.World.CreateObject("hidden").AddComponent<UiScaler>();
        hidden.Factor = 0.5f;
        // This scaler was created first, so the next checks fail if inactive ones are not passed
        // over.
        hidden.SceneObject.SetActive(false);
        var scaler = test.World.CreateObject("scaler").AddComponent<UiScaler>();

        scaler.Factor = 1.2f;
        Assert.Equal(1.2f, UiLayout.ForScreen(test.World, 1280, 720).Scale, 4);
        scaler.Factor = 40f;
        Assert.Equal(UiScaler.LargestFactor, UiScaler.FactorIn(test.World));
        scaler.Factor = float.NaN;
        // NaN needs a case of its own, since comparing it with either end of a range is false and
        // clamping would let it through.
        Assert.Equal(1f, UiScaler.FactorIn(test.World));
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Adds an image to a new object in the test world. A null anchor leaves the element to resolve
    /// one through its parents.
    /// </summary>
    private UiImage Element(string name, UiRect bounds, UiAnchor? anchor, Platform.Engine.Core.SceneObject? parent = null)
    {
        var element = test.World.CreateObject(name, parent).AddComponent<UiImage>();
        (element.Bounds, element.Anchor) = (bounds, anchor);
        return element;
    }

    private UiImage Element(string name, UiRect bounds, UiAnchor? anchor, UiElement parent) =>
        Element(name, bounds, anchor, parent.SceneObject);
}
