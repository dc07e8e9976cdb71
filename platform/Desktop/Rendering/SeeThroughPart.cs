using System.Numerics;
using Platform.Engine.Rendering;

namespace Platform.Desktop.Rendering;

/// <summary>
/// One see-through mesh part of the frame: which mesh (an index of the window's meshes), its
/// surface, the alpha it is drawn with, its model matrix for the window, and how far its nearest
/// point is from the eye. Parts sort from the farthest to the nearest, ties in the order added.
/// </summary>
public readonly record struct SeeThroughPart(int Mesh, Material Material, float Alpha, Matrix4x4 Model, float Distance, int Order)
    : IComparable<SeeThroughPart>
{
    public int CompareTo(SeeThroughPart other)
    {
        var byDistance = other.Distance.CompareTo(Distance);
        return byDistance != 0 ? byDistance : Order.CompareTo(other.Order);
    }
}
