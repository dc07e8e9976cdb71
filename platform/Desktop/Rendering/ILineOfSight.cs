using System.Numerics;

namespace Platform.Desktop.Rendering;

/// <summary>Whether something solid stands between the eye and a point of the world.</summary>
public interface ILineOfSight
{
    bool CanSee(Vector3 eye, Vector3 point);
}
