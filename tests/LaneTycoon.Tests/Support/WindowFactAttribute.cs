namespace LaneTycoon.Tests.Support;

/// <summary>A test that opens the game's window: skipped where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.NoDisplayReason is { } reason)
        {
            Skip = reason;
        }
    }
}
