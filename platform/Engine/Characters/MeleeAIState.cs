namespace Platform.Engine.Characters;

/// <summary>What a <see cref="MeleeAIController"/> is doing.</summary>
public enum MeleeAIState
{
    /// <summary>Walking its patrol points in turn.</summary>
    Patrol,

    /// <summary>Walking to random points around where it started.</summary>
    Wander,

    /// <summary>Going for its current target; with no target it roams.</summary>
    Chase,
}
