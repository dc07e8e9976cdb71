namespace Platform.Engine.UI;

/// <summary>The reference layout the screen UI is written in; <see cref="UiLayout"/> places it in windows of any size.</summary>
public static class UiCanvas
{
    public const float Width = 1280f;
    public const float Height = 720f;
}
