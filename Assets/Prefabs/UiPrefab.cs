using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>
/// Builders for the screen UI's panels, texts, buttons and sliders, each given in pixels of the
/// 1280x720 reference layout and pinned to <c>anchor</c> (when none is given, to its parent
/// element's anchor, else to the centre of the window).
/// </summary>
public static class UiPrefab
{
    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.2f, 0.85f);
    public static readonly Color ButtonColor = new(0.98f, 0.62f, 0.15f);

    public static UiImage Panel(World world, string name, SceneObject? parent, UiRect bounds, Color? color = null, UiAnchor? anchor = null)
    {
        var panel = Element<UiImage>(world, name, parent, bounds, anchor);
        panel.Color = color ?? PanelColor;
        panel.CornerRadius = 14f;
        return panel;
    }

    public static UiText Text(World world, string name, SceneObject? parent, UiRect bounds, string text, float size = 28f, TextAlignment alignment = TextAlignment.Center, Color? color = null, UiAnchor? anchor = null)
    {
        var label = Element<UiText>(world, name, parent, bounds, anchor);
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Color.White;
        return label;
    }

    /// <summary>A button with its caption as a child text; <paramref name="onClick"/> is bound in the scene.</summary>
    public static UiButton Button(World world, string name, SceneObject? parent, UiRect bounds, string caption, Action? onClick = null, Color? color = null, float textSize = 26f, UiAnchor? anchor = null)
    {
        var button = Element<UiButton>(world, name, parent, bounds, anchor);
        button.Color = color ?? ButtonColor;
        Text(world, "Label", button.SceneObject, bounds, caption, textSize);
        if (onClick != null)
        {
            button.OnClick.BindInScene(onClick);
        }

        return button;
    }

    public static UiSlider Slider(World world, string name, SceneObject? parent, UiRect bounds, float min, float max, UiAnchor? anchor = null)
    {
        var slider = Element<UiSlider>(world, name, parent, bounds, anchor);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Color = ButtonColor;
        return slider;
    }

    private static T Element<T>(World world, string name, SceneObject? parent, UiRect bounds, UiAnchor? anchor) where T : UiElement, new()
    {
        var element = world.CreateObject(name, parent).AddComponent<T>();
        element.Bounds = bounds;
        element.Anchor = anchor;
        return element;
    }
}
