/*
 * Checks rotations, positions and parenting of transforms, with angles in degrees, +z as forward
 * and yaw turning it towards +x. Expected vectors are worked out by hand and compared through
 * AssertNear, since float trigonometry rarely lands exactly on an axis. The world is never
 * stepped: a transform shows a change as soon as it is set.
 */
using System.Numerics;
using Platform.Engine.Core;

namespace Platform.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestWorld test = new();

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 120f, 200f)]
    public void Euler_angles_read_back_as_they_were_set(float x, float y, float z)
    {
        var sceneObject = test.World.CreateObject("a");
        sceneObject.Transform.EulerAngles = new Vector3(x, y, z);

        var back = sceneObject.Transform.EulerAngles;
        // Compares rotations, not numbers, as different angles can describe the same turn, such as
        // 350 and -10. A quaternion and its negative are also the same rotation, hence the
        // absolute value of the dot product.
        var again = Quaternion.Dot(EulerAngles.ToRotation(back), EulerAngles.ToRotation(new Vector3(x, y, z)));
        Assert.True(MathF.Abs(again) > 0.9999f, $"{back} is not the rotation ({x}, {y}, {z})");
    }

    [Theory]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    public void Yaw_turns_forward_from_plus_z_towards_plus_x(float yaw, float x, float y, float z)
    {
        var transform = test.World.CreateObject("a").Transform;
        transform.EulerAngles = new Vector3(0, yaw, 0);

        AssertNear(new Vector3(x, y, z), transform.Forward);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var transform = test.World.CreateObject("a").Transform;
        transform.Position = new Vector3(1, 2, 3);
        transform.LookAt(new Vector3(4, 6, 3));

        // The target minus the position is (3, 4, 0), of length 5, so forward is (0.6, 0.8, 0).
        AssertNear(Vector3.Normalize(new Vector3(3, 4, 0)), transform.Forward);
    }

    [Fact]
    public void A_child_moves_and_turns_with_its_parent()
    {
        var parent = test.World.CreateObject("parent");
        var child = test.World.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);

        // The parent's yaw of 90 turns the child's local (0, 0, 2) into (2, 0, 0), and the
        // parent's position adds 10.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Re_parenting_keeps_either_the_world_pose_or_the_local_pose(bool keepWorldPose)
    {
        var parent = test.World.CreateObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = test.World.CreateObject("child");
        child.Transform.Position = new Vector3(1, 2, 3);

        // With the world pose kept, the local pose is recomputed. Otherwise the local (1, 2, 3)
        // stays and is now read in the parent's frame, which puts the child at (8, 2, -1) in the
        // world and turns it towards +x.
        child.SetParent(parent, keepWorldPose);

        if (keepWorldPose)
        {
            AssertNear(new Vector3(1, 2, 3), child.Transform.Position);
            AssertNear(Vector3.UnitZ, child.Transform.Forward);
        }
        else
        {
            AssertNear(new Vector3(1, 2, 3), child.Transform.LocalPosition);
            AssertNear(Vector3.UnitX, child.Transform.Forward);
        }
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var parent = test.World.CreateObject("parent");
        var child = test.World.CreateObject("child", parent);

        // Allowing this would close the parent chain into a loop, and a walk up it would never
        // end.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    public void Dispose() => test.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
