using System.Numerics;

namespace Platform.Engine.Physics.Geometry;

/// <summary>
/// How far a moving shape sinks into a solid one. <see cref="Normal"/> is a unit vector pointing
/// away from the solid: moving the shape by <see cref="Push"/> leaves the two just touching.
/// </summary>
public readonly record struct Penetration(Vector3 Normal, float Depth)
{
    public Vector3 Push => Normal * Depth;
}
