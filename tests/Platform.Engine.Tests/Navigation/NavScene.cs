using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Navigation;
using Platform.Engine.Physics;
using Platform.Engine.Tests.Core;

namespace Platform.Engine.Tests.Navigation;

/// <summary>A 20 x 20 m surface at height 0 with half-metre cells, the walls the test adds, and agents.</summary>
public sealed class NavScene : IDisposable
{
    private readonly TestWorld test = new();

    public World World => test.World;

    public NavMeshSurface Surface { get; private set; } = null!;

    /// <summary>Builds the surface over the walls added so far (the middle wall unless told otherwise).</summary>
    public NavScene Build(params (Vector3 Center, Vector3 Size)[] walls)
    {
        using var build = World.BeginBuild();
        foreach (var (center, size) in walls.Length == 0 ? [MiddleWall] : walls)
        {
            var wall = World.CreateObject("Wall");
            wall.Transform.Position = center;
            wall.AddComponent<BoxCollider>().Size = size;
        }

        var surface = World.CreateObject("Ground").AddComponent<NavMeshSurface>();
        surface.Size = new Vector2(20, 20);
        surface.Settings = NavMaps.Settings;
        Surface = surface;
        return this;
    }

    /// <summary>The wall across the middle: 1 m thick along X, from z = -6 to 6, 2 m high.</summary>
    public static (Vector3, Vector3) MiddleWall => (new Vector3(0, 1, 0), new Vector3(1, 2, 12));

    public NavMeshAgent Agent(Vector3 position, float speed = 4f)
    {
        var walker = World.CreateObject("Walker");
        walker.Transform.Position = position;
        var agent = walker.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        return agent;
    }

    public void Step(int frames = 1) => test.Step(frames);

    public void StepSeconds(double seconds) => test.StepSeconds(seconds);

    public void Dispose() => test.Dispose();
}
