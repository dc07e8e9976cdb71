using Platform.Engine.UI;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The window rectangles the screen UI draws something in this frame, which scene labels keep
/// clear of: active elements with a visible colour, texts only when they have text.
/// </summary>
public sealed class ScreenUiCover
{
    private readonly List<UiRect> rects = [];

    public IReadOnlyList<UiRect> Collect(IReadOnlyList<UiElement> elements, UiLayout layout)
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

        return rects;
    }

    private static bool Draws(UiElement element) =>
        element.IsActiveAndEnabled
        && element.Color.A > 0f
        && element.Bounds.Width > 0f
        && element.Bounds.Height > 0f
        && element is not UiText { Text.Length: 0 };
}
