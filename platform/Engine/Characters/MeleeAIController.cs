using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Navigation;
using Platform.Engine.Physics;

namespace Platform.Engine.Characters;

/// <summary>
/// A computer character on the navigation surface. By itself it roams: it walks its
/// <see cref="PatrolPoints"/> in turn at <see cref="PatrolSpeed"/> or, without any, wanders at
/// <see cref="WanderSpeed"/> to random walkable points within <see cref="WanderRadius"/> of where
/// it first stood, pausing <see cref="RoamPause"/> seconds at each. Given a current target and
/// put in <see cref="MeleeAIState.Chase"/>, it walks to the target's position at
/// <see cref="ChaseSpeed"/>; a target with health it stops short of, strikes whenever the
/// cooldown allows, and circles at <see cref="StrafeSpeed"/> in between. Without a target
/// (removed or destroyed), or with one it carries itself, it roams. It moves with its <see cref="NavMeshAgent"/>
/// and carries a <see cref="PhysicsBody"/> without gravity so that trigger volumes see it (both
/// added when missing).
/// </summary>
public class MeleeAIController : MeleeCharacter
{
    // Arrival slack for roam points, and how far ahead round the target each strafing step aims.
    private const float ArrivedDistance = 0.05f;
    private const float StrafeStepRadians = 0.7f;

    // Where a chaser halts and circles, as a share of its reach.
    private const float KeepOfReach = 0.75f;

    private readonly CharacterHealth[] struck = new CharacterHealth[1];
    private CharacterHealth? targetHealth;
    private Vector3? roamCenter;
    private float pauseLeft;
    private int nextPatrolPoint;
    private float strafeSide = 1f;

    public float PatrolSpeed { get; set; } = 2f;

    public float WanderSpeed { get; set; } = 1.5f;

    public float ChaseSpeed { get; set; } = 4f;

    public float StrafeSpeed { get; set; } = 1.5f;

    public float WanderRadius { get; set; } = 8f;

    /// <summary>Seconds spent at each roam point before the next.</summary>
    public float RoamPause { get; set; } = 1.5f;

    public List<Vector3> PatrolPoints { get; } = [];

    public MeleeAIState State { get; set; } = MeleeAIState.Wander;

    public Transform? CurrentTarget { get; private set; }

    /// <summary>Circling a target in reach while the strike cools down.</summary>
    public bool IsStrafing { get; private set; }

    public NavMeshAgent Agent { get; private set; } = null!;

    public PhysicsBody Body { get; private set; } = null!;

    public void SetCurrentTarget(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        CurrentTarget = target;
        targetHealth = target.Owner.GetComponentInParent<CharacterHealth>(includeInactive: true);
    }

    /// <summary>Forgets the target; a chase turns back into roaming.</summary>
    public void RemoveCurrentTarget()
    {
        CurrentTarget = null;
        targetHealth = null;
        IsStrafing = false;
        if (State == MeleeAIState.Chase)
        {
            State = PatrolPoints.Count > 0 ? MeleeAIState.Patrol : MeleeAIState.Wander;
            Agent.ResetPath();
            pauseLeft = 0f;
        }
    }

    private protected sealed override void Prepare()
    {
        Agent = SceneObject.GetComponent<NavMeshAgent>() ?? SceneObject.AddComponent<NavMeshAgent>();
        Body = SceneObject.GetComponent<PhysicsBody>() ?? SceneObject.AddComponent<PhysicsBody>();
    }

    private protected sealed override void Act()
    {
        roamCenter ??= Transform.Position;
        Agent.IsStopped = false;
        if (CurrentTarget != null && !CurrentTarget.Owner.IsLive())
        {
            RemoveCurrentTarget();
        }

        if (State == MeleeAIState.Chase && CurrentTarget is { } target && target.Owner.ActiveInHierarchy && !Carries(target))
        {
            Chase(target);
        }
        else
        {
            Roam();
        }

        ShowWalking(Agent.Velocity.LengthSquared() > 0.01f);
    }

    private protected sealed override void StandStill() => Agent.IsStopped = true;

    /// <summary>A target hanging from this character itself (something it carries) is not chased: it roams with it.</summary>
    private bool Carries(Transform target)
    {
        for (var holder = target.Parent; holder != null; holder = holder.Parent)
        {
            if (holder == Transform)
            {
                return true;
            }
        }

        return false;
    }

    private void Roam()
    {
        IsStrafing = false;
        Agent.UpdateRotation = true;
        Agent.StoppingDistance = 0f;
        var patrolling = State != MeleeAIState.Wander && PatrolPoints.Count > 0;
        Agent.Speed = patrolling ? PatrolSpeed : WanderSpeed;
        if (Agent.PathPending || (Agent.HasPath && Agent.RemainingDistance > ArrivedDistance))
        {
            return;
        }

        if (pauseLeft > 0f)
        {
            pauseLeft -= Time.Delta;
            return;
        }

        pauseLeft = RoamPause;
        if (patrolling)
        {
            Agent.SetDestination(PatrolPoints[nextPatrolPoint++ % PatrolPoints.Count]);
        }
        else if (NavMeshSurface.TryFindNearestPoint(World, RandomRoamPoint(), WanderRadius, out var point))
        {
            Agent.SetDestination(point);
        }
    }

    private Vector3 RandomRoamPoint()
    {
        var angle = World.Random.NextSingle() * MathF.Tau;
        var distance = MathF.Sqrt(World.Random.NextSingle()) * WanderRadius;
        return roamCenter!.Value + new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
    }

    private void Chase(Transform target)
    {
        var position = target.Position;
        var toTarget = Flat(position - Transform.Position);
        Agent.Speed = ChaseSpeed;
        var closingIn = targetHealth == null || targetHealth.IsBeaten || toTarget.Length() > AttackReach;
        if (closingIn)
        {
            IsStrafing = false;
            Agent.UpdateRotation = true;
            Agent.StoppingDistance = targetHealth == null ? 0f : AttackReach * KeepOfReach;
            Agent.SetDestination(position);
            return;
        }

        Agent.UpdateRotation = false;
        Transform.TurnTowards(toTarget, Agent.AngularSpeed * Time.Delta);
        if (CanStrike && InReach(position))
        {
            struck[0] = targetHealth!;
            Strike(struck);
            strafeSide = -strafeSide;
            IsStrafing = false;
            return;
        }

        Strafe(position, toTarget);
    }

    /// <summary>Aims a little further round the target each frame, which walks a circle about it.</summary>
    private void Strafe(Vector3 targetPosition, Vector3 toTarget)
    {
        IsStrafing = true;
        Agent.Speed = StrafeSpeed;
        Agent.StoppingDistance = 0f;
        var away = toTarget.LengthSquared() > 1e-6f ? -Vector3.Normalize(toTarget) : -Flat(Transform.Forward);
        var round = Vector3.Transform(away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, strafeSide * StrafeStepRadians));
        Agent.SetDestination(targetPosition + (round * AttackReach * KeepOfReach));
    }
}
