namespace Platform.Engine.Navigation;

public enum PathStatus
{
    /// <summary>The path ends at the goal.</summary>
    Complete,

    /// <summary>The goal cannot be reached; the path ends at the reachable cell nearest to it.</summary>
    Partial,

    /// <summary>The start is neither on walkable ground nor near any; there is no path.</summary>
    Invalid,
}
