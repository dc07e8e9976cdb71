namespace Platform.Desktop.Rendering;

/// <summary>
/// Counts the raylib draw calls of a frame (a mesh, an instanced group, a shape, a text's quads),
/// bumped where each is made, for the frame-time overlay.
/// </summary>
public sealed class DrawCallCounter
{
    private int thisFrame;

    /// <summary>The draw calls of the last whole frame.</summary>
    public int LastFrame { get; private set; }

    public void Add(int calls = 1) => thisFrame += calls;

    /// <summary>Called once the frame is presented: its count becomes <see cref="LastFrame"/>.</summary>
    public void EndFrame()
    {
        LastFrame = thisFrame;
        thisFrame = 0;
    }
}
