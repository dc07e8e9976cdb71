using Platform.Engine.Core;
using Platform.Engine.Diagnostics;

namespace Game.Tests.PlayThrough;

/// <summary>The information lines of the game's log from the moment it is added on, each with the game second it was written at.</summary>
public sealed class TimedLog(World world) : ILogSink
{
    private readonly List<(double Time, string Line)> lines = [];

    public IReadOnlyList<(double Time, string Line)> Lines => lines;

    public void Write(DateTime utcTime, LogLevel level, string message)
    {
        if (level == LogLevel.Information)
        {
            lines.Add((world.Time.Time, message));
        }
    }
}
