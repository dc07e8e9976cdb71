using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Physics;

namespace Bench.PhysicsStep;

/// <summary>Turns every body around its own circle, 4 m/s on a 3 m radius.</summary>
internal sealed class CircleDriver : Component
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
