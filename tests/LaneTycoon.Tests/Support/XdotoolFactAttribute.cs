
namespace LaneTycoon.Tests.Support;

/// <summary>
/// A window test that drives the game through the display's own input: skipped, with what to
/// install, without a display or without xdotool (or without xmessage, when it needs another window).
/// </summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute() => Skip = WindowDisplay.ForThisRun.Missing ?? RequiredTool.Missing("xdotool", package: "xdotool");

    /// <summary>The test also opens another window, with xmessage, to take the focus.</summary>
    public bool WithAnotherWindow
    {
        get => false;
        init => Skip ??= value ? RequiredTool.Missing("xmessage", package: "x11-utils") : null;
    }
}
