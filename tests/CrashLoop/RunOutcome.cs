namespace LaneTycoon.CrashLoop;

/// <summary>How a run of the game ended: killed by the loop, or by itself (with its exit code and its last lines).</summary>
internal sealed record RunOutcome(bool Killed, int ExitCode, TimeSpan Lasted, string LastLines);
