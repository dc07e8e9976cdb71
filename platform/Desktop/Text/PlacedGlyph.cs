using Raylib_cs;

namespace Platform.Desktop.Text;

/// <summary>A glyph of a laid-out text: its pen position (top of its line) in font pixels, and its colour.</summary>
public readonly record struct PlacedGlyph(int Glyph, float X, float Y, Color Color);
