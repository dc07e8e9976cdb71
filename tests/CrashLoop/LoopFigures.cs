/*
 * Adds up the window runs: KillLoop calls Count once after each run, then Program prints the
 * figures and takes its exit code from Failed.
 */
namespace LaneTycoon.CrashLoop;

/// <summary>The loop's tally, printed at its end; from the money duplicated on, every figure must be 0.</summary>
internal sealed class LoopFigures
{
    public int Runs { get; private set; }

    public int Kills { get; private set; }

    public MoneyFigures Money { get; } = new();

    public int IntegrityFailures { get; private set; }

    public int RunsThatDied { get; private set; }

    public SecondCopyFigures SecondCopies { get; } = new();

    public bool Failed => Money.Duplicated > 0 || Money.RunsThatLost > 0 || IntegrityFailures > 0 || RunsThatDied > 0 || SecondCopies.Failed;

    public void Count(RunOutcome outcome, DiskReading reading, ProgressCheck? check)
    {
        Runs++;
        Kills += outcome.Killed ? 1 : 0;
        // The loop's scripts hold no quit, so a run that ends before its kill counts as died even
        // with exit code 0: 10 runs with 9 kills give 1.
        RunsThatDied += outcome.Killed ? 0 : 1;
        IntegrityFailures += reading.Problem == null ? 0 : 1;
        // Null when the store gave no progress before or after the run: the run still counts, but
        // adds no money.
        Money.Count(check);
        SecondCopies.Count(outcome.SecondCopy);
    }

    public void Print(TextWriter output)
    {
        output.WriteLine($"runs: {Runs}");
        output.WriteLine($"kills: {Kills}");
        SecondCopies.PrintRuns(output);
        Money.PrintGainedAndDuplicated(output);
        output.WriteLine($"purchases charged without a brainrot: {Money.RunsThatLost}");
        output.WriteLine($"integrity failures: {IntegrityFailures}");
        output.WriteLine($"runs where the game died or failed to start: {RunsThatDied}");
        SecondCopies.PrintFailures(output);
    }
}
