using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Tests.Core;

namespace Platform.Engine.Tests.Physics;

/// <summary>
/// Trigger volumes (2 m boxes tagged by the caller) and movers (bodies with a 0.5 m sphere,
/// tagged "Player"), each with a <see cref="TriggerRecorder"/> writing into <see cref="Events"/>.
/// </summary>
public sealed class PhysicsScene : IDisposable
{
    private readonly TestWorld test = new();

    public World World => test.World;

    public List<string> Events { get; } = [];

    public BoxCollider Volume(string name, string tag, Vector3 position)
    {
        var volume = World.CreateObject(name);
        volume.Tag = tag;
        volume.Transform.Position = position;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f);
        box.IsTrigger = true;
        volume.AddComponent<TriggerRecorder>().Events = Events;
        return box;
    }

    public PhysicsBody Mover(string name, Vector3 position)
    {
        var mover = World.CreateObject(name);
        mover.Tag = "Player";
        mover.Transform.Position = position;
        mover.AddComponent<SphereCollider>().Radius = 0.5f;
        mover.AddComponent<TriggerRecorder>().Events = Events;
        return mover.AddComponent<PhysicsBody>();
    }

    public BoxCollider Wall(Vector3 position, Vector3 size)
    {
        var wall = World.CreateObject("Wall");
        wall.Transform.Position = position;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Steps one frame and hands back what it reported.</summary>
    public List<string> Step()
    {
        Events.Clear();
        test.Step();
        return [.. Events];
    }

    public void StepSeconds(double seconds) => test.StepSeconds(seconds);

    public void Dispose() => test.Dispose();
}
