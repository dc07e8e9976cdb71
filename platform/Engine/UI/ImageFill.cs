namespace Platform.Engine.UI;

/// <summary>How much of an image its fill amount shows.</summary>
public enum ImageFill
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    Whole,

    /// <summary>From the left edge to the fill amount of the width.</summary>
    Horizontal,

    /// <summary>A pie slice clockwise from the top, the fill amount of a full turn.</summary>
    Radial,
}
