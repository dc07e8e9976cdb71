
namespace LaneTycoon.Tests.Support;

/// <summary>A test that opens the game's window: skipped, with what to install, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowDisplay.ForThisRun.Missing;

    /// <summary>The test starts virtual displays itself, so a display the tests run on is not enough.</summary>
    public bool NeedsXvfb
    {
        get => false;
        init => Skip ??= value ? RequiredTool.Missing("Xvfb", package: "xvfb") : null;
    }
}
