/*
 * Tallies the verdicts on second copies over many runs and prints them in two blocks, runs and
 * failures. Count puts each verdict under one of three endings, so Refused, BothPlayed and
 * EndedOtherwise add up to Runs. The counters only grow, so once Failed is true it stays true.
 */
namespace LaneTycoon.CrashLoop;

/// <summary>What both loops add up from their two-copy runs: what each second copy did. Both playing, or any other ending than a refusal, is a failure.</summary>
internal sealed class SecondCopyFigures
{
    public int Runs { get; private set; }

    public int StartedSecondPlayed { get; private set; }

    public int Refused { get; private set; }

    public int BothPlayed { get; private set; }

    public int EndedOtherwise { get; private set; }

    public bool Failed => BothPlayed > 0 || EndedOtherwise > 0;

    public void Count(SecondCopy? second)
    {
        if (second == null)
        {
            return;
        }

        Runs++;
        // Counts only runs whose other copy was refused, so this figure never exceeds Refused,
        // even when both copies played.
        StartedSecondPlayed += second is { Ending: SecondCopyEnding.Refused, StartedSecondPlayed: true } ? 1 : 0;
        Refused += second.Ending == SecondCopyEnding.Refused ? 1 : 0;
        BothPlayed += second.Ending == SecondCopyEnding.BothPlayed ? 1 : 0;
        EndedOtherwise += second.Ending == SecondCopyEnding.EndedOtherwise ? 1 : 0;
    }

    public void PrintRuns(TextWriter output)
    {
        output.WriteLine($"two-copy runs: {Runs} (the copy started a moment later played in {StartedSecondPlayed})");
        output.WriteLine($"second copies refused (exit code 3, its one line, nothing in the log): {Refused}");
    }

    public void PrintFailures(TextWriter output)
    {
        output.WriteLine($"runs where both copies played: {BothPlayed}");
        output.WriteLine($"second copies that ended otherwise: {EndedOtherwise}");
    }
}
