using System.Collections;
using Platform.Engine.Characters;
using Platform.Engine.Core;

namespace Game.Scripts.Opponents;

/// <summary>
/// A stealing opponent's melee AI controller with the game's additions: beaten, it is knocked
/// back (a slide of <see cref="backwardDistance"/> over <see cref="duration"/> seconds), hands a
/// carried brainrot to the player, and is back at full health 2.5 s later; and it can be thrown
/// out of the locked house to "MidPoint".
/// </summary>
public sealed class OpponentController : MeleeAIController
{
    public const string MidPointName = "MidPoint";

    public float backwardDistance;
    public float duration;
    public SceneObject? trailParticle;

    public void ResetCharacter()
    {
        CallLater(nameof(ResetHealthNow), 2.5);
        ApplyForce();
    }

    public void ResetHealthNow() => Health.ResetHealth(Health.MaxHealth);

    public void ApplyForce() => CallLater(nameof(ApplyForce2), 0.1);

    public void ApplyForce2()
    {
        StartRoutine(MoveBackwards());
        trailParticle?.SetActive(true);
        if (SceneObject.GetComponent<StealrotAIExtension>() is not { isCarrying: true } thief)
        {
            return;
        }

        Log.Info("HIT ");
        if (SceneObject.GetComponentInChildren<Brainrot>() is not { } carried)
        {
            // Its hands are empty (what it held is gone): it stops carrying and goes about its errands again.
            thief.DropCarriedObject();
            return;
        }

        if (Player.instance.IsLive() && UIManager.instance.IsLive())
        {
            Player.instance!.stolen = carried.SceneObject;
            UIManager.instance!.StealBrainFromAI(carried.SceneObject);
            thief.isCarrying = false;
        }
    }

    /// <summary>The knock-back: slides straight back, frame by frame, without turning.</summary>
    public IEnumerator MoveBackwards()
    {
        var start = Transform.Position;
        var end = start - (Transform.Forward * backwardDistance);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            Transform.Position = start + ((end - start) * Math.Clamp(elapsed / duration, 0f, 1f));
            elapsed += Time.Delta;
            yield return null;
        }

        Transform.Position = end;
        trailParticle?.SetActive(false);
    }

    public void ThrowThisAI()
    {
        if (World.Find(MidPointName) is { } midPoint)
        {
            Transform.Position = midPoint.Transform.Position;
        }
    }

    protected override void OnFirstFrame() => Health.Beaten += ResetCharacter;
}
