namespace Platform.Engine.UI;

/// <summary>
/// The window the screen UI is drawn in, as the host last measured it before the frame: its size in
/// pixels (the 1280x720 reference without a window). Screen UI that follows something in the world
/// (an amount rising from a character) asks it where that lands among the rest of the UI.
/// </summary>
public sealed class UiScreen
{
    public int Width { get; private set; } = (int)UiCanvas.Width;

    public int Height { get; private set; } = (int)UiCanvas.Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
