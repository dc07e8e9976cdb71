using System.Numerics;
using Platform.Engine.UI;

namespace Platform.Desktop.UI;

/// <summary>
/// Sends the pointer to the canvas. The topmost image, button or slider under the pointer is hit
/// (texts are not: a caption passes the pointer to its button, an icon resolves to the button it
/// sits on, a panel swallows it). A button is clicked when the press that started on it ends on
/// it; a slider follows a press that started on it until release.
/// </summary>
public sealed class PointerRouter
{
    private bool wasDown;
    private bool pressStartedOnUi;
    private UiButton? pressed;

    /// <summary>The interactable button under the pointer (drawn highlighted).</summary>
    public UiButton? Hovered { get; private set; }

    /// <summary>The button the current press started on, while the pointer stays on it (drawn pressed).</summary>
    public UiButton? Pressed => pressed == Hovered ? pressed : null;

    public UiSlider? Dragged { get; private set; }

    /// <summary>The UI has the pointer: a press that started on it, or a pointer hovering it.</summary>
    public bool OwnsPointer { get; private set; }

    public void Update(IReadOnlyList<UiElement> elements, Vector2 pointer, bool down)
    {
        var target = TargetAt(elements, pointer);
        var button = ButtonOf(target);
        Hovered = button is { Interactable: true } ? button : null;
        if (down && !wasDown)
        {
            pressStartedOnUi = target != null;
            pressed = button;
            Dragged = target as UiSlider;
        }

        // A release still drags to where it happened, as the last motion comes before the release.
        if ((down || wasDown) && Dragged is { IsActiveAndEnabled: true } slider && slider.Bounds.Width > 0f)
        {
            slider.SetNormalizedValue((pointer.X - slider.Bounds.X) / slider.Bounds.Width);
        }

        if (!down && wasDown)
        {
            if (pressed != null && pressed == button)
            {
                pressed.Click();
            }

            pressed = null;
            Dragged = null;
        }

        OwnsPointer = down ? pressStartedOnUi : target != null;
        wasDown = down;
    }

    /// <summary>The topmost element that takes the pointer at <paramref name="point"/>, or null.</summary>
    public static UiElement? TargetAt(IReadOnlyList<UiElement> elements, Vector2 point)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (element is not UiText && element.IsActiveAndEnabled && element.Bounds.Contains(point.X, point.Y))
            {
                return element;
            }
        }

        return null;
    }

    private static UiButton? ButtonOf(UiElement? target) => target switch
    {
        null or UiSlider => null,
        UiButton button => button,
        _ => target.SceneObject.GetComponentInParent<UiButton>(),
    };
}
