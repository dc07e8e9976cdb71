namespace Platform.Engine.UI;

/// <summary>The reference canvas the screen-space UI is laid out in; hosts scale it to the window.</summary>
public static class UiCanvas
{
    public const float Width = 1280f;
    public const float Height = 720f;
}
