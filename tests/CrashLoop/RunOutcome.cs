namespace LaneTycoon.CrashLoop;

/// <summary>
/// How a run of the game ended: killed by the loop, or by itself (with its exit code and its last
/// lines); in a run of two copies, those of the copy that played, and what the other did.
/// </summary>
internal sealed record RunOutcome(bool Killed, int ExitCode, TimeSpan Lasted, string LastLines, SecondCopy? SecondCopy = null);
