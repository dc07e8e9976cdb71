namespace LaneTycoon.Tests.Support;

/// <summary>How a headless run of the game is started: as which user, with which environment, from which folder, for how long at most.</summary>
public sealed record Launch
{
    /// <summary>The user id to run as (through setpriv, which needs root); null: this process's user.</summary>
    public string? User { get; init; }

    /// <summary>Variables to set; a null value removes the variable.</summary>
    public IReadOnlyDictionary<string, string?> Environment { get; init; } = new Dictionary<string, string?>();

    public string? WorkingDirectory { get; init; }

    public TimeSpan Timeout { get; init; } = GameProcess.DefaultTimeout;
}
