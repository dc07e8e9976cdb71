namespace Platform.Engine.UI;

/// <summary>
/// A text on the screen. Spans written as <c>&lt;color=name&gt;...&lt;/color&gt;</c> or
/// <c>&lt;color=#rrggbb&gt;...&lt;/color&gt;</c> are drawn in that colour.
/// </summary>
public sealed class UiText : UiElement
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
