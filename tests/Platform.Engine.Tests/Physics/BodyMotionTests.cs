/*
 * Checks how bodies move over time: drag, sliding along walls, knock-back, falling and resting.
 * Each test places a body in a PhysicsScene, sets its velocity or gravity, steps, and compares the
 * result with simple kinematics. Movers are spheres of radius 0.5 m, so their centre stops half a
 * metre from a surface.
 */
using System.Numerics;
using Platform.Engine.Physics;

namespace Platform.Engine.Tests.Physics;

public sealed class BodyMotionTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    [Fact]
    public void A_velocity_change_slides_the_body_until_drag_stops_it()
    {
        var body = scene.Mover("player", new Vector3(0, 0.5f, 0));
        body.Drag = 2f;

        body.AddVelocityChange(new Vector3(-4, 0, 0));
        scene.StepSeconds(4);

        // Sliding at 4 m/s and losing 2/s of it covers 4 / 2 = 2 m in all.
        Assert.InRange(body.Transform.Position.X, -2.01f, -1.9f);
        // Drag of 2/s over 4 s leaves about e^-8 of the speed, near 0.001 m/s.
        Assert.InRange(body.Velocity.Length(), 0f, 0.01f);
    }

    [Fact]
    public void A_walker_pressing_into_a_wall_stops_at_its_face_and_slides_along_it()
    {
        scene.Wall(new Vector3(2, 1, 0), new Vector3(1, 2, 10));
        var body = scene.Mover("player", new Vector3(0, 0.5f, 0));

        // Set once, the move velocity keeps acting through all the steps.
        body.MoveVelocity = new Vector3(5, 0, 1);
        scene.StepSeconds(2);

        var position = body.Transform.Position;
        // The wall's near face is at x = 1.5, less the 0.5 m radius. Motion along Z is unhindered:
        // 1 m/s for 2 s.
        Assert.Equal(1f, position.X, 0.01f);
        Assert.Equal(2f, position.Z, 0.05f);
    }

    [Fact]
    public void A_knock_back_into_a_wall_loses_the_velocity_into_it_and_keeps_the_rest()
    {
        scene.Wall(new Vector3(2, 1, 0), new Vector3(1, 2, 10));
        // The gap to the wall is 0.02 m, while 3 m/s covers 0.05 m in a frame, so contact happens
        // within the single step.
        var body = scene.Mover("player", new Vector3(0.98f, 0.5f, 0));

        body.AddVelocityChange(new Vector3(3, 0, 2));
        scene.Step();

        Assert.Equal(new Vector3(0, 0, 2), body.Velocity);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_falling_capsule_comes_to_rest_on_the_ground_or_on_a_solid_top(bool onBlock, float restingFeet)
    {
        if (onBlock)
        {
            // The block is 1 m high and centred at 0.5, so its top is at y = 1.
            scene.Wall(new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
        }

        var character = scene.World.CreateObject("character");
        character.Transform.Position = new Vector3(0, 5, 0);
        // Raising the capsule by 1 m puts the object's origin at its feet, which is why Y can be
        // compared with the surface height.
        character.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        var body = character.AddComponent<PhysicsBody>();
        body.UseGravity = true;

        scene.StepSeconds(3);

        Assert.Equal(restingFeet, character.Transform.Position.Y, 0.02f);
        Assert.True(body.IsGrounded);
        Assert.InRange(MathF.Abs(body.Velocity.Y), 0f, 0.2f);
    }

    [Fact]
    public void Without_a_ground_height_a_body_with_gravity_falls_through_empty_space()
    {
        scene.World.Physics.GroundHeight = null;
        var body = scene.Mover("player", new Vector3(0, 5, 0));
        body.UseGravity = true;

        scene.StepSeconds(1);

        Assert.False(body.IsGrounded);
        // A fall of one second covers about 4.9 m, from 5 to near 0.1. A sphere caught by ground
        // at height 0 would rest at 0.5, outside this range.
        Assert.InRange(body.Transform.Position.Y, -0.1f, 0.3f);
    }

    public void Dispose() => scene.Dispose();
}
