using Platform.Engine.Core;
using Platform.Engine.Physics;

namespace Bench.PhysicsStep;

/// <summary>Counts its object's trigger callbacks: an enter or a stay means one pair touching in that step.</summary>
internal sealed class TriggerCounter : Component
{
    public long Touching { get; private set; }

    public long Exits { get; private set; }

    protected override void OnTriggerEntered(Collider other) => Touching++;

    protected override void OnTriggerStaying(Collider other) => Touching++;

    protected override void OnTriggerExited(Collider other) => Exits++;
}
