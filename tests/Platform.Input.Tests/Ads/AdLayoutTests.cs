/*
 * Checks where ads, their close button and their content land in windows of several sizes. The
 * tests build a UiLayout for a window, hand it to AdLayout and compare the resulting rectangles
 * with numbers worked out by hand or with a second AdLayout call. No state is shared, so a case
 * depends on nothing but its own arguments.
 */
using Platform.Input.Ads;
using Platform.Engine.UI;
using Platform.Services.Ads;
using TestSupport;

namespace Platform.Input.Tests.Ads;

public sealed class AdLayoutTests
{
    /// <summary>
    /// The 1280x720 rows run at scale 1, so 320x50 at the top centre starts at x = (1280 - 320) / 2
    /// = 480. At 1920x1080 the scale is 1.5, giving 480x75. Both 1280x400 and 500x700 give 0.6, so
    /// 320x50 shrinks to 192x30. In the last row 1600x90 becomes 960x54, and the width is then cut
    /// to the window's 500.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, ScreenAnchor.TopCenter, 320, 50, 480, 0, 320, 50)]
    [InlineData(1280, 720, ScreenAnchor.TopLeft, 320, 50, 0, 0, 320, 50)]
    [InlineData(1280, 720, ScreenAnchor.TopRight, 320, 50, 960, 0, 320, 50)]
    [InlineData(1280, 720, ScreenAnchor.CenterLeft, 300, 250, 0, 235, 300, 250)]
    [InlineData(1280, 720, ScreenAnchor.Center, 300, 250, 490, 235, 300, 250)]
    [InlineData(1280, 720, ScreenAnchor.CenterRight, 300, 250, 980, 235, 300, 250)]
    [InlineData(1280, 720, ScreenAnchor.BottomLeft, 300, 250, 0, 470, 300, 250)]
    [InlineData(1280, 720, ScreenAnchor.BottomCenter, 728, 90, 276, 630, 728, 90)]
    [InlineData(1280, 720, ScreenAnchor.BottomRight, 320, 50, 960, 670, 320, 50)]
    [InlineData(1920, 1080, ScreenAnchor.TopRight, 320, 50, 1440, 0, 480, 75)]
    [InlineData(1280, 400, ScreenAnchor.BottomRight, 320, 50, 1088, 370, 192, 30)]
    [InlineData(500, 700, ScreenAnchor.BottomCenter, 320, 50, 154, 670, 192, 30)]
    [InlineData(500, 700, ScreenAnchor.Center, 1600, 90, 0, 323, 500, 54)]
    public void A_banner_sits_flush_with_the_window_edges_of_its_anchor_at_one_reference_pixel_per_point_cut_to_the_window(
        int windowWidth, int windowHeight, ScreenAnchor anchor, double width, double height, float x, float y, float drawnWidth, float drawnHeight)
    {
        var rect = AdLayout.Banner(UiLayout.ForScreen(windowWidth, windowHeight), anchor, new AdSize(width, height));

        RectAssert.Near(new UiRect(x, y, drawnWidth, drawnHeight), rect);
    }

    /// <summary>The medium rectangle bottom left beside the bottom banner: clear of it in a wide window, standing on it where the window is too narrow.</summary>
    [Theory]
    [InlineData(1280, 720, 470)]
    [InlineData(1280, 400, 250)]
    [InlineData(500, 700, 520)]
    public void A_medium_rectangle_that_would_cover_a_banner_on_its_edge_stands_on_the_banner(int width, int height, float rectangleTop)
    {
        var layout = UiLayout.ForScreen(width, height);
        // The index passed to Banner picks the entry to place, with the others as its neighbours.
        // At 500x700 the rectangle spans x 0 to 180 and the bottom banner 160 to 340, so they
        // overlap; the rectangle moves up to 670 - 150 = 520.
        VisibleBanner[] visible =
        [
            new(AdFormat.Banner, ScreenAnchor.TopCenter, new AdSize(300, 50)),
            new(AdFormat.MediumRectangle, ScreenAnchor.BottomLeft, AdSize.MediumRectangle),
            new(AdFormat.Banner, ScreenAnchor.BottomCenter, new AdSize(300, 50)),
        ];

        var rectangle = AdLayout.Banner(layout, visible, 1);

        RectAssert.Near(AdLayout.Banner(layout, ScreenAnchor.BottomLeft, AdSize.MediumRectangle) with { Y = rectangleTop }, rectangle);
        // The banner itself must not give way: it keeps the place it has without neighbours.
        Assert.Equal(AdLayout.Banner(layout, ScreenAnchor.BottomCenter, new AdSize(300, 50)), AdLayout.Banner(layout, visible, 2));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(500, 700)]
    public void The_close_button_sits_in_the_top_right_corner_of_any_window_and_the_wide_one_grows_to_the_left(int width, int height)
    {
        var layout = UiLayout.ForScreen(width, height);
        var narrow = AdLayout.CloseButton(layout, wide: false);
        var wide = AdLayout.CloseButton(layout, wide: true);

        Assert.Equal(narrow.Right, wide.Right);
        Assert.Equal(narrow.Y, wide.Y);
        Assert.True(wide.X < narrow.X);
        // The margin is bounded rather than fixed: up to 40 reference pixels from the right and
        // top edges, scaled with the window.
        Assert.InRange(narrow.Right, width - (40 * layout.Scale), width);
        Assert.InRange(narrow.Y, 0, 40 * layout.Scale);
    }

    [Fact]
    public void The_ads_content_is_centred_in_a_window_of_another_shape()
    {
        var stage = AdLayout.Content(UiLayout.ForScreen(1920, 1080), AdLayout.Stage);

        Assert.Equal(960f, stage.X + (stage.Width / 2f), 3);
        Assert.Equal(AdLayout.Stage.Width * 1.5f, stage.Width, 3);
        // The stage is already centred in the reference layout, so placing it there must change
        // nothing.
        Assert.Equal(AdRig.ReferenceLayout.Place(AdLayout.Stage, UiAnchor.Center), AdLayout.Stage);
    }
}
