namespace LaneTycoon.CrashLoop;

/// <summary>The loop cannot do its work here (the game does not start, or the player's route no longer works): it stops and says why.</summary>
internal sealed class CrashLoopException(string message) : Exception(message);
