/*
 * Turns one run's results into a single line of text and a verdict. Describe starts from the line
 * RunReport builds and appends a clause for each thing found wrong; TheftLoop prints the line and,
 * when Failed is set, keeps the run's directories. Words is shared with TheftFigures.Print, so
 * line and tally name a state alike.
 */
using System.Globalization;

namespace LaneTycoon.CrashLoop;

/// <summary>The loop's line about one theft run: where the kill was planned and fell, what the run left on disk, and what is wrong with it.</summary>
internal sealed record TheftReport(string Line, bool Failed)
{
    public static TheftReport Describe(
        string name, RecordedStory story, KillPlan plan, KilledRun run, KillState state, DiskReading reading, ProgressCheck? check, TheftFindings findings)
    {
        var planned = string.Create(CultureInfo.InvariantCulture, $"kill planned {plan.Seconds:0.0} s in ({Words(plan.State)})");
        var fell = string.Create(CultureInfo.InvariantCulture, $"it fell {run.KillSeconds:0.0} s in ({Words(state)})");
        var line = RunReport.Describe($"{name}, {planned}, {fell}", run.Outcome, reading, check, quits: true);
        // A null check matches neither money pattern, so a missing comparison does not fail the
        // run by itself. These conditions mirror TheftFigures.Failed: one added only here would
        // keep a run as failed while the tally passes.
        var failed = run.Died || reading.Problem != null
            || check is { Duplicated: > 0 } or { Lost: > 0 } || run.OffTheStory || findings.Any || run.Outcome.SecondCopy is { Failed: true };
        if (run.OffTheStory)
        {
            var at = run.Lines.Select(l => l.Text).Zip(story.Lines.Select(l => l.Text)).TakeWhile(pair => pair.First == pair.Second).Count();
            line += $"; the game's log left the recorded story at its line {at + 1}: \"{run.Lines.ElementAtOrDefault(at).Text}\" where the recording has \"{story.Lines.ElementAtOrDefault(at).Text}\"";
        }

        if (findings.WalletOffTheStory)
        {
            line += "; the wallet on disk is none the run's log tells (the replay's store left its story)";
        }

        foreach (var brainrot in findings.NotBack)
        {
            line += $"; {brainrot.Name}, saved as carried by the {brainrot.Carried.ToString().ToLowerInvariant()}, was not back in the house at this start";
        }

        foreach (var brainrot in findings.KeptThoughGone)
        {
            line += $"; {brainrot.Name} is still the house's on disk though it was got away with or dropped";
        }

        // Reported only; it does not set the verdict.
        if (story.CutShort != null)
        {
            line += $"; the pilot stopped early: {story.CutShort}";
        }

        return new TheftReport(run.TimedOut ? $"{line}; the game was still running after its timeout" : line, failed);
    }

    /// <summary>
    /// The last arm catches every remaining state, so a new KillState needs its own arm or it reads
    /// as a drop.
    /// </summary>
    public static string Words(KillState state) => state switch
    {
        KillState.Playing => "nothing carried",
        KillState.ThiefCarrying => "a thief carrying a brainrot off",
        KillState.CarryingTakenBack => "the player carrying one taken back",
        KillState.CarryingOpponents => "the player carrying an opponent's",
        KillState.JustDelivered => "just after a delivery",
        KillState.AfterGetAway => "after a thief got away",
        _ => "after a drop",
    };
}
