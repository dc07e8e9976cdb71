using System.Numerics;
using Platform.Engine.UI;

namespace Platform.Desktop.Rendering;

/// <summary>
/// One frame's working figures for the labels that share a parent (a character's name and the
/// lines beneath it): they are sized, faded and moved as one. A block grows and shrinks about its
/// <see cref="Anchor"/>, the bottom of its lowest line, so a larger block rises clear of what it
/// stands on instead of sinking into it.
/// </summary>
internal struct LabelBlock(object key)
{
    public object Key = key;
    public Vector3 Anchor = new(0f, float.MaxValue, 0f);
    public float SmallestLine = float.MaxValue;
    public float LargestLine;

    public float Depth;

    /// <summary>How much larger (above 1) or smaller than its world size the block is drawn.</summary>
    public float Scale;

    /// <summary>Window pixels per world unit at the block's depth, before <see cref="Scale"/>.</summary>
    public float PixelsPerUnit;

    public Vector2 ScreenAnchor;
    public float DistanceFade;
    public bool HasRect;

    /// <summary>On screen this frame: drawn at its memory's opacity and lift.</summary>
    public bool Drawn;
    public UiRect Rect;
    public BlockMemory Memory;

    public void Add(Vector3 position, float lineSize)
    {
        var bottom = position - new Vector3(0f, lineSize / 2f, 0f);
        if (bottom.Y < Anchor.Y)
        {
            Anchor = bottom;
        }

        SmallestLine = MathF.Min(SmallestLine, lineSize);
        LargestLine = MathF.Max(LargestLine, lineSize);
    }

    public void Include(UiRect lineRect)
    {
        if (!HasRect)
        {
            (Rect, HasRect) = (lineRect, true);
            return;
        }

        var left = MathF.Min(Rect.X, lineRect.X);
        var top = MathF.Min(Rect.Y, lineRect.Y);
        Rect = new UiRect(left, top, MathF.Max(Rect.Right, lineRect.Right) - left, MathF.Max(Rect.Bottom, lineRect.Bottom) - top);
    }
}
