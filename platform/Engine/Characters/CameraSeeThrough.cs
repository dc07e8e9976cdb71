using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Characters;

/// <summary>
/// Marks what the follow camera looks past instead of coming in front of: a thin prop (a post, a
/// trunk, a sign), another character, a glassy barrier. Whenever its box comes between the camera
/// and the camera's target, the camera lists the object in <see cref="FollowCamera.InTheWay"/>, so
/// the window draws it, with everything hanging from it, see-through; its solid colliders, and
/// those hanging from it, never pull the camera in. The box is <see cref="Size"/> around
/// <see cref="Center"/> in the object's local space, turned and scaled with the object as a box
/// collider is: by default the unit box that a primitive fills.
/// </summary>
public sealed class CameraSeeThrough : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size
    {
        get;
        set => field = new Vector3(Checks.NotNegative(value.X, nameof(Size)), Checks.NotNegative(value.Y, nameof(Size)), Checks.NotNegative(value.Z, nameof(Size)));
    } = Vector3.One;

    /// <summary>Whether the box, where the transform puts it now, touches either sight line (each given with its bounds).</summary>
    internal bool Crosses(in Capsule first, in Aabb firstBounds, in Capsule second, in Aabb secondBounds)
    {
        // One walk up the hierarchy gives the centre, the axes and the scale together.
        var localToWorld = Transform.LocalToWorld;
        var half = Size * 0.5f;
        var axisX = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var axisY = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        var axisZ = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        var center = Vector3.Transform(Center, localToWorld);
        var bounds = Aabb.FromCenter(center, (Vector3.Abs(axisX) * half.X) + (Vector3.Abs(axisY) * half.Y) + (Vector3.Abs(axisZ) * half.Z));
        var nearFirst = bounds.Overlaps(firstBounds);
        var nearSecond = bounds.Overlaps(secondBounds);
        if (!nearFirst && !nearSecond)
        {
            return false;
        }

        var lengths = new Vector3(axisX.Length(), axisY.Length(), axisZ.Length());
        if (lengths.X <= 0f || lengths.Y <= 0f || lengths.Z <= 0f)
        {
            return false;
        }

        var turn = new Matrix4x4(
            axisX.X / lengths.X, axisX.Y / lengths.X, axisX.Z / lengths.X, 0f,
            axisY.X / lengths.Y, axisY.Y / lengths.Y, axisY.Z / lengths.Y, 0f,
            axisZ.X / lengths.Z, axisZ.Y / lengths.Z, axisZ.Z / lengths.Z, 0f,
            0f, 0f, 0f, 1f);
        var box = new OrientedBox(center, half * lengths, Quaternion.CreateFromRotationMatrix(turn));
        return (nearFirst && Overlap.Test(first, box)) || (nearSecond && Overlap.Test(second, box));
    }
}
