using Platform.Engine.UI;
using Platform.Input.Ads;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The window rectangles the screen UI and the test banners draw something in this frame, which
/// scene labels keep clear of: active elements with a visible colour (texts only when they have
/// text, and not those that only pass over the screen), and every banner on screen.
/// </summary>
public sealed class ScreenUiCover
{
    private readonly List<UiRect> rects = [];

    public IReadOnlyList<UiRect> Collect(IReadOnlyList<UiElement> elements, UiLayout layout, AdLayer? ads = null)
    {
        rects.Clear();
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (Draws(element))
            {
                rects.Add(layout.ScreenRect(element));
            }
        }

        for (var s = 0; s < (ads?.Sources.Count ?? 0); s++)
        {
            var banners = ads!.Sources[s].Service.VisibleBanners;
            for (var b = 0; b < banners.Count; b++)
            {
                rects.Add(AdLayout.Banner(layout, banners[b].Anchor, banners[b].Size));
            }
        }

        return rects;
    }

    private static bool Draws(UiElement element) =>
        element.IsActiveAndEnabled
        && element.KeepsLabelsClear
        && element.Color.A > 0f
        && element.Bounds.Width > 0f
        && element.Bounds.Height > 0f
        && element is not UiText { Text.Length: 0 };
}
