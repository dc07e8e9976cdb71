using System.Globalization;
using Game;
using Game.Scenes;
using Platform.Engine.Hosting;

namespace LaneTycoon.CrashLoop;

/// <summary>
/// The crash loop's theft runs, on one data directory. Each run's story (<see cref="TheftStory"/>)
/// is first recorded by a pilot in this process, on a copy of the data directory as the run before
/// left it; the game itself then plays the recorded script headless (fixed 1/60 s frames, faster
/// than real time, so the thieves are in town within a second or two) with the same seed on the
/// data directory, and is killed with SIGKILL at a game second drawn among the states the story
/// passes through. After each kill the game's log must tell the recorded story line for line up
/// to the kill, the store is copied and checked against what the run before left (a thief that got
/// away and a drop being the only losses allowed, an opponent's brainrot carried home the only gain
/// besides earning), and what was being carried when it stopped must be back in the house at the
/// next start. Every third run starts two copies of the game at the same moment, of which one
/// must play (and be killed) and the other be refused.
/// </summary>
internal sealed class TheftLoop(string directory, TextWriter output)
{
    /// <summary>A run plays under three minutes of game, a few seconds here: anything near this is a game that hangs.</summary>
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(90);

    /// <summary>How often each plot is drawn, out of their sum.</summary>
    private static readonly (Plot Plot, int Weight)[] Plots =
        [(Plot.TakeBack, 6), (Plot.MenuDuringTheft, 4), (Plot.TakeBackThenBeaten, 3), (Plot.RaidAndDeliver, 4), (Plot.RaidAndBeBeaten, 3)];

    private readonly Random random = new();

    private string DataDirectory => Path.Combine(directory, "data");

    private string RecordingDirectory => Path.Combine(directory, "recording");

    private string ReplayDirectory => Path.Combine(directory, "replay");

    private string SnapshotDirectory => Path.Combine(directory, "snapshot");

    /// <summary>The data directory as the run before left it: with the run's script and seed, what replays the run.</summary>
    private string BeforeDirectory => Path.Combine(directory, "before");

    private string ScriptPath => Path.Combine(directory, "story.txt");

    /// <summary>Each run's script, log and the data directory it started from, kept for a run whose checks failed.</summary>
    private string FailedRunsDirectory => Path.Combine(directory, "failed");

    public TheftFigures Run(int runs)
    {
        SavedProgress? before = StartingStore.Make(DataDirectory, SnapshotDirectory, guide: false);
        var speed = CheckThatAReplayPlaysItsStory();
        var figures = new TheftFigures();
        for (var run = 1; run <= runs; run++)
        {
            (before, speed) = KillOneRun($"theft run {run} of {runs}", run, before, speed, figures);
        }

        return figures;
    }

