using System.Numerics;
using Platform.Desktop.Text;
using Platform.Engine.Rendering;
using Platform.Engine.UI;

namespace Platform.Desktop.Rendering;

/// <summary>Measures labels from their cached layouts in <paramref name="font"/>, the layouts the renderer then draws.</summary>
public sealed class LabelExtents(TextCache texts, IGlyphSource font) : ILabelExtents
{
    public Vector2 Extent(TextLabel label)
    {
        var layout = Layout(label);
        return new Vector2(layout.Width, layout.Height) / font.LineHeight;
    }

    public TextLayout Layout(TextLabel label) => texts.Get(label, label.Text, label.Color, TextAlignment.Center, font);
}
