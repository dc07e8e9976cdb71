namespace LaneTycoon.CrashLoop;

/// <summary>
/// What the second of two copies started together did, judged from how both ended and what the
/// data directory's log got in the run. A refused copy exits by itself with code 3, printing
/// nothing but the README's one line on standard error, and writes nothing in the directory: every
/// line the log got is one that the copy playing printed (with --verbose the game prints each line it logs).
/// </summary>
internal sealed record SecondCopy(SecondCopyEnding Ending, bool StartedSecondPlayed, string Words)
{
    public const int RefusedExitCode = 3;

    /// <summary>How many of a copy's lines a report quotes.</summary>
    private const int QuotedLines = 3;

    public bool Failed => Ending != SecondCopyEnding.Refused;

    /// <param name="logged">The lines the data directory's log got in the run.</param>
    public static SecondCopy Judge(CopyEnding player, CopyEnding second, string dataDirectory, IReadOnlyList<string> logged)
    {
        if (second.Played)
        {
            return new SecondCopy(SecondCopyEnding.BothPlayed, player.StartedSecond, $"two copies: both played on the one data directory, the other printing {Quoted(second.Output)}");
        }

        var wrong = WhatTheRefusalLacks(second, Refusal(dataDirectory));
        var notPrinted = NotPrintedBy(player, logged);
        if (notPrinted.Count > 0)
        {
            wrong.Add($"the log got {notPrinted.Count} line(s) that the copy playing did not print: {Quoted(notPrinted)}");
        }

        var playing = player.StartedSecond ? "the copy started a moment later played" : "the copy started first played";
        return wrong.Count == 0
            ? new SecondCopy(SecondCopyEnding.Refused, player.StartedSecond, $"two copies: {playing}, the other was refused (exit code 3, its one line, nothing in the log)")
            : new SecondCopy(SecondCopyEnding.EndedOtherwise, player.StartedSecond, $"two copies: {playing}, but {string.Join("; ", wrong)}");
    }

    /// <summary>What a copy refused on <paramref name="dataDirectory"/> says, as the README gives it.</summary>
    public static string Refusal(string dataDirectory) =>
        $"Lane Tycoon is already running on {Path.GetFullPath(dataDirectory)}; close that copy first, or start this one with another folder (--data-dir DIR).";

    private static List<string> WhatTheRefusalLacks(CopyEnding second, string refusal)
    {
        var lacks = new List<string>();
        if (second.Killed)
        {
            lacks.Add("the other was still running at the kill, neither refused nor playing");
        }
        else if (second.ExitCode != RefusedExitCode)
        {
            lacks.Add($"the other exited with code {second.ExitCode}");
        }

        if (second.Output.Count > 0)
        {
            lacks.Add($"the other printed on standard output {Quoted(second.Output)}");
        }

        if (!second.Errors.SequenceEqual([refusal]))
        {
            lacks.Add($"the other said on standard error {Quoted(second.Errors)} instead of \"{refusal}\"");
        }

        return lacks;
    }

    /// <summary>The logged lines beyond those the copy playing printed, each printed line taken once.</summary>
    private static List<string> NotPrintedBy(CopyEnding player, IReadOnlyList<string> logged)
    {
        var left = player.Output.Concat(player.Errors).CountBy(line => line).ToDictionary();
        var notPrinted = new List<string>();
        foreach (var line in logged)
        {
            if (left.GetValueOrDefault(line) > 0)
            {
                left[line]--;
            }
            else
            {
                notPrinted.Add(line);
            }
        }

        return notPrinted;
    }

    private static string Quoted(IReadOnlyList<string> lines) =>
        lines.Count == 0 ? "nothing" : string.Join(", ", lines.Take(QuotedLines).Select(line => $"\"{line}\"")) + (lines.Count > QuotedLines ? $" and {lines.Count - QuotedLines} more" : "");
}
