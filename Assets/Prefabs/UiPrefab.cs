using Game.Scripts;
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
    /// <summary>Text on a coloured button keeps at least this contrast ratio with the colour it stands on (the web's rule for body text).</summary>
    public const float MinimumContrast = ReadableText.MinimumContrast;

    /// <summary>How far the corners' elements move down in a narrow window, where the top banner takes the middle of their row.</summary>
    public const float TopBannerClearance = 60f;

    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.2f, 0.85f);
    public static readonly Color ButtonColor = new(0.98f, 0.62f, 0.15f);
    public static readonly Color Green = new(0.3f, 0.78f, 0.35f);

    // Dark enough to carry white captions.
    public static readonly Color Red = new(0.82f, 0.22f, 0.2f);
    public static readonly Color Blue = new(0.2f, 0.43f, 0.86f);
    public static readonly Color Purple = new(0.5f, 0.34f, 0.86f);

    /// <summary>The dark captions' colour: so nearly black that every colour reads with it or with white.</summary>
    public static readonly Color Ink = ReadableText.Ink;

    /// <summary>A top corner's element in a narrow window: in its corner, under the top banner.</summary>
    public static UiPlacement UnderTopBanner(UiAnchor corner) => new(corner, 0f, TopBannerClearance);

    /// <summary>The colour of a text on <paramref name="background"/>: white where white reads on it, else ink.</summary>
    public static Color TextOn(Color background) => ReadableText.On(background);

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

    /// <summary>A button with its caption as a child text, white or ink as its colour reads best; <paramref name="onClick"/> is bound in the scene.</summary>
    public static UiButton Button(World world, string name, SceneObject? parent, UiRect bounds, string caption, Action? onClick = null, Color? color = null, float textSize = 26f, UiAnchor? anchor = null)
    {
        var button = Element<UiButton>(world, name, parent, bounds, anchor);
        button.Color = color ?? ButtonColor;
        Text(world, "Label", button.SceneObject, bounds, caption, textSize, color: TextOn(button.Color));
        if (onClick != null)
        {
            button.OnClick.BindInScene(onClick);
        }

        return button;
    }

    /// <summary>
    /// Makes <paramref name="screen"/> a screen the keys and the pad work: opening, it puts the
    /// focus on the first of <paramref name="defaults"/> that can have it; going back presses
    /// <paramref name="back"/> (none passes it on to the game).
    /// </summary>
    public static UiFocusScope FocusScope(SceneObject screen, UiButton? back, params UiElement?[] defaults)
    {
        var scope = screen.AddComponent<UiFocusScope>();
        scope.BackButton = back;
        foreach (var element in defaults)
        {
            if (element != null)
            {
                scope.DefaultFocus.Add(element);
            }
        }

        return scope;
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
