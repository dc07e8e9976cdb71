using Platform.Engine.Characters;
using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>
/// The player's third-person controller with the game's additions: a hit pushes the character
/// back (<see cref="forceAmount"/>, against its facing); beaten, it drops what it carries now
/// and has not yet brought home, and is back at full health 2.5 s later.
/// </summary>
public sealed class PlayerController : ThirdPersonController
{
    public float forceAmount;

    public void ResetCharacter()
    {
        SceneObject.GetComponent<Player>()?.DropCarried();
        CallLater(nameof(ResetHealthNow), 2.5);
    }

    public void ResetHealthNow() => Health.ResetHealth(Health.MaxHealth);

    public void ApplyForce() => CallLater(nameof(ApplyForce2), 0.2);

    public void ApplyForce2() => Body.AddVelocityChange(-Transform.Forward * forceAmount);

    protected override void OnFirstFrame()
    {
        Health.Beaten += ResetCharacter;
        Health.Damaged += _ => ApplyForce();
    }
}
