namespace LaneTycoon.Tests.Support;

/// <summary>A window test that drives the game through the display's own input: skipped without a display or without xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (GameProcess.NoDisplayReason is { } reason)
        {
            Skip = reason;
        }
        else if (!GameProcess.OnPath("xdotool"))
        {
            Skip = "No xdotool: the display's input cannot be driven here.";
        }
    }
}
