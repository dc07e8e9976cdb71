using System.Diagnostics;
using Game;
using Game.Scenes;
using Game.Scripts;
using LaneTycoon.CrashLoop;
using Platform.Engine.Hosting;
using Platform.Services.Ads;
using Platform.Services.Common;
using TestSupport;

namespace LaneTycoon.Soak;

/// <summary>
/// The soak: the game in this process on the headless host (fixed 1/60 s frames), with its
/// stand-in ad, analytics, attribution and remote configuration services, on a fresh data
/// directory; from the splash (the first-run grant) through the menu to the map, where the
/// scripted players play for the given time. The wall clock follows the game's time, so a
/// day's soak sees a new calendar day. The log files are read as they grow.
/// </summary>
internal sealed class SoakRun(string dataDirectory, double hours, TextWriter output)
{
    /// <summary>How often the log files are read: far more often than they roll over.</summary>
    private const double ReadLogEvery = 10;

    private const int SampleMemoryEveryFrames = 60;

    private static readonly DateTime ClockStart = new(2026, 3, 2, 8, 0, 0, DateTimeKind.Utc);

    private readonly double length = hours * 3600;
    private readonly List<PeriodFigures> periods = [];
    private readonly MemoryWatch memory = new();
    private readonly Stopwatch wall = new();
    private long maxLogBytes;
    private int maxLogFiles;
    private int walletMismatches;

    /// <summary>A simulated hour; a soak shorter than three hours reports a sixth of its length at a time.</summary>
    public double PeriodSeconds => hours >= 3 ? 3600 : length / 6;

    public SoakOutcome Play()
    {
        var settings = new HostSettings { DataDirectory = dataDirectory, Title = GameName.Title, LogFileName = $"{GameName.FileName}.log", StoreFileId = GameName.StoreFileId, Headless = true, Seed = 1 };
        var session = new GameSession(settings, GameScenes.Register, logToConsole: false);
        var clock = new ManualClock(ClockStart);
        session.World.App.Clock = clock;
        AdServicesInstaller.Install(session.World, settings);
        var watch = new LogWatch(new LogTail(session.LogFile!), new MoneyLedger(start: 0));
        string? thrown = null;
        using (var reporting = ReportingServicesInstaller.Install(session.World, settings))
        using (var host = new HeadlessHost(session))
        {
            host.BeforeFrame += seconds => OnFrame(host, clock, seconds);
            try
            {
                PlayUntilTheEnd(host, watch);
                session.Quit();
            }
            catch (Exception problem)
            {
                thrown = problem.ToString();
            }
        }

        watch.ReadNewLines();
        CheckLogSize(watch.Tail);
        using var store = StoreFile.Open(Path.Combine(dataDirectory, StoreFile.FileName));
        return new SoakOutcome(periods, watch, StoreFile.ReadWallet(store), maxLogBytes, maxLogFiles, walletMismatches, thrown, wall.Elapsed);
    }

    private void PlayUntilTheEnd(HeadlessHost host, LogWatch watch)
    {
        var map = new MapPlayer(host);
        var menu = new MenuPlayer(host);
        UIManager? arrivedAt = null;
        var (nextRead, nextReport, framesBefore) = (ReadLogEvery, PeriodSeconds, 0L);
        var periodWall = Stopwatch.StartNew();
        wall.Start();
        host.World.LoadSceneNow(GameScenes.First);
        while (host.World.Time.UnscaledTime < length && !host.World.App.QuitRequested)
        {
            if (host.World.CurrentScene == MenuScene.Name)
            {
                menu.Visit();
            }
            else if (host.World.CurrentScene == GameplayScene.Name)
            {
                if (arrivedAt != UIManager.instance)
                {
                    arrivedAt = UIManager.instance;
                    map.Arrive();
                }

                map.Act();
            }
            else
            {
                host.StepSeconds(0.5);
            }

            if (host.World.Time.UnscaledTime >= nextRead)
            {
                nextRead += ReadLogEvery;
                watch.ReadNewLines();
                CheckLogSize(watch.Tail);
            }

            if (host.World.Time.UnscaledTime >= nextReport - 1e-6)
            {
                nextReport += PeriodSeconds;
                ReportPeriod(host, watch, periodWall.Elapsed, host.World.Time.FrameCount - framesBefore);
                framesBefore = host.World.Time.FrameCount;
                periodWall.Restart();
            }
        }

        wall.Stop();
    }

    private void OnFrame(HeadlessHost host, ManualClock clock, double seconds)
    {
        clock.Advance(TimeSpan.FromSeconds(seconds));
        if (host.World.Time.FrameCount % SampleMemoryEveryFrames == 0)
        {
            memory.Sample();
        }
    }

    private void ReportPeriod(HeadlessHost host, LogWatch watch, TimeSpan periodWall, long frames)
    {
        watch.ReadNewLines();
        var (logBytes, logFiles) = CheckLogSize(watch.Tail);
        var wallet = RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey);
        walletMismatches += wallet == watch.Ledger.Balance ? 0 : 1;
        var figures = new PeriodFigures(
            periods.Count + 1,
            host.World.Time.UnscaledTime / 3600,
            memory.EndPeriod(),
            GC.GetTotalMemory(forceFullCollection: true),
            logBytes,
            logFiles,
            watch.Errors,
            watch.Exceptions,
            watch.Ledger.Balance,
            wallet,
            watch.StoryText(),
            periodWall,
            frames);
        periods.Add(figures);
        output.WriteLine(figures.Describe());
    }

    private (long Bytes, int Files) CheckLogSize(LogTail tail)
    {
        var (bytes, files) = tail.Size();
        maxLogBytes = Math.Max(maxLogBytes, bytes);
        maxLogFiles = Math.Max(maxLogFiles, files);
        return (bytes, files);
    }
}
