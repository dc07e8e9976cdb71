using Platform.Engine.Core;

namespace Game.Tests.Support;

/// <summary>Counts how often its object was switched on: an effect that restarts when switched off and on again.</summary>
public sealed class EnableCounter : Component
{
    public int Enables { get; private set; }

    protected override void OnEnabled() => Enables++;
}
