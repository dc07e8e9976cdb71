namespace LaneTycoon.CrashLoop;

/// <summary>One line of a game's log file: when the game logged it (UTC, to the millisecond) and its text.</summary>
internal readonly record struct LoggedLine(DateTime Time, string Text);
