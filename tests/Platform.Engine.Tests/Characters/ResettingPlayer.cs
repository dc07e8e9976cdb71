using Platform.Engine.Characters;

namespace Platform.Engine.Tests.Characters;

/// <summary>A game-style addition: beaten, it is back at full health 2.5 s later through a delayed call by name.</summary>
public sealed class ResettingPlayer : ThirdPersonController
{
    public void ResetCharacter() => CallLater(nameof(ResetHealthNow), 2.5);

    public void ResetHealthNow() => Health.ResetHealth(Health.MaxHealth);
}
