using System.Numerics;
using Platform.Engine.UI;

namespace Platform.Input.UI;

/// <summary>
/// Sends the pointer to the screen UI. The topmost image, button or slider under the pointer is
/// hit (texts are not: a caption passes the pointer to its button, an icon resolves to the button
/// it sits on, a panel swallows it). A button is clicked when the press that started on it ends on
/// it; a slider follows a press that started on it until release. Every press and release of the
/// frame is played in turn, so a click that came and went between two frames still clicks once.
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

    /// <param name="pointer">The pointer in window pixels.</param>
    /// <param name="down">Whether the pointer's button is down at the end of the frame.</param>
    /// <param name="changes">How often it went down or up during the frame (they alternate).</param>
    public void Update(IReadOnlyList<UiElement> elements, UiLayout layout, Vector2 pointer, bool down, int changes = 0)
    {
        var target = TargetAt(elements, layout, pointer);
        var button = ButtonOf(target);
        Hovered = button is { Interactable: true } ? button : null;
        var state = wasDown;
        for (var i = 0; i < changes || state != down; i++)
        {
            state = !state;
            if (state)
            {
                Press(target, button, layout, pointer);
            }
            else
            {
                Release(button, layout, pointer);
            }
        }

        if (down)
        {
            DragTo(layout, pointer);
        }

        OwnsPointer = down ? pressStartedOnUi : target != null;
        wasDown = down;
    }

    /// <summary>The topmost element that takes the pointer at <paramref name="point"/> (window pixels), or null.</summary>
    public static UiElement? TargetAt(IReadOnlyList<UiElement> elements, UiLayout layout, Vector2 point)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (element is not UiText && element.IsActiveAndEnabled && layout.ScreenRect(element).Contains(point.X, point.Y))
            {
                return element;
            }
        }

        return null;
    }

    private void Press(UiElement? target, UiButton? button, UiLayout layout, Vector2 pointer)
    {
        pressStartedOnUi = target != null;
        pressed = button;
        Dragged = target as UiSlider;
        DragTo(layout, pointer);
    }

    /// <summary>A release still drags to where it happened, as the last motion comes before the release.</summary>
    private void Release(UiButton? button, UiLayout layout, Vector2 pointer)
    {
        DragTo(layout, pointer);
        if (pressed != null && pressed == button)
        {
            pressed.Click();
        }

        pressed = null;
        Dragged = null;
    }

    private void DragTo(UiLayout layout, Vector2 pointer)
    {
        if (Dragged is { IsActiveAndEnabled: true } slider && layout.ScreenRect(slider) is { Width: > 0f } bounds)
        {
            slider.SetNormalizedValue((pointer.X - bounds.X) / bounds.Width);
        }
    }

    private static UiButton? ButtonOf(UiElement? target) => target switch
    {
        null or UiSlider => null,
        UiButton button => button,
        _ => target.SceneObject.GetComponentInParent<UiButton>(),
    };
}
