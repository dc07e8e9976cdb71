using System.Globalization;

namespace LaneTycoon.CrashLoop;

/// <summary>
/// The crash loop. On one data directory, runs of the game in its window (offline, so that no ad
/// covers the map; each with its own seed and its own wait before the player sets off) are killed
/// with SIGKILL at a random moment of the player's buy, collect and sell cycle; after each kill the
/// store is copied and checked against what the run before left. Every third run starts two copies
/// at the same moment, of which one must play (and be killed) and the other be refused.
/// </summary>
internal sealed class KillLoop(string directory, TextWriter output)
{
    /// <summary>
    /// Kills fall anywhere in this multiple of the route's length: some runs outlive their route,
    /// so that purchases and sales also reach the disk and the loop goes round the whole cycle.
    /// </summary>
    private const double KillWindow = 1.4;

    private readonly Random random = new();

    private string DataDirectory => Path.Combine(directory, "data");

    private string TimingDirectory => Path.Combine(directory, "timing");

    private string SnapshotDirectory => Path.Combine(directory, "snapshot");

    private string ScriptPath => Path.Combine(directory, "route.txt");

    public LoopFigures Run(int runs)
    {
        var seeded = StartingStore.Make(DataDirectory, SnapshotDirectory);
        var perGameSecond = TimeOneCycle(seeded);
        SavedProgress? before = seeded;
        var figures = new LoopFigures();
        for (var run = 1; run <= runs; run++)
        {
            before = KillOneRun($"run {run} of {runs}", StartedGame.TwoCopiesIn(run), before, perGameSecond, figures);
        }

        return figures;
    }

    /// <summary>
    /// Plays one whole cycle unkilled, a purchase then a sale, on a copy of the seeded data, to learn
    /// how long a game second lasts here (a slow machine draws fewer frames): the kills are spread
    /// over that. The copy's wallet must have grown, else the route no longer buys, collects and
    /// sells, and the loop would test nothing.
    /// </summary>
    private TimeSpan TimeOneCycle(SavedProgress seeded)
    {
        Directory.CreateDirectory(TimingDirectory);
        foreach (var file in Directory.GetFiles(DataDirectory))
        {
            File.Copy(file, Path.Combine(TimingDirectory, Path.GetFileName(file)));
        }

        var (gameSeconds, lasted, progress) = (0.0, TimeSpan.Zero, seeded);
        for (var part = 0; part < 2; part++)
        {
            var route = RouteFor(progress, waitSeconds: 0);
            File.WriteAllText(ScriptPath, route.Script(quitAtEnd: true));
            var timeout = GameRunner.SetUpTimeout + TimeSpan.FromSeconds(10 * route.Seconds);
            lasted += GameRunner.RunToEnd(WindowArguments(TimingDirectory, seed: part), timeout, $"The timing run that should {route.Purpose}").Lasted;
            gameSeconds += route.Seconds;
            progress = DiskSnapshot.Read(TimingDirectory, SnapshotDirectory).Progress
                ?? throw new CrashLoopException($"The store cannot be read after the timing run that should {route.Purpose}.");
        }

        if (progress.Wallet <= seeded.Wallet)
        {
            throw new CrashLoopException(
                $"After a whole cycle the wallet holds {progress.Wallet} (seeded with {seeded.Wallet}): the player's route " +
                $"no longer buys, collects and sells, so the loop would test nothing. The last route is in {ScriptPath}.");
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"A whole cycle ({gameSeconds:0.0} s of game) takes {lasted.TotalSeconds:0.0} s here, starts included."));
        return lasted / gameSeconds;
    }

    private SavedProgress? KillOneRun(string name, bool twoCopies, SavedProgress? before, TimeSpan perGameSecond, LoopFigures figures)
    {
        var seed = random.Next();
        var route = RouteFor(before, random.NextDouble() * PlayerRoute.LongestWait);
        File.WriteAllText(ScriptPath, route.Script(quitAtEnd: false));
        var killAfter = random.NextDouble() * KillWindow * route.Seconds * perGameSecond;
        var outcome = GameRunner.RunAndKill(WindowArguments(DataDirectory, seed), killAfter, twoCopies ? DataDirectory : null);
        var reading = DiskSnapshot.Read(DataDirectory, SnapshotDirectory);
        var check = before != null && reading.Progress != null ? ProgressCheck.Between(before, reading.Progress, outcome.Lasted, PlayerRoute.Bought) : null;
        figures.Count(outcome, reading, check);
        output.WriteLine(RunReport.Describe($"{name} ({route.Purpose}, seed {seed})", outcome, reading, check));
        return reading.Progress;
    }

    /// <summary>The game restores what the disk holds: sell the brainrot if the house has it, else buy it.</summary>
    private static PlayerRoute RouteFor(SavedProgress? progress, double waitSeconds) =>
        progress?.House.FirstOrDefault(brainrot => brainrot.Name == PlayerRoute.Bought.Name) is { } home
            ? PlayerRoute.Sell(waitSeconds, home.Position)
            : PlayerRoute.Buy(waitSeconds);

    /// <summary>With --verbose the game prints every line it logs, as a two-copy run's judging needs.</summary>
    private string[] WindowArguments(string dataDirectory, int seed) =>
        ["--scene", "Gameplay", "--offline", "--verbose", "--script", ScriptPath, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDirectory];
}
