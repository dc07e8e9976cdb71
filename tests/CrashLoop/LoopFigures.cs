/*
 * Adds up the results of the killed runs. KillLoop calls Count once after each run, and Program
 * then calls Print and takes the exit code from Failed. The money figures come from ProgressCheck,
 * the others from the outcome and the disk reading.
 */
using System.Globalization;

namespace LaneTycoon.CrashLoop;

/// <summary>The loop's tally, printed at its end; the last four figures must all be 0.</summary>
internal sealed class LoopFigures
{
    public int Runs { get; private set; }

    public int Kills { get; private set; }

    public long MoneyGained { get; private set; }

    public long MoneyDuplicated { get; private set; }

    public int PurchasesChargedWithoutBrainrot { get; private set; }

    public int IntegrityFailures { get; private set; }

    public int RunsThatDied { get; private set; }

    public bool Failed => MoneyDuplicated > 0 || PurchasesChargedWithoutBrainrot > 0 || IntegrityFailures > 0 || RunsThatDied > 0;

    public void Count(RunOutcome outcome, DiskReading reading, ProgressCheck? check)
    {
        Runs++;
        Kills += outcome.Killed ? 1 : 0;
        // The loop's scripts have no quit event, so a run that ends before its kill counts as
        // died, even with exit code 0.
        RunsThatDied += outcome.Killed ? 0 : 1;
        IntegrityFailures += reading.Problem == null ? 0 : 1;
        // Without a reading both before and after the run there is no check, and the money totals
        // stay as they are.
        if (check != null)
        {
            MoneyGained += check.Gained;
            MoneyDuplicated += check.Duplicated;
            // Counts runs, not the amount lost.
            PurchasesChargedWithoutBrainrot += check.ChargedWithoutBrainrot > 0 ? 1 : 0;
        }
    }

    public void Print(TextWriter output)
    {
        // Avoids a division by zero when nothing was gained; 50 duplicated out of 200 gained gives
        // 25.0.
        var share = MoneyGained == 0 ? 0.0 : 100.0 * MoneyDuplicated / MoneyGained;
        output.WriteLine($"runs: {Runs}");
        output.WriteLine($"kills: {Kills}");
        output.WriteLine($"money gained: {MoneyGained}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"money duplicated: {MoneyDuplicated} ({share:0.0} % of the money gained)"));
        output.WriteLine($"purchases charged without a brainrot: {PurchasesChargedWithoutBrainrot}");
        output.WriteLine($"integrity failures: {IntegrityFailures}");
        output.WriteLine($"runs where the game died or failed to start: {RunsThatDied}");
    }
}
