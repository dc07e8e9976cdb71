using System.Numerics;
using Platform.Engine.Animation;
using Platform.Engine.Core;

namespace Platform.Engine.Characters;

/// <summary>
/// What the player's and the computer's characters share: health (added when missing), the
/// animation controller on the object or a child, and a melee strike with reach, damage and
/// cooldown. Every frame with time running it either acts or, while beaten, stands still; while
/// the time scale is 0 it does nothing. Subclasses add operations and listen to the events.
/// </summary>
public abstract class MeleeCharacter : Component
{
    // A strike reaches 60 degrees to either side of the way the character faces, and all round
    // within touching distance (two bodies' widths): one run into or through is hit however it
    // turned, as characters pass through each other.
    private const float ArcCosine = 0.5f;
    private const float TouchingDistance = 0.8f;

    private double lastStrike = double.NegativeInfinity;

    /// <summary>How far a strike reaches, in metres on the ground.</summary>
    public float AttackReach { get; set; } = 1.6f;

    public float AttackDamage { get; set; } = 20f;

    /// <summary>Least seconds of game time from one strike to the next.</summary>
    public float AttackCooldown { get; set; } = 0.8f;

    public CharacterHealth Health { get; private set; } = null!;

    public Animator? Animator { get; set; }

    public bool IsBeaten => Health.IsBeaten;

    /// <summary>Whether a strike would start now (not beaten, cooldown over).</summary>
    public bool CanStrike => !IsBeaten && Time.Time - lastStrike >= AttackCooldown;

    /// <summary>Raised when a strike starts, hit or miss.</summary>
    public event Action? Attacked;

    /// <summary>Raised for each character a strike damaged.</summary>
    public event Action<CharacterHealth>? HitLanded;

    protected internal sealed override void OnCreated()
    {
        Health = SceneObject.GetComponent<CharacterHealth>() ?? SceneObject.AddComponent<CharacterHealth>();
        Animator ??= SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        Prepare();
    }

    protected internal sealed override void OnFrame()
    {
        if (Time.Delta <= 0f)
        {
            return;
        }

        if (IsBeaten)
        {
            StandStill();
            ShowWalking(false);
            return;
        }

        Act();
    }

    /// <summary>Whether <paramref name="target"/> stands within reach and in front, or touching.</summary>
    public bool InReach(Vector3 target)
    {
        var offset = Flat(target - Transform.Position);
        var distance = offset.Length();
        var facing = Flat(Transform.Forward);
        return distance <= AttackReach
            && (distance <= TouchingDistance || Vector3.Dot(Vector3.Normalize(facing), offset / distance) >= ArcCosine);
    }

    /// <summary>Once the body, agent and other parts are in place (when the component is created).</summary>
    private protected abstract void Prepare();

    private protected abstract void Act();

    private protected abstract void StandStill();

    /// <summary>Starts a strike if the cooldown allows: the "Attack" trigger, then damage to each target within reach.</summary>
    private protected bool Strike(IReadOnlyList<CharacterHealth> targets)
    {
        if (!CanStrike)
        {
            return false;
        }

        lastStrike = Time.Time;
        Animator?.SetTrigger(CharacterAnimation.Attack);
        Attacked?.Invoke();
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target != Health && target.IsActiveAndEnabled && InReach(target.Transform.Position) && target.TakeDamage(AttackDamage))
            {
                HitLanded?.Invoke(target);
            }
        }

        return true;
    }

    private protected void ShowWalking(bool walking)
    {
        Animator?.SetBool(CharacterAnimation.IsWalking, walking);
        Animator?.SetBool(CharacterAnimation.IsMove, walking);
    }

    private protected static Vector3 Flat(Vector3 vector) => vector with { Y = 0f };
}
