namespace LaneTycoon.Pilot;

/// <summary>The pilot could not do what it was asked within its time: what it tried, and where the game stood.</summary>
public sealed class PilotException(string message) : Exception(message);
