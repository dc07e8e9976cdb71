using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>Builders for the HUD's panels, texts, buttons and sliders on the 1280x720 canvas.</summary>
public static class UiPrefab
{
    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.2f, 0.85f);
    public static readonly Color ButtonColor = new(0.98f, 0.62f, 0.15f);

    public static UiImage Panel(World world, string name, SceneObject? parent, UiRect bounds, Color? color = null)
    {
        var panel = world.CreateObject(name, parent).AddComponent<UiImage>();
        panel.Bounds = bounds;
        panel.Color = color ?? PanelColor;
        panel.CornerRadius = 14f;
        return panel;
    }

    public static UiText Text(World world, string name, SceneObject? parent, UiRect bounds, string text, float size = 28f, TextAlignment alignment = TextAlignment.Center, Color? color = null)
    {
        var label = world.CreateObject(name, parent).AddComponent<UiText>();
        label.Bounds = bounds;
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Color.White;
        return label;
    }

    /// <summary>A button with its caption as a child text; <paramref name="onClick"/> is bound in the scene.</summary>
    public static UiButton Button(World world, string name, SceneObject? parent, UiRect bounds, string caption, Action? onClick = null, Color? color = null, float textSize = 26f)
    {
        var button = world.CreateObject(name, parent).AddComponent<UiButton>();
        button.Bounds = bounds;
        button.Color = color ?? ButtonColor;
        Text(world, "Label", button.SceneObject, bounds, caption, textSize);
        if (onClick != null)
        {
            button.OnClick.BindInScene(onClick);
        }

        return button;
    }

    public static UiSlider Slider(World world, string name, SceneObject? parent, UiRect bounds, float min, float max)
    {
        var slider = world.CreateObject(name, parent).AddComponent<UiSlider>();
        slider.Bounds = bounds;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Color = ButtonColor;
        return slider;
    }
}
