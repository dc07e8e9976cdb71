namespace LaneTycoon.Tests.Support;

/// <summary>A table of window runs: skipped where no display can be had, as a <see cref="WindowFactAttribute"/> test is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowDisplay.ForThisRun.Missing;
}
