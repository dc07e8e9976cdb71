using BenchmarkDotNet.Attributes;
using Platform.Desktop.Text;
using Platform.Engine.UI;
using Color = Platform.Engine.Core.Color;

namespace Bench;

/// <summary>
/// The window lays out a text only when it changes: the wallet gets a new but equal string every
/// frame, which must cost a comparison and no allocation; a real change pays for a layout.
/// </summary>
[MemoryDiagnoser]
public class TextCacheBenchmarks
{
    private readonly TextCache cache = new();
    private readonly object wallet = new();
    private readonly FixedFont font = new();
    private string[] equalTexts = [];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        // Two string objects with the same text, as a component that rebuilds its text each frame hands over.
        equalTexts = ["$ 2.5 Billions", string.Concat("$ 2.5 ", "Billions")];
        cache.Get(wallet, equalTexts[0], Color.Yellow, TextAlignment.Left, font);
    }

    [Benchmark(Baseline = true)]
    public TextLayout SameTextNewString() => cache.Get(wallet, equalTexts[frame++ & 1], Color.Yellow, TextAlignment.Left, font);

    [Benchmark]
    public TextLayout ChangedTextRelayout() =>
        TextLayout.Build(RichText.Parse("Thief stole your <color=red>Blue</color>"), default, TextAlignment.Center, font);

    private sealed class FixedFont : IGlyphSource
    {
        public float BaseSize => 40f;

        public float LineHeight => 48f;

        public int GlyphIndex(int codepoint) => codepoint & 0xFF;

        public float Advance(int glyph) => 20f;
    }
}
