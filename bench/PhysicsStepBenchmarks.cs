using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Engine.Core;
using Platform.Engine.Physics;

namespace Bench;

/// <summary>One frame of 200 bodies circling among 400 trigger volumes on a 100 x 100 m field.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var random = new Random(7);
        for (var i = 0; i < 400; i++)
        {
            var volume = world.CreateObject("Volume");
            volume.Tag = "Brainrot";
            volume.Transform.Position = new Vector3((i % 20 * 5f) - 50f, 0.5f, (i / 20 * 5f) - 50f);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.5f);
            box.IsTrigger = true;
            volume.AddComponent<TriggerCounter>();
        }

        var driver = world.CreateObject("Driver").AddComponent<CircleDriver>();
        for (var i = 0; i < 200; i++)
        {
            var mover = world.CreateObject("Mover");
            mover.Transform.Position = new Vector3((random.NextSingle() * 96f) - 48f, 0.5f, (random.NextSingle() * 96f) - 48f);
            mover.AddComponent<SphereCollider>().Radius = 0.5f;
            mover.AddComponent<TriggerCounter>();
            driver.Bodies.Add(mover.AddComponent<PhysicsBody>());
        }

        for (var i = 0; i < 600; i++)
        {
            world.StepFrame(1.0 / 60.0);
        }
    }

    [Benchmark]
    public void Frame() => world.StepFrame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>Turns every body around its own circle, 4 m/s on a 3 m radius.</summary>
    private sealed class CircleDriver : Component
    {
        public List<PhysicsBody> Bodies { get; } = [];

        protected override void OnFrame()
        {
            var angle = (float)Time.Time * 4f / 3f;
            for (var i = 0; i < Bodies.Count; i++)
            {
                var phase = angle + i;
                Bodies[i].MoveVelocity = new Vector3(MathF.Cos(phase), 0f, MathF.Sin(phase)) * 4f;
            }
        }
    }

    private sealed class TriggerCounter : Component
    {
        public int Count { get; private set; }

        protected override void OnTriggerEntered(Collider other) => Count++;

        protected override void OnTriggerStaying(Collider other) => Count++;

        protected override void OnTriggerExited(Collider other) => Count++;
    }
}
