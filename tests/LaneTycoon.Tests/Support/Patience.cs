using System.Globalization;

namespace LaneTycoon.Tests.Support;

/// <summary>
/// How long a wait on a process may last: its timeout stretched by how overloaded the machine is,
/// looked at again whenever the time is up. A loaded machine makes a test slower, never red; a
/// process that hangs is still stopped.
/// </summary>
public static class Patience
{
    /// <summary>
    /// <paramref name="timeout"/> times the load on each core (the run queue over the last minute
    /// per processor), never less than <paramref name="timeout"/>.
    /// </summary>
    public static TimeSpan Scaled(TimeSpan timeout) => timeout * Math.Max(1.0, LoadPerCore());

    /// <summary>Whether a wait of <paramref name="waited"/> has used up <paramref name="timeout"/> at the load there is now.</summary>
    public static bool RanOut(TimeSpan waited, TimeSpan timeout) => waited > timeout && waited > Scaled(timeout);

    private static double LoadPerCore()
    {
        try
        {
            var lastMinute = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(lastMinute, CultureInfo.InvariantCulture) / Environment.ProcessorCount;
        }
        catch (Exception unknown) when (unknown is IOException or UnauthorizedAccessException or FormatException)
        {
            return 1.0;
        }
    }
}
