using Platform.Engine.Core;
using Platform.Engine.Physics;

namespace Platform.Engine.Tests.Physics;

/// <summary>Writes every trigger callback as "receiver enter|stay|exit other-tag" into a shared list.</summary>
public sealed class TriggerRecorder : Component
{
    public List<string> Events { get; set; } = [];

    /// <summary>Runs after the entry is written (a callback that destroys or switches things off).</summary>
    public Action<Collider>? OnEnter { get; set; }

    protected internal override void OnTriggerEntered(Collider other)
    {
        Events.Add($"{Name} enter {other.Tag}");
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStaying(Collider other) => Events.Add($"{Name} stay {other.Tag}");

    protected internal override void OnTriggerExited(Collider other) => Events.Add($"{Name} exit {other.Tag}");
}
