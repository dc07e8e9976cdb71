using System.Numerics;
using Platform.Engine.Rendering;

namespace Platform.Desktop.Rendering;

/// <summary>How much room a label's text takes, in lines: width and height divided by one line's height.</summary>
public interface ILabelExtents
{
    Vector2 Extent(TextLabel label);
}
