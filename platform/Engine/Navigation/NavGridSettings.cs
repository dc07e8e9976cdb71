namespace Platform.Engine.Navigation;

/// <summary>How a <see cref="NavGrid"/> is built and how far a path start may be off the walkable cells.</summary>
public sealed record NavGridSettings
{
    public required float CellSize { get; init; }

    /// <summary>Obstacles and ground edges keep this much clearance for the agent's body.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Obstacles entirely above the ground plus this height (overhangs) do not block.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Obstacles whose top is below the ground plus this height (kerbs, the floor itself) do not block.</summary>
    public float StepHeight { get; init; } = 0.3f;

    /// <summary>A path from a blocked or off-grid start begins at the nearest walkable point within this distance.</summary>
    public float StartSnapDistance { get; init; } = 1f;

    internal void Validate()
    {
        RequirePositive(CellSize, nameof(CellSize));
        RequireNotNegative(AgentRadius, nameof(AgentRadius));
        RequirePositive(AgentHeight, nameof(AgentHeight));
        RequireNotNegative(StepHeight, nameof(StepHeight));
        RequireNotNegative(StartSnapDistance, nameof(StartSnapDistance));
    }

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be a positive finite number.");
        }
    }

    private static void RequireNotNegative(float value, string name)
    {
        if (!(value >= 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite and not negative.");
        }
    }
}
