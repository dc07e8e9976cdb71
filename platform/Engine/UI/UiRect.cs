namespace Platform.Engine.UI;

/// <summary>A rectangle, top-left origin: in pixels of the 1280x720 reference layout, or of the window once placed.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool Contains(float x, float y) => x >= X && x < Right && y >= Y && y < Bottom;

    /// <summary>A rectangle of the given size centred on a point.</summary>
    public static UiRect Centered(float centerX, float centerY, float width, float height) =>
        new(centerX - (width / 2f), centerY - (height / 2f), width, height);
}
