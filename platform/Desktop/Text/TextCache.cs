using System.Runtime.CompilerServices;
using Platform.Engine.UI;
using EngineColor = Platform.Engine.Core.Color;

namespace Platform.Desktop.Text;

/// <summary>
/// The layout of each text the window draws, kept with the component that shows it and rebuilt
/// in place only when its text, colour, alignment or atlas changes (a counter's text assigned a new
/// but equal string every frame costs one string comparison, a changed one no allocation). Entries
/// go when their component does.
/// </summary>
public sealed class TextCache
{
    private readonly ConditionalWeakTable<object, Entry> entries = [];
    private readonly List<RichTextSpan> spans = [];
    private readonly Stack<EngineColor> openColors = new();

    /// <summary>How many layouts were built so far (the benchmarks read it to see the cache work).</summary>
    public long Builds { get; private set; }

    public TextLayout Get(object owner, string text, EngineColor color, TextAlignment alignment, IGlyphSource atlas)
    {
        if (entries.TryGetValue(owner, out var entry) && entry.Matches(text, color, alignment, atlas))
        {
            return entry.Layout;
        }

        if (entry == null)
        {
            entry = new Entry();
            entries.Add(owner, entry);
        }

        entry.Update(text, color, alignment, atlas);
        entry.Layout.Rebuild(RichText.Parse(text, spans, openColors), ColorConversion.ToRaylib(color), alignment, atlas);
        Builds++;
        return entry.Layout;
    }

    private sealed class Entry
    {
        private string? text;
        private EngineColor color;
        private TextAlignment alignment;
        private IGlyphSource? atlas;

        public TextLayout Layout { get; } = new();

        public bool Matches(string newText, EngineColor newColor, TextAlignment newAlignment, IGlyphSource newAtlas) =>
            string.Equals(text, newText, StringComparison.Ordinal) && color == newColor && alignment == newAlignment && atlas == newAtlas;

        public void Update(string newText, EngineColor newColor, TextAlignment newAlignment, IGlyphSource newAtlas) =>
            (text, color, alignment, atlas) = (newText, newColor, newAlignment, newAtlas);
    }
}