    /// <summary>
    /// Records a story on a copy of the seeded data and plays its script to the end with the game
    /// on another copy: the game's log must tell the recorded story line for line, and its store
    /// must hold what the recording's holds. Returns the game's speed here (game seconds a second).
    /// </summary>
    private double CheckThatAReplayPlaysItsStory()
    {
        const int Seed = 1;
        CopyProgress(DataDirectory, RecordingDirectory);
        CopyProgress(DataDirectory, ReplayDirectory);
        var story = StoryRecorder.Record(Settings(RecordingDirectory, Seed, online: false), Plot.TakeBack, new Random(Seed));
        File.WriteAllText(ScriptPath, story.Script);
        GameRunner.RunToEnd(Arguments(ReplayDirectory, Seed, online: false), RunTimeout, "The replay of a recorded story");

        using var log = new LogFollower(Path.Combine(ReplayDirectory, RunLog.FileName));
        var replayed = log.Read().Where(line => StoryLog.IsStory(line.Text)).ToList();
        var recorded = story.Lines.Select(line => line.Text).ToList();
        var firstApart = Enumerable.Range(0, Math.Max(recorded.Count, replayed.Count))
            .FirstOrDefault(i => i >= recorded.Count || i >= replayed.Count || recorded[i] != replayed[i].Text, -1);
        if (firstApart >= 0)
        {
            throw new CrashLoopException(
                $"A recorded story does not replay: the game's log leaves it at line {firstApart + 1} " +
                $"(recorded \"{recorded.ElementAtOrDefault(firstApart)}\", replayed \"{replayed.ElementAtOrDefault(firstApart).Text}\"). The script is {ScriptPath}.");
        }

        var (inRecording, inReplay) = (Read(RecordingDirectory), Read(ReplayDirectory));
        if (inRecording.ToString() != inReplay.ToString())
        {
            throw new CrashLoopException($"A recorded story replays its log but not its store: the recording left {inRecording}, the replay {inReplay}.");
        }

        var speed = (story.Lines[^1].Seconds - story.Lines[0].Seconds) / (replayed[^1].Time - replayed[0].Time).TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"A recorded story ({story.EndSeconds:0} s of game) replays line for line ({recorded.Count} story lines) and leaves the same store; the game plays {speed:0} game seconds a second here."));
        return speed;
    }

    private (SavedProgress? After, double Speed) KillOneRun(string name, int number, SavedProgress? before, double speed, TheftFigures figures)
    {
        var seed = random.Next();
        var plot = DrawPlot();
        var online = plot is Plot.RaidAndDeliver or Plot.RaidAndBeBeaten;
        CopyProgress(DataDirectory, BeforeDirectory);
        CopyProgress(DataDirectory, RecordingDirectory);
        var story = StoryRecorder.Record(Settings(RecordingDirectory, seed, online), plot, random);
        File.WriteAllText(ScriptPath, Header(plot, seed, online) + story.Script);
        var plan = KillPlan.Pick(story, random);
        File.Delete(Path.Combine(DataDirectory, RunLog.FileName));
        var secondCopyOn = StartedGame.TwoCopiesIn(number) ? DataDirectory : null;
        var run = TimedKill.Run(Arguments(DataDirectory, seed, online), Path.Combine(DataDirectory, RunLog.FileName), story, plan, speed, RunTimeout, secondCopyOn);

        var state = StoryStates.At(run.Lines, run.KillSeconds);
        var reading = DiskSnapshot.Read(DataDirectory, SnapshotDirectory);
        var findings = TheftFindings.Of(before, run, reading.Progress);
        var ledger = before == null ? StoryLedger.Nothing : StoryLedger.Of(run.Lines.Select(line => line.Text), before);
        var check = before != null && reading.Progress != null
            ? ProgressCheck.Between(before, reading.Progress, MostSecondsPlayed(story, run), ledger.Touched, ledger)
            : null;
        figures.Count(story, run, state, reading, check, findings);

        var report = TheftReport.Describe($"{name} ({plot}{(online ? ", online" : "")}, seed {seed})", story, plan, run, state, reading, check, findings);
        output.WriteLine(report.Line);
        if (report.Failed)
        {
            KeepForALook(number);
        }

        return (reading.Progress, run.GameSecondsPerSecond);
    }

    /// <summary>How to play the run again: the script on the data directory the run started from, with its seed.</summary>
    private static string Header(Plot plot, int seed, bool online) => $"""
        # A theft run's story ({plot}), recorded by the crash loop's pilot on the data directory the run before left.
        # It replays on a copy of that directory (failed/run-N/before when kept):
        #   dotnet LaneTycoon.dll --headless --scene Gameplay{(online ? "" : " --offline")} --seed {seed} --data-dir DIR --script story.txt

        """;

    /// <summary>
    /// The most the run can have played before the kill: up to the first story line its log lacks
    /// (the game would have written it before anything after it reached the disk), else the script's quit.
    /// </summary>
    private static double MostSecondsPlayed(RecordedStory story, KilledRun run) =>
        !run.OffTheStory && run.Lines.Count < story.Lines.Count ? story.Lines[run.Lines.Count].Seconds : story.EndSeconds;

    private Plot DrawPlot()
    {
        var draw = random.Next(Plots.Sum(plot => plot.Weight));
        foreach (var (plot, weight) in Plots)
        {
            if ((draw -= weight) < 0)
            {
                return plot;
            }
        }

        return Plots[^1].Plot;
    }

    /// <summary>The settings the game's process gets from <see cref="Arguments"/>, for the recording in this process.</summary>
    private HostSettings Settings(string dataDirectory, int seed, bool online) => new()
    {
        DataDirectory = dataDirectory,
        Title = GameName.Title,
        LogFileName = RunLog.FileName,
        StoreFileId = GameName.StoreFileId,
        Scene = GameplayScene.Name,
        ScriptFile = ScriptPath,
        Headless = true,
        Offline = !online,
        Seed = seed,
    };

    /// <summary>With --verbose the game prints every line it logs (a raid's paid videos too), as a two-copy run's judging needs.</summary>
    private string[] Arguments(string dataDirectory, int seed, bool online)
    {
        string[] network = online ? [] : ["--offline"];
        return ["--headless", "--verbose", "--scene", GameplayScene.Name, .. network, "--script", ScriptPath, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDirectory];
    }

    private SavedProgress Read(string dataDirectory)
    {
        var reading = DiskSnapshot.Read(dataDirectory, SnapshotDirectory);
        return reading.Progress ?? throw new CrashLoopException($"The store in {dataDirectory} cannot be read: {reading.Problem}");
    }

    /// <summary>The run's script and log, the data directory it started from and the one it left.</summary>
    private void KeepForALook(int number)
    {
        var kept = Path.Combine(FailedRunsDirectory, $"run-{number}");
        CopyProgress(BeforeDirectory, Path.Combine(kept, "before"));
        CopyProgress(DataDirectory, Path.Combine(kept, "after"));
        File.Copy(ScriptPath, Path.Combine(kept, "story.txt"));
        var log = Path.Combine(DataDirectory, RunLog.FileName);
        if (File.Exists(log))
        {
            File.Copy(log, Path.Combine(kept, RunLog.FileName));
        }
    }

    /// <summary>Everything in the data directory but the logs, into a fresh <paramref name="to"/>.</summary>
    private static void CopyProgress(string from, string to)
    {
        if (Directory.Exists(to))
        {
            Directory.Delete(to, recursive: true);
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from).Where(file => !file.EndsWith(".log", StringComparison.Ordinal)))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
