using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Engine.Core;
using Platform.Engine.Physics;

namespace Platform.Desktop.Tests.Rendering;

/// <summary>An eye at 4 m looking over a wall 3 m high and 10 m away, as the follow camera looks at a house.</summary>
public sealed class SolidsLineOfSightTests : IDisposable
{
    private static readonly Vector3 Eye = new(0f, 4f, 0f);

    private readonly World world = new();
    private readonly SolidsLineOfSight sight = new();
    private readonly SceneObject wall;

    public SolidsLineOfSightTests()
    {
        wall = world.CreateObject("wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 10f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 3f, 0.4f);
        var trigger = world.CreateObject("volume").AddComponent<BoxCollider>();
        (trigger.IsTrigger, trigger.Size, trigger.Transform.Position) = (true, new Vector3(4f), new Vector3(0f, 2f, 5f));
        world.StepFrame(1.0 / 60.0);
        sight.Use(world, []);
    }

    [Theory]
    [InlineData(0f, 2.1f, 15f, false)]  // a brainrot's labels, in the house behind the wall
    [InlineData(0f, 3.6f, 15f, true)]   // what stands taller than the wall is seen over it
    [InlineData(9f, 2.1f, 15f, true)]   // past the end of the wall
    [InlineData(0f, 2.1f, 9.6f, true)]  // a sign on the wall's front: what a label stands on does not hide it
    [InlineData(0f, 2.1f, 4f, true)]    // in front of it, through a trigger volume
    public void A_point_is_seen_unless_a_static_solid_stands_before_it(float x, float y, float z, bool seen) =>
        Assert.Equal(seen, sight.CanSee(Eye, new Vector3(x, y, z)));

    [Fact]
    public void A_wall_the_camera_draws_see_through_hides_nothing()
    {
        var brainrot = new Vector3(0f, 2.1f, 15f);
        sight.Use(world, [wall]);
        Assert.True(sight.CanSee(Eye, brainrot));

        sight.Use(world, []);
        Assert.False(sight.CanSee(Eye, brainrot));
    }

    public void Dispose() => world.Dispose();
}
