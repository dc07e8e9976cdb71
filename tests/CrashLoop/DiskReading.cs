namespace LaneTycoon.CrashLoop;

/// <summary>One look at the disk: the progress found there, or why it could not be read.</summary>
internal sealed record DiskReading(SavedProgress? Progress, string? Problem);
