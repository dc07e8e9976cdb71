using System.Numerics;
using Platform.Engine.Core;

namespace Platform.Engine.Navigation;

/// <summary>
/// Walks its object over a <see cref="NavMeshSurface"/> to a destination. A new destination is
/// pending until the agent's next per-frame callback, which finds the path (A* on the surface's
/// grid) and starts along it; setting the same destination again keeps the path. The agent
/// moves on scaled time, at <see cref="Speed"/>, turning its object towards where it walks, and
/// stops <see cref="StoppingDistance"/> short of the end. When something else moves the object
/// (a push, a teleport), it finds a new path from where it was put.
/// </summary>
public sealed class NavMeshAgent : Component
{
    // Moves smaller than this between two frames (a nudge out of a wall) keep the path.
    private const float DisplacedSquared = 0.1f * 0.1f;

    private readonly List<Vector3> corners = [];
    private Vector3? destination;
    private Vector3 placedAt;
    private bool placed;
    private int nextCorner;
    private float speed = 3.5f;
    private float angularSpeed = 360f;
    private float stoppingDistance;

    /// <summary>Metres per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = Checks.NotNegative(value, nameof(Speed));
    }

    /// <summary>Turning rate in degrees per second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = Checks.NotNegative(value, nameof(AngularSpeed));
    }

    /// <summary>How far short of the path's end the agent halts.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = Checks.NotNegative(value, nameof(StoppingDistance));
    }

    /// <summary>While set the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether the agent turns its object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Where the agent is going; its own position when it has nowhere to go.</summary>
    public Vector3 Destination
    {
        get => destination ?? Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>A destination waits for its path (found at the agent's next per-frame callback).</summary>
    public bool PathPending { get; private set; }

    public bool HasPath => corners.Count > 0;

    /// <summary>How the last path found ends; Invalid before the first.</summary>
    public PathStatus PathStatus { get; private set; } = PathStatus.Invalid;

    /// <summary>Along the path, from the agent to its end; 0 without a path. While a path is pending, the previous path's.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>How fast the agent walked in the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Asks for a path to <paramref name="target"/>; false when no enabled surface exists to walk on.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X + target.Y + target.Z))
        {
            throw new ArgumentException($"{Name} cannot walk to a position that is not finite: {target}.", nameof(target));
        }

        if (NavMeshSurface.FindFor(World, Transform.Position) == null)
        {
            return false;
        }

        if (destination != target || !(PathPending || HasPath))
        {
            destination = target;
            PathPending = true;
        }

        return true;
    }

    /// <summary>Drops the path and the destination; the agent stands where it is.</summary>
    public void ResetPath()
    {
        destination = null;
        corners.Clear();
        PathPending = false;
        RemainingDistance = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent on the walkable point nearest to <paramref name="position"/> and looks for a new path from there; false when none is near.</summary>
    public bool Warp(Vector3 position)
    {
        var surface = NavMeshSurface.FindFor(World, position);
        if (surface == null || !surface.Grid!.TryFindNearestPoint(position, surface.Settings.StartSnapDistance, out var point))
        {
            return false;
        }

        Place(point);
        PathPending = destination != null;
        return true;
    }

    protected internal override void OnFrame()
    {
        var position = Transform.Position;
        if (placed && destination != null && Vector3.DistanceSquared(position, placedAt) > DisplacedSquared)
        {
            PathPending = true;
        }

        if (PathPending)
        {
            FindPath(position);
        }

        Walk(position);
    }

    private void FindPath(Vector3 position)
    {
        PathPending = false;
        var surface = NavMeshSurface.FindFor(World, position);
        PathStatus = surface == null ? PathStatus.Invalid : surface.Grid!.FindPath(position, destination!.Value, corners);
        if (surface == null)
        {
            corners.Clear();
        }

        nextCorner = 0;
    }

    private void Walk(Vector3 position)
    {
        var delta = Time.Delta;
        var ahead = Ahead(position);
        var travel = IsStopped || delta <= 0f ? 0f : MathF.Min(speed * delta, ahead - stoppingDistance);
        var reached = travel > 0f ? Advance(position, travel) : position;
        Velocity = delta > 0f ? (reached - position) / delta : Vector3.Zero;
        RemainingDistance = HasPath ? MathF.Max(0f, ahead - MathF.Max(travel, 0f)) : 0f;
        if (UpdateRotation && reached != position)
        {
            Transform.TurnTowards(reached - position, angularSpeed * delta);
        }

        Place(reached);
    }

    /// <summary>The path length still ahead of <paramref name="position"/>.</summary>
    private float Ahead(Vector3 position)
    {
        if (nextCorner >= corners.Count)
        {
            return 0f;
        }

        var length = Vector3.Distance(position, corners[nextCorner]);
        for (var i = nextCorner + 1; i < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return length;
    }

    private Vector3 Advance(Vector3 position, float travel)
    {
        while (nextCorner < corners.Count)
        {
            var leg = Vector3.Distance(position, corners[nextCorner]);
            if (travel < leg)
            {
                return position + ((corners[nextCorner] - position) * (travel / leg));
            }

            travel -= leg;
            position = corners[nextCorner++];
        }

        return position;
    }

    private void Place(Vector3 position)
    {
        if (Transform.Position != position)
        {
            Transform.Position = position;
        }

        placedAt = position;
        placed = true;
    }
}
