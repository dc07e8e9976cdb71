using System.Runtime.CompilerServices;
using Platform.Engine.UI;
using EngineColor = Platform.Engine.Core.Color;

namespace Platform.Desktop.Text;

/// <summary>
/// The layout of each text the window draws, kept with the component that shows it and rebuilt
/// only when its text, colour, alignment or atlas changes (a counter's text assigned a new but equal
/// string every frame costs one string comparison). Entries go when their component does.
/// </summary>
public sealed class TextCache
{
    private readonly ConditionalWeakTable<object, Entry> entries = [];

    /// <summary>How many layouts were built so far (the benchmarks read it to see the cache work).</summary>
    public long Builds { get; private set; }

    public TextLayout Get(object owner, string text, EngineColor color, TextAlignment alignment, IGlyphSource atlas)
    {
        if (entries.TryGetValue(owner, out var entry) && entry.Matches(text, color, alignment, atlas))
        {
            return entry.Layout;
        }

        var layout = TextLayout.Build(RichText.Parse(text), ColorConversion.ToRaylib(color), alignment, atlas);
        Builds++;
        if (entry == null)
        {
            entries.Add(owner, new Entry(text, color, alignment, atlas, layout));
        }
        else
        {
            entry.Update(text, color, alignment, atlas, layout);
        }

        return layout;
    }

    private sealed class Entry(string text, EngineColor color, TextAlignment alignment, IGlyphSource atlas, TextLayout layout)
    {
        public TextLayout Layout { get; private set; } = layout;

        public bool Matches(string newText, EngineColor newColor, TextAlignment newAlignment, IGlyphSource newAtlas) =>
            string.Equals(text, newText, StringComparison.Ordinal) && color == newColor && alignment == newAlignment && atlas == newAtlas;

        public void Update(string newText, EngineColor newColor, TextAlignment newAlignment, IGlyphSource newAtlas, TextLayout newLayout)
        {
            (text, color, alignment, atlas, Layout) = (newText, newColor, newAlignment, newAtlas, newLayout);
        }
    }
}
