/*
 * Checks which colliders the physics queries SphereCast and OverlapCapsule report, at what
 * distance, and that repeated queries allocate nothing. Each test places its objects through
 * PhysicsScene, steps one frame, and only then queries. Walls are centred on their position, so
 * expected distances are the wall's centre less its half size and the sphere's radius.
 */
using System.Numerics;
using Platform.Engine.Physics;
using Platform.Engine.Physics.Geometry;
using TestSupport;

namespace Platform.Engine.Tests.Physics;

/// <summary>A sphere cast along +X from the origin and a capsule along the same line, among walls, volumes and movers.</summary>
public sealed class StaticWorldQueryTests : IDisposable
{
    private const float CastRadius = 0.25f;
    private readonly PhysicsScene scene = new();

    public enum Blocker
    {
        Wall,
        TriggerVolume,
        MoverSphere,
        WallCarriedByBody,
        /// <summary>
        /// Present during the step and switched off just before the cast, with no step between, so
        /// the cast must respect the present state and not what the step saw.
        /// </summary>
        WallSwitchedOffSinceTheStep,
    }

    [Theory]
    [InlineData(Blocker.Wall, true)]
    [InlineData(Blocker.TriggerVolume, false)]
    [InlineData(Blocker.MoverSphere, false)]
    [InlineData(Blocker.WallCarriedByBody, false)]
    [InlineData(Blocker.WallSwitchedOffSinceTheStep, false)]
    public void Only_solids_of_the_static_world_stop_a_cast(Blocker blocker, bool stops)
    {
        var placed = Place(blocker, new Vector3(5, 0, 0));
        scene.Step();
        if (blocker == Blocker.WallSwitchedOffSinceTheStep)
        {
            placed.SetActive(false);
        }

        var hit = scene.World.Physics.SphereCast(Vector3.Zero, Vector3.UnitX, CastRadius, 10f, out var first);

        Assert.Equal(stops, hit);
        if (stops)
        {
            // The near face is at 4.5 and the sphere's front runs 0.25 ahead of its centre, so the
            // centre has travelled 4.25 m at contact.
            Assert.Equal(5f - 0.5f - CastRadius, first.Distance, 1e-4f);
            Assert.Same(placed, first.Collider.SceneObject);
        }
    }

    [Fact]
    public void A_cast_tells_the_nearest_solid_within_its_reach_that_counts()
    {
        // The farther wall is added first, so returning the first one added would fail.
        scene.Wall(new Vector3(9, 0, 0), Vector3.One);
        var near = scene.Wall(new Vector3(4, 0, 0), Vector3.One);
        // Nearer along X, but it spans y 2.5 to 3.5 while the sphere reaches only to 0.25, so it
        // must not count.
        scene.Wall(new Vector3(2, 3, 0), Vector3.One);
        scene.Step();
        var physics = scene.World.Physics;

        // The direction has length 2, yet the distance must still be 3.25 m: it is measured in
        // metres, not in multiples of the direction.
        Assert.True(physics.SphereCast(Vector3.Zero, new Vector3(2, 0, 0), CastRadius, 10f, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4f - 0.5f - CastRadius, hit.Distance, 1e-4f);
        // Contact would come at 3.25 m, just past the reach of 3 m.
        Assert.False(physics.SphereCast(Vector3.Zero, Vector3.UnitX, CastRadius, 3f, out _));
        // The sphere's centre is above the wall's top at 0.5, but its lowest point is at 0.35, so
        // it starts overlapping and the distance is 0.
        Assert.True(physics.SphereCast(new Vector3(4, 0.6f, 0), Vector3.UnitX, CastRadius, 10f, out var inside));
        Assert.Equal(0f, inside.Distance);
        // The filter turns down the near wall, and the cast must go on to the one behind it, at
        // 8.25 m.
        Assert.True(physics.SphereCast(Vector3.Zero, Vector3.UnitX, CastRadius, 10f, out var past, solid => solid != near));
        Assert.Equal(9f - 0.5f - CastRadius, past.Distance, 1e-4f);
    }

    [Fact]
    public void A_capsule_finds_the_static_solids_it_overlaps()
    {
        var crossed = scene.Wall(new Vector3(3, 0, 0), new Vector3(0.4f, 3, 3));
        // Its underside is at 0.75 - 0.5 = 0.25, exactly the capsule's radius, so bare contact
        // counts as overlap.
        var touched = scene.Wall(new Vector3(6, 0.5f + 0.25f, 0), Vector3.One);
        // Starts at z = 1.5, beyond the capsule's radius, so it must be missing from the result.
        scene.Wall(new Vector3(6, 0, 2), Vector3.One);
        scene.Volume("Volume", "Untagged", new Vector3(4, 0, 0));
        scene.Mover("Mover", new Vector3(5, 0, 0));
        scene.Step();
        var found = new List<Collider>();

        scene.World.Physics.OverlapCapsule(new Capsule(Vector3.Zero, new Vector3(8, 0, 0), 0.25f), found);

        // Compares order as well as content: the walls are expected in the order they were added,
        // which is also their order along the capsule.
        Assert.Equal(new Collider[] { crossed, touched }, found);
    }

    [Fact]
    public void Casting_and_overlapping_allocate_nothing_once_warm()
    {
        // Five rows of eight walls, 3 m apart. Both queries run along the row at z = 6 (i = 16 to
        // 23), so the cast has a wall to hit and the capsule overlaps eight.
        for (var i = 0; i < 40; i++)
        {
            scene.Wall(new Vector3(i % 8 * 3f, 0, i / 8 * 3f), Vector3.One);
        }

        scene.Step();
        var physics = scene.World.Physics;
        // Room for more than the 40 walls, so the results of one query cannot make the list grow
        // and count as an allocation.
        var found = new List<Collider>(64);

        var bytes = AllocationMeter.LeastBytes(() =>
        {
            physics.SphereCast(new Vector3(-2, 0, 6), Vector3.UnitX, CastRadius, 30f, out _);
            physics.OverlapCapsule(new Capsule(new Vector3(-2, 0, 6), new Vector3(28, 0, 6), CastRadius), found);
        });

        Assert.Equal(0, bytes);
    }

    public void Dispose() => scene.Dispose();

    private Platform.Engine.Core.SceneObject Place(Blocker blocker, Vector3 at)
    {
        switch (blocker)
        {
            case Blocker.TriggerVolume:
                return scene.Volume("Volume", "Untagged", at).SceneObject;
            case Blocker.MoverSphere:
                return scene.Mover("Mover", at).SceneObject;
            case Blocker.WallCarriedByBody:
                var wall = scene.Wall(at, Vector3.One).SceneObject;
                // The collider is the same as a plain wall's; the body alone takes it out of the
                // static world.
                wall.AddComponent<PhysicsBody>();
                return wall;
            // Serves both the plain wall and the one to be switched off, which the test does
            // itself after the step.
            default:
                return scene.Wall(at, Vector3.One).SceneObject;
        }
    }
}
