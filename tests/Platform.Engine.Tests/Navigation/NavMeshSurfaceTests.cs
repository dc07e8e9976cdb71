/*
 * Checks which points of a built surface count as walkable and how far the nearest-point search
 * reaches. Both tests go through NavScene, whose default middle wall blocks x from -1 to 1 once
 * grown by the agent radius. The floor is narrowed by the same radius, from 10 to 9.5 m.
 */
using System.Numerics;
using Platform.Engine.Navigation;
using Platform.Engine.Physics;

namespace Platform.Engine.Tests.Navigation;

public sealed class NavMeshSurfaceTests : IDisposable
{
    private readonly NavScene scene = new();

    /// <summary>
    /// From x = 0.3 the free strip is 0.7 m away, inside a reach of 1.5 but not 0.5. From x = 12
    /// the edge at 9.5 is 2.5 m away, so a reach of 3 is needed. The expected X is not read when
    /// nothing is found.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 0.5f, true, -5f)]
    [InlineData(0.3f, 2f, 1.5f, true, 1f)]
    [InlineData(-0.3f, 2f, 1.5f, true, -1f)]
    [InlineData(0.3f, 2f, 0.5f, false, 0f)]
    [InlineData(12f, 2f, 1.5f, false, 0f)]
    [InlineData(12f, 2f, 3f, true, 9.5f)]
    public void The_nearest_walkable_point_is_found_within_the_distance_only(float x, float z, float maxDistance, bool found, float expectedX)
    {
        scene.Build();

        var ok = NavMeshSurface.TryFindNearestPoint(scene.World, new Vector3(x, 0, z), maxDistance, out var point);

        Assert.Equal(found, ok);
        if (found)
        {
            Assert.Equal(expectedX, point.X, 0.05f);
            Assert.Equal(z, point.Z, 0.01f);
        }
    }

    [Fact]
    public void Only_the_solid_colliders_of_the_static_world_block_the_surface()
    {
        // The grid is read after this outer scope closes, when the trigger, the character and the
        // wall are all in place.
        using (scene.World.BeginBuild())
        {
            var volume = scene.World.CreateObject("Volume");
            volume.Transform.Position = new Vector3(-5, 1, 5);
            var trigger = volume.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(2);
            trigger.IsTrigger = true;
            var character = scene.World.CreateObject("Character");
            character.Transform.Position = new Vector3(5, 0, 5);
            character.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
            character.AddComponent<PhysicsBody>();
            scene.Build();
        }

        var grid = scene.Surface.Grid!;
        Assert.True(grid.IsWalkable(new Vector3(-5, 0, 5)));
        Assert.True(grid.IsWalkable(new Vector3(5, 0, 5)));
        // The solid middle wall is the counter-check: it shows that the grid does block cells at
        // this z.
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 5)));
    }

    public void Dispose() => scene.Dispose();
}
