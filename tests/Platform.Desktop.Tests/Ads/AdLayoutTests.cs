/*
 * Checks the rectangles AdLayout gives banners and the close button on the UI canvas, whose
 * expected numbers fit a width of 1280 and a height of 720.
 */
using Platform.Desktop.Ads;
using Platform.Engine.UI;
using Platform.Services.Ads;

namespace Platform.Desktop.Tests.Ads;

public sealed class AdLayoutTests
{
    /// <summary>
    /// Centred axes halve the space left over: 300x250 at Center gives x = (1280 - 300) / 2 = 490
    /// and y = (720 - 250) / 2 = 235.
    /// </summary>
    [Theory]
    [InlineData(ScreenAnchor.TopCenter, 320, 50, 480, 0)]
    [InlineData(ScreenAnchor.TopLeft, 320, 50, 0, 0)]
    [InlineData(ScreenAnchor.TopRight, 320, 50, 960, 0)]
    [InlineData(ScreenAnchor.CenterLeft, 300, 250, 0, 235)]
    [InlineData(ScreenAnchor.Center, 300, 250, 490, 235)]
    [InlineData(ScreenAnchor.CenterRight, 300, 250, 980, 235)]
    [InlineData(ScreenAnchor.BottomLeft, 300, 250, 0, 470)]
    [InlineData(ScreenAnchor.BottomCenter, 728, 90, 276, 630)]
    [InlineData(ScreenAnchor.BottomRight, 320, 50, 960, 670)]
    public void A_banner_sits_flush_with_the_canvas_edges_of_its_anchor_at_one_unit_per_point(ScreenAnchor anchor, double width, double height, float x, float y)
    {
        var rect = AdLayout.Banner(anchor, new AdSize(width, height));

        Assert.Equal(new UiRect(x, y, (float)width, (float)height), rect);
    }

    [Fact]
    public void A_banner_wider_than_the_canvas_is_cut_to_it()
    {
        // The width is cut from 1600 to 1280 before it is anchored, so x is 0 and not 1280 - 1600
        // = -320.
        Assert.Equal(new UiRect(0, 630, 1280, 90), AdLayout.Banner(ScreenAnchor.BottomRight, new AdSize(1600, 90)));
    }

    [Fact]
    public void The_close_button_sits_in_the_top_right_corner_and_the_wide_one_grows_to_the_left()
    {
        var narrow = AdLayout.CloseButton(wide: false);
        var wide = AdLayout.CloseButton(wide: true);

        // With equal right edges, a smaller X can only mean a wider button.
        Assert.Equal(narrow.Right, wide.Right);
        Assert.Equal(narrow.Y, wide.Y);
        Assert.True(wide.X < narrow.X);
        Assert.InRange(narrow.Right, UiCanvas.Width - 40, UiCanvas.Width);
        Assert.InRange(narrow.Y, 0, 40);
    }
}
