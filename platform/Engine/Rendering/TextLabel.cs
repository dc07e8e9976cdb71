using Platform.Engine.Core;

namespace Platform.Engine.Rendering;

/// <summary>Text floating in the scene at its object's position, always turned to the camera.</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of one line of text in world units.</summary>
    public float Size { get; set; } = 0.35f;
}
