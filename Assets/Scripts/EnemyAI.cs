/*
 * Runs an enemy as a small state machine. The first frame looks up the agent, the animator and the
 * player; after that each frame measures the distance to the player once and hands it to the
 * method of the current state. Those methods steer the agent, set the animation and choose the
 * next state themselves, so a change takes effect on the following frame. Idle leads to patrol,
 * patrol to idle or chase, chase to attack or idle, and attack back to chase.
 */
using System.Numerics;
using Platform.Engine.Animation;
using Platform.Engine.Core;
using Platform.Engine.Navigation;

namespace Game.Scripts;

/// <summary>
/// A patrolling enemy: idles, walks to random nearby points on the navigation surface, chases the
/// player who comes within <see cref="sightRange"/> and plays its melee attack within
/// <see cref="attackRange"/>, at most once every <see cref="attackCooldown"/> seconds. One state
/// runs per frame; it moves with its navigation agent and drives its animation's "isWalking" and
/// "Attack". Two diagnostic lines a frame tell the agent's state (the log's diagnostics channel).
/// </summary>
public sealed class EnemyAI : Component
{
    public const string WalkingParameter = "isWalking";
    /// <summary>
    /// EnemyStrike polls this same trigger to deal the damage; this class only sets it.
    /// </summary>
    public const string AttackTrigger = "Attack";

    public State currentState = State.Idle;
    public float sightRange = 12f;
    public float attackRange = 2f;
    public float patrolRadius = 10f;
    public float idleDuration = 3f;
    public float attackCooldown = 1.2f;
    public float turnSpeed = 10f;
    private float patrolTimer;
    public float minPatrolTime = 3f;
    public float walkSpeed = 2f;
    public float chaseSpeed = 4f;
    private float idleTimer;
    private double lastAttackTime;
    private NavMeshAgent? agent;
    private Animator? animator;
    private Transform? player;
    private Vector3 patrolTarget;

    public enum State
    {
        Idle = 0,
        Patrol = 1,
        Chase = 2,
        Attack = 3,
    }

    /// <summary>
    /// Switches the state alone: the idle and patrol timers keep what they had counted.
    /// </summary>
    public void ChangeState(State newState) => currentState = newState;

    public void SetNewPatrolTarget()
    {
        var candidate = Transform.Position + (patrolRadius * PointInUnitSphere());
        // Without a point on the surface near the candidate, the enemy's own position becomes the
        // target, and the patrol then ends once its minimum time is over.
        patrolTarget = NavMeshSurface.TryFindNearestPoint(World, candidate, patrolRadius, out var point) ? point : Transform.Position;
    }

    /// <summary>
    /// Takes no distance, so a player standing close by is noticed only after the wait, when patrol
    /// begins.
    /// </summary>
    public void Idle()
    {
        animator?.SetBool(WalkingParameter, false);
        Stop(true);
        idleTimer += Time.Delta;
        if (idleTimer >= idleDuration)
        {
            idleTimer = 0f;
            SetNewPatrolTarget();
            currentState = State.Patrol;
        }
    }

    public void Patrol(float distanceToPlayer)
    {
        animator?.SetBool(WalkingParameter, true);
        if (agent != null)
        {
            agent.Speed = walkSpeed;
            agent.IsStopped = false;
        }

        patrolTimer += Time.Delta;
        agent?.SetDestination(patrolTarget);
        // Arrival does not count while a path is still pending, and the minimum time keeps a
        // target almost underfoot from ending the patrol at once.
        if (agent is { PathPending: false, RemainingDistance: < 0.5f } && patrolTimer >= minPatrolTime)
        {
            patrolTimer = 0f;
            currentState = State.Idle;
        }

        // Checked after arrival, so that sight of the player wins when both happen in the same
        // frame.
        if (distanceToPlayer <= sightRange)
        {
            patrolTimer = 0f;
            currentState = State.Chase;
        }
    }

    public void ChasePlayer(float distanceToPlayer)
    {
        animator?.SetBool(WalkingParameter, true);
        if (agent != null && player != null)
        {
            agent.Speed = chaseSpeed;

            // Moves again at once when the player steps out of reach after an attack.
            agent.IsStopped = false;
            agent.SetDestination(player.Position);
        }

        if (distanceToPlayer <= attackRange)
        {
            currentState = State.Attack;
        }
        else if (distanceToPlayer > 1.5f * sightRange)
        {
            // Gives up farther out than it starts: with a sight range of 12 the chase lasts until
            // the player is beyond 18, so hovering at the edge of sight does not flip the state
            // back and forth.
            currentState = State.Idle;
        }
    }

    public void AttackPlayer(float distanceToPlayer)
    {
        Stop(true);
        agent?.ResetPath();
        // A direction of almost zero length gives nothing to turn towards, so the rotation is left
        // alone.
        if (player != null && player.Position - Transform.Position is { } direction && direction.LengthSquared() > 1e-10f)
        {
            // Covers a share of the remaining turn each frame: at 0.02 s and a speed of 10 that is
            // a fifth. The cap at 1 stops a long frame from overshooting.
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Transform.RotationTowards(direction), MathF.Min(1f, Time.Delta * turnSpeed));
        }

        animator?.SetBool(WalkingParameter, false);
        // The time of the last attack outlives the state, so stepping out of range and back does
        // not shorten the cooldown.
        if (Time.Time - lastAttackTime > attackCooldown)
        {
            lastAttackTime = Time.Time;
            animator?.SetTrigger(AttackTrigger);
            Log.Info("Enemy attacked with melee weapon!");
        }

        if (distanceToPlayer > attackRange)
        {
            currentState = State.Chase;
        }
    }

    protected override void OnFirstFrame()
    {
        agent = SceneObject.GetComponent<NavMeshAgent>();
        animator = SceneObject.GetComponent<Animator>();
        player = World.FindWithTag("Player")?.Transform;
        currentState = State.Idle;
    }

    protected override void OnFrame()
    {
        // With no player the distance is infinite, which fails the sight and attack checks and
        // sends a chase back to idle.
        var distance = player != null ? Vector3.Distance(Transform.Position, player.Position) : float.PositiveInfinity;
        switch (currentState)
        {
            case State.Idle:
                Idle();
                break;
            case State.Patrol:
                Patrol(distance);
                break;
            case State.Chase:
                ChasePlayer(distance);
                break;
            case State.Attack:
                AttackPlayer(distance);
                break;
        }

        if (agent != null)
        {
            Log.Diagnostic("Velocity: {0:F2}, hasPath: {1}, pathPending: {2}, pathStatus: {3}", agent.Velocity.Length(), agent.HasPath, agent.PathPending, agent.PathStatus);
            if (animator != null)
            {
                Log.Diagnostic("isWalking animator param: {0}", animator.GetBool(WalkingParameter));
            }
        }
    }

    private void Stop(bool stopped)
    {
        if (agent != null)
        {
            agent.IsStopped = stopped;
        }
    }

    /// <summary>A point drawn uniformly from inside the unit sphere (all three axes).</summary>
    private Vector3 PointInUnitSphere()
    {
        // Draws from the enclosing cube until a point falls inside the sphere: (0.9, 0.9, 0.9) has
        // a squared length of 2.43 and is drawn again. About half the draws pass, so the loop is
        // short.
        while (true)
        {
            var point = new Vector3((World.Random.NextSingle() * 2f) - 1f, (World.Random.NextSingle() * 2f) - 1f, (World.Random.NextSingle() * 2f) - 1f);
            if (point.LengthSquared() <= 1f)
            {
                return point;
            }
        }
    }
}
