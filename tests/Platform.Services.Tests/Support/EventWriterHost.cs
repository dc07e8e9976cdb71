using System.Diagnostics;
using System.Globalization;
using Platform.Engine.App;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Services.Analytics;
using Platform.Services.Common;

namespace Platform.Services.Tests.Support;

/// <summary>
/// A process that reports numbered events about a thousand a second, as a game would, and prints
/// "MILLISECONDS REPORTED WRITTEN" every 50 events, until it is killed (or, left alone, a minute has passed).
/// </summary>
public static class EventWriterHost
{
    public const string Command = "write-events";

    public const string EventName = "crash_check";

    private static readonly TimeSpan LongestRun = TimeSpan.FromMinutes(1);

    public static void Run(string dataDirectory)
    {
        using var analytics = new AnalyticsService(new RecordStoreSettings { DataDirectory = dataDirectory }, new MainThreadQueue(), new Log(), new SystemClock());
        var clock = Stopwatch.StartNew();
        for (long number = 1; clock.Elapsed < LongestRun; number++)
        {
            analytics.LogEvent(EventName, [new AnalyticsParameter("n", number)]);
            if (number % 50 == 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{clock.ElapsedMilliseconds} {number} {analytics.EventsWritten}"));
            }

            Thread.Sleep(1);
        }
    }
}
