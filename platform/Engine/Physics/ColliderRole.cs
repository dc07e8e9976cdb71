namespace Platform.Engine.Physics;

/// <summary>
/// What a collider does in a step, which decides the broad phase it is kept in: bodies look
/// for static solids to be pushed out of and for trigger volumes to report, and nothing else.
/// </summary>
internal enum ColliderRole
{
    /// <summary>Part of the static world: solid, moved by no body.</summary>
    StaticSolid,

    /// <summary>A trigger volume moved by no body (it may still be moved by a script).</summary>
    StaticTrigger,

    /// <summary>A solid collider moved by a body.</summary>
    MovingSolid,

    /// <summary>A trigger volume moved by a body.</summary>
    MovingTrigger,
}
