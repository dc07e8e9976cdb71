namespace LaneTycoon.CrashLoop;

/// <summary>
/// How one copy of the game ended: killed by the loop or by itself, what it printed on each stream
/// (and its last lines for a report), and whether it got past the data directory's lock to play.
/// </summary>
internal sealed record CopyEnding(bool StartedSecond, bool Killed, int ExitCode, IReadOnlyList<string> Output, IReadOnlyList<string> Errors, bool Played, string LastLines);
