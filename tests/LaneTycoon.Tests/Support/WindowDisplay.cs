
namespace LaneTycoon.Tests.Support;

/// <summary>
/// Where a test opens the game's window. With Xvfb, on a virtual display of the run's own, so
/// that window tests run side by side on a screen of the window's size (and no window lands on a
/// developer's desktop); without it, on the display the tests run on, one run at a time; with
/// neither, the test is skipped with why. A DISPLAY that cannot be reached counts as none.
/// </summary>
public sealed class WindowDisplay
{
    private readonly bool ownDisplays;
    private readonly string? shared;
    private readonly Lock turns = new();

    /// <param name="display">The DISPLAY the tests run with (null or empty: none).</param>
    /// <param name="hasXvfb">Whether Xvfb can start a virtual display here.</param>
    public WindowDisplay(string? display, bool hasXvfb)
    {
        ownDisplays = hasXvfb;
        display ??= "";
        shared = !hasXvfb && DisplayProbe.CanReach(display) ? display : null;
        Missing = hasXvfb || shared != null ? null
            : $"{RequiredTool.Needs("Xvfb", "xvfb")}: {(display.Length == 0 ? "there is no display" : $"the display \"{display}\" cannot be reached")}";
    }

    /// <summary>Where this test run opens windows: as its environment and its PATH say.</summary>
    public static WindowDisplay ForThisRun { get; } = new(Environment.GetEnvironmentVariable("DISPLAY"), RequiredTool.OnPath("Xvfb"));

    /// <summary>Why no window can open here; null when one can.</summary>
    public string? Missing { get; }

    /// <summary>Runs <paramref name="onDisplay"/> with the DISPLAY its window is to open on, for as long as it runs.</summary>
    public T Run<T>(Func<string, T> onDisplay)
    {
        if (Missing != null)
        {
            throw new InvalidOperationException($"No window can open here: {Missing}.");
        }

        if (ownDisplays)
        {
            using var display = VirtualDisplay.Start();
            return onDisplay(display.Name);
        }

        // One screen, one focus, one pointer: windows that overlap there draw into each other.
        lock (turns)
        {
            return onDisplay(shared!);
        }
    }
}
