using Platform.Engine.Core;
using Platform.Engine.Diagnostics;

namespace Game.Tests.AdsScripts;

/// <summary>Records each log line with the game time at which it was written.</summary>
public sealed class GameTimeLog : ILogSink
{
    private readonly World world;

    public GameTimeLog(World world)
    {
        this.world = world;
        world.Log.AddSink(this);
    }

    public List<(double Time, string Message)> Lines { get; } = [];

    public void Write(DateTime utcTime, LogLevel level, string message) => Lines.Add((world.Time.Time, message));

    /// <summary>Game seconds from each rewarded load failure to the load request that follows it.</summary>
    public List<double> RetryDelays()
    {
        var delays = new List<double>();
        for (var i = 0; i < Lines.Count; i++)
        {
            if (!Lines[i].Message.StartsWith("Rewarded ad failed to load", StringComparison.Ordinal))
            {
                continue;
            }

            var next = Lines.FindIndex(i + 1, line => line.Message == "Load Reward AppLovin");
            if (next >= 0)
            {
                delays.Add(Math.Round(Lines[next].Time - Lines[i].Time, 3));
            }
        }

        return delays;
    }
}
