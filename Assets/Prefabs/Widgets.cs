/*
 * Creates HUD elements, each on a new scene object with its component already filled in. Button
 * and Fill are built on Text and Panel, so a change to those two reaches them as well. No anchor
 * is set here; a caller that needs one sets it on the returned element.
 */
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>Builders of the HUD's pieces: panels, texts, captioned buttons, sliders and fill images.</summary>
public static class Widgets
{
    public static UiImage Panel(World world, string name, UiRect bounds, Color color, float cornerRadius = 14f, SceneObject? parent = null)
    {
        var panel = world.CreateObject(name, parent).AddComponent<UiImage>();
        panel.Bounds = bounds;
        panel.Color = color;
        panel.CornerRadius = cornerRadius;
        return panel;
    }

    /// <summary>
    /// Leaves the text's colour at the component's default.
    /// </summary>
    public static UiText Text(World world, string name, UiRect bounds, string text, float fontSize, TextAlignment alignment = TextAlignment.Left, SceneObject? parent = null)
    {
        var label = world.CreateObject(name, parent).AddComponent<UiText>();
        label.Bounds = bounds;
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with its caption as a child text, as the window and scripts expect.</summary>
    public static UiButton Button(World world, string name, UiRect bounds, string caption, Color color, SceneObject? parent = null)
    {
        var button = world.CreateObject(name, parent).AddComponent<UiButton>();
        button.Bounds = bounds;
        button.Color = color;
        // The caption gets the button's own bounds, since bounds are layout coordinates even for a
        // child; centring then puts it in the middle. Moving the button later means moving the
        // caption's bounds too.
        Text(world, name + " Caption", bounds, caption, 30f, TextAlignment.Center, button.SceneObject);
        return button;
    }

    public static UiSlider Slider(World world, string name, UiRect bounds, Color color, float value, SceneObject? parent = null)
    {
        var slider = world.CreateObject(name, parent).AddComponent<UiSlider>();
        slider.Bounds = bounds;
        slider.Color = color;
        // Sets the starting value without raising the change event, so building the HUD doesn't
        // look like a player's move.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static UiImage Fill(World world, string name, UiRect bounds, Color color, ImageFill fill, float amount, SceneObject? parent = null)
    {
        // Only horizontal fills get rounded corners, of radius 8; other kinds are left square.
        var image = Panel(world, name, bounds, color, fill == ImageFill.Horizontal ? 8f : 0f, parent);
        image.Fill = fill;
        image.FillAmount = amount;
        return image;
    }
}
