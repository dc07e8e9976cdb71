/*
 * Adds up the results of a series of runs and decides whether the series passes. TheftLoop creates
 * one instance per series and calls Count once after each run, when the kill state, the disk
 * reading and the findings are known. Money and second-copy results go to two tallies of their
 * own, which Failed and Print read again. Counts only grow and are not reset, so an instance
 * serves one series.
 */
namespace LaneTycoon.CrashLoop;

/// <summary>
/// The theft runs' tally, printed at their end: what the kills fell on, what the stories did up
/// to them, and what the checks found. From the money duplicated on, every figure but the stories
/// the pilot cut short must be 0.
/// </summary>
internal sealed class TheftFigures
{
    /// <summary>
    /// Each state starts at 0, so Count can add without checking for the key, and Print also lists
    /// the states no kill fell on.
    /// </summary>
    private readonly Dictionary<KillState, int> killsIn = Enum.GetValues<KillState>().ToDictionary(state => state, _ => 0);
    private readonly Dictionary<StoryEventKind, int> events = [];

    public int Runs { get; private set; }

    public int Kills { get; private set; }

    public int EndedByTheirScript { get; private set; }

    public MoneyFigures Money { get; } = new();

    /// <summary>
    /// Counts brainrots, not runs: one run with two missing adds 2.
    /// </summary>
    public int NotBackAtTheNextStart { get; private set; }

    public int KeptThoughGone { get; private set; }

    public int IntegrityFailures { get; private set; }

    public int ReplaysOffTheStory { get; private set; }

    public int StoriesCutShort { get; private set; }

    public int RunsThatDied { get; private set; }

    public SecondCopyFigures SecondCopies { get; } = new();

    /// <summary>
    /// StoriesCutShort and EndedByTheirScript are left out, so neither fails the series by itself.
    /// </summary>
    public bool Failed =>
        Money.Duplicated > 0 || Money.Lost > 0 || NotBackAtTheNextStart > 0 || KeptThoughGone > 0 || IntegrityFailures > 0 || ReplaysOffTheStory > 0 || RunsThatDied > 0
        || SecondCopies.Failed;

    public void Count(RecordedStory story, KilledRun run, KillState state, DiskReading reading, ProgressCheck? check, TheftFindings findings)
    {
        Runs++;
        // A timed-out run is not a kill even when its outcome says killed. It is then not ended by
        // its script either, so Kills and EndedByTheirScript need not add up to Runs.
        var killed = run.Outcome.Killed && !run.TimedOut;
        Kills += killed ? 1 : 0;
        killsIn[state] += killed ? 1 : 0;
        EndedByTheirScript += !run.Outcome.Killed && run.Outcome.ExitCode == 0 ? 1 : 0;
        RunsThatDied += run.Died ? 1 : 0;
        // One per run, even when both the log and the wallet left the story.
        ReplaysOffTheStory += run.OffTheStory || findings.WalletOffTheStory ? 1 : 0;
        StoriesCutShort += story.CutShort != null ? 1 : 0;
        IntegrityFailures += reading.Problem == null ? 0 : 1;
        NotBackAtTheNextStart += findings.NotBack.Count;
        KeptThoughGone += findings.KeptThoughGone.Count;
        // Read from the played game's log, not from the recording, so events recorded for after
        // the kill do not count. Lines that tell no event parse to null, which OfType drops.
        foreach (var happened in run.Lines.Select(line => StoryEvent.Parse(line.Text)).OfType<StoryEvent>())
        {
            events[happened.Kind] = Of(happened.Kind) + 1;
        }

        // The check is null when the progress before or after the run is missing; such a run still
        // counts in the figures above.
        Money.Count(check);
        SecondCopies.Count(run.Outcome.SecondCopy);
    }

    public void Print(TextWriter output)
    {
        output.WriteLine($"theft runs: {Runs}");
        output.WriteLine($"kills: {Kills}");
        output.WriteLine($"runs that reached their script's quit first: {EndedByTheirScript}");
        foreach (var (state, kills) in killsIn)
        {
            output.WriteLine($"kills ({TheftReport.Words(state)}): {kills}");
        }

        SecondCopies.PrintRuns(output);

        output.WriteLine($"thefts: {Of(StoryEventKind.Theft)}");
        output.WriteLine($"take-backs: {Of(StoryEventKind.TakeBack)}");
        output.WriteLine($"getaways: {Of(StoryEventKind.Getaway)}");
        output.WriteLine($"opponents' brainrots picked up: {Of(StoryEventKind.PickUp)}");
        output.WriteLine($"deliveries into the house: {Of(StoryEventKind.Delivery)}");
        output.WriteLine($"drops when beaten: {Of(StoryEventKind.Drop)}");
        output.WriteLine($"back in the house at the next start: {Of(StoryEventKind.BackFromAThief)} carried off by a thief, {Of(StoryEventKind.BackFromThePlayersHands)} carried home by the player");
        Money.PrintGainedAndDuplicated(output);
        output.WriteLine($"money lost: {Money.Lost} (in {Money.RunsThatLost} runs)");
        output.WriteLine($"brainrots not back at the next start: {NotBackAtTheNextStart}");
        output.WriteLine($"brainrots still the house's after a getaway or a drop: {KeptThoughGone}");
        output.WriteLine($"integrity failures: {IntegrityFailures}");
        output.WriteLine($"replays off their recorded story: {ReplaysOffTheStory}");
        output.WriteLine($"stories the pilot cut short: {StoriesCutShort}");
        output.WriteLine($"runs where the game died or failed to start: {RunsThatDied}");
        SecondCopies.PrintFailures(output);
    }

    /// <summary>
    /// A kind not seen yet has no entry and reads as 0, which Count relies on to store 1 the first
    /// time.
    /// </summary>
    private int Of(StoryEventKind kind) => events.GetValueOrDefault(kind);
}
