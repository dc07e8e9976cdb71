/*
 * Checks the mapping between the fixed UI canvas and a window of another size. ForWindow takes the
 * smaller of the two width and height ratios as the scale and splits the leftover space evenly, so
 * 1280 x 1024 gives scale 1 and (1024 - 720) / 2 = 152 above the canvas.
 */
using System.Numerics;
using Platform.Desktop.UI;
using Platform.Engine.UI;

namespace Platform.Desktop.Tests.UI;

public sealed class CanvasTransformTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1280, 1024, 1f, 0f, 152f)]
    [InlineData(2560, 720, 1f, 640f, 0f)]
    [InlineData(640, 360, 0.5f, 0f, 0f)]
    public void The_canvas_fits_the_window_uniformly_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var canvas = CanvasTransform.ForWindow(width, height);

        Assert.Equal(new CanvasTransform(scale, new Vector2(offsetX, offsetY)), canvas);
        Assert.Equal(new Vector2(UiCanvas.Width, UiCanvas.Height), canvas.ToCanvas(canvas.ToWindow(new Vector2(UiCanvas.Width, UiCanvas.Height))));
    }

    [Fact]
    public void Canvas_rectangles_land_where_their_corners_do()
    {
        var canvas = CanvasTransform.ForWindow(1920, 1200);

        // At 1920 x 1200 the scale is 1.5 and the top offset (1200 - 1080) / 2 = 60, so y = 20
        // lands at 20 * 1.5 + 60 = 90; sizes are scaled but not offset.
        Assert.Equal(new UiRect(15f, 90f, 300f, 150f), canvas.ToWindow(new UiRect(10, 20, 200, 100)));
        Assert.Equal(new Vector2(10, 20), canvas.ToCanvas(new Vector2(15f, 90f)));
    }
}
