namespace LaneTycoon.CrashLoop;

/// <summary>One line of a story as it was recorded: the game second it was logged at (frames of 1/60 s) and its text.</summary>
internal readonly record struct StoryLine(double Seconds, string Text);
