/*
 * Collects the window areas that labels must keep out of, from a UI with visible and invisible
 * elements and one banner. Layout units become window pixels, here doubled by a 2560x1440 window.
 */
using Platform.Desktop.Rendering;
using Platform.Engine.Core;
using Platform.Engine.UI;
using Platform.Services.Ads;

namespace Platform.Desktop.Tests.Rendering;

public sealed class ScreenUiCoverTests : IDisposable
{
    private readonly UiWorld ui = new();

    [Fact]
    public void Only_what_the_ui_and_the_banners_draw_is_kept_clear_in_window_pixels()
    {
        ui.Button("Buy", new UiRect(100, 100, 200, 50));
        ui.Add<UiImage>("hidden panel", new UiRect(0, 0, 1280, 720)).SceneObject.SetActive(false);
        ui.Add<UiImage>("clear frame", new UiRect(0, 0, 1280, 720)).Color = Color.Clear;
        ui.Add<UiText>("empty notice", new UiRect(0, 300, 1280, 100));
        ui.Add<UiSlider>("volume", new UiRect(400, 600, 300, 40));
        var flying = ui.Add<UiText>("amount flying to the wallet", new UiRect(600, 300, 100, 40));
        (flying.Text, flying.KeepsLabelsClear) = ("+$120", false);
        var ads = new AdRig();
        ads.ShowBanner(ScreenAnchor.TopCenter);

        var cover = new ScreenUiCover().Collect(ui.Elements, UiLayout.ForScreen(2560, 1440), ads.Layer);

        var (width, height) = ((float)ads.Mediation.VisibleBanners[0].Size.Width, (float)ads.Mediation.VisibleBanners[0].Size.Height);
        // The button yields two equal rectangles and the slider one, followed by the banner,
        // centred on x = 1280. The inactive panel, the clear image, the empty text and the text
        // with KeepsLabelsClear off yield none.
        Assert.Equal(
            [new UiRect(200, 200, 400, 100), new UiRect(200, 200, 400, 100), new UiRect(800, 1200, 600, 80), new UiRect(1280 - width, 0, 2 * width, 2 * height)],
            cover);
    }

    public void Dispose() => ui.Dispose();
}
