using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Characters;

/// <summary>
/// Orbits a camera round its target, after everything has moved (late frame). The look input
/// turns it: yaw by Look.X times <see cref="HorizontalSensitivity"/>, pitch by Look.Y times
/// <see cref="VerticalSensitivity"/>, each times <see cref="DegreesPerLookUnit"/>, the pitch kept
/// within its limits; it does not turn while the time scale is 0. It stands
/// <see cref="Distance"/> back from a point <see cref="Height"/> above the target and looks at it.
/// <para>
/// It never stands behind a solid of the static world. A sphere of <see cref="CollisionRadius"/>
/// swept from the point it looks at towards where it would stand, and one swept from the target's
/// legs (<see cref="LegsHeight"/>) towards there, pull it in at once to where the first of them
/// touches a solid; it also stays above the ground. When the way clears it eases back out, by
/// about two thirds of the way in each <see cref="ReturnSeconds"/> of real time, and it never comes
/// nearer than <see cref="MinDistance"/>. Solids it still cannot see the target past (at the
/// minimum distance, or with the target standing against them) are listed in
/// <see cref="InTheWay"/>, for the window to draw see-through.
/// </para>
/// <para>
/// Thin props and other characters (whatever carries a <see cref="CameraSeeThrough"/>) never pull
/// it in: whenever one stands between the camera and the target, it is listed in
/// <see cref="InTheWay"/> too, unless the target carries it.
/// </para>
/// </summary>
public sealed class FollowCamera : Component
{
    /// <summary>The sight lines' share of the sweeps' radius: thinner, so a solid the camera only rests against is not in the way.</summary>
    private const float SightLineShare = 0.5f;

    private readonly List<Collider> touching = [];
    private readonly List<SceneObject> inTheWay = [];
    private readonly Func<Collider, bool> pullsIn = solid => solid.SceneObject.GetComponentInParent<CameraSeeThrough>() == null;
    private bool aimed;
    private float distance = -1f;

    public SceneObject? Target { get; set; }

    /// <summary>Set by the game every frame from its settings.</summary>
    public float HorizontalSensitivity { get; set; } = 3.5f;

    /// <summary>Set by the game every frame from its settings.</summary>
    public float VerticalSensitivity { get; set; } = 3.5f;

    /// <summary>Degrees turned per look unit at sensitivity 1.</summary>
    public float DegreesPerLookUnit { get; set; } = 0.1f;

    public float Distance { get; set; } = 5f;

    public float Height { get; set; } = 1.6f;

    /// <summary>How near the camera comes when solids pull it in; nearer solids are drawn see-through instead.</summary>
    public float MinDistance { get; set => field = Checks.NotNegative(value, nameof(MinDistance)); } = 1.5f;

    /// <summary>A little more than the camera's near plane reaches (its corners at 0.1 m), so no solid is cut open on screen.</summary>
    public float CollisionRadius { get; set => field = Checks.NotNegative(value, nameof(CollisionRadius)); } = 0.25f;

    /// <summary>The second point above the target kept in sight: its legs.</summary>
    public float LegsHeight { get; set; } = 0.5f;

    /// <summary>Real seconds in which the camera, once the way clears, makes about two thirds of its way back out.</summary>
    public float ReturnSeconds { get; set => field = Checks.NotNegative(value, nameof(ReturnSeconds)); } = 0.3f;

    /// <summary>The lowest pitch: a slight look up from a little below the point it looks at, never from the ground.</summary>
    public float MinPitch { get; set; } = -5f;

    /// <summary>The highest pitch: a steep look down from above.</summary>
    public float MaxPitch { get; set; } = 60f;

    /// <summary>Degrees about the vertical axis; 0 looks along +Z. Starts behind the target.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees downwards.</summary>
    public float Pitch { get; set; } = 15f;

    /// <summary>
    /// What stood between the camera and its target at the last late frame: the static solids it could
    /// not come in front of, and the objects marked <see cref="CameraSeeThrough"/> (never the target's
    /// own body, nor what it carries).
    /// </summary>
    public IReadOnlyList<SceneObject> InTheWay => inTheWay;

    protected internal override void OnLateFrame() => Follow();

    /// <summary>Turns by the look input and stands where the target and the solids round it allow; runs by itself every late frame.</summary>
    public void Follow()
    {
        inTheWay.Clear();
        if (Target is not { IsDestroyed: false } target)
        {
            return;
        }

        if (!aimed)
        {
            aimed = true;
            var forward = target.Transform.Forward;
            Yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        }

        if (Time.Delta > 0f)
        {
            Yaw = (Yaw + (Input.Look.X * HorizontalSensitivity * DegreesPerLookUnit)) % 360f;
            Pitch -= Input.Look.Y * VerticalSensitivity * DegreesPerLookUnit;
        }

        Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch);
        var rotation = Quaternion.CreateFromYawPitchRoll(Yaw * (MathF.PI / 180f), Pitch * (MathF.PI / 180f), 0f);
        var pivot = target.Transform.Position + new Vector3(0f, Height, 0f);
        var legs = target.Transform.Position + new Vector3(0f, LegsHeight, 0f);
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        MoveTowards(ClearDistance(pivot, legs, back));
        Transform.Position = pivot + (back * distance);
        Transform.Rotation = rotation;
        AddInTheWay(pivot);
        AddInTheWay(legs);
        AddSeenThrough(target, pivot, legs);
    }

    /// <summary>How far back along <paramref name="back"/> the camera may stand this frame.</summary>
    private float ClearDistance(Vector3 pivot, Vector3 legs, Vector3 back)
    {
        var physics = World.Physics;
        var clear = physics.SphereCast(pivot, back, CollisionRadius, Distance, out var hit, pullsIn) ? hit.Distance : Distance;
        var toWanted = pivot + (back * Distance) - legs;
        var length = toWanted.Length();
        if (length > 0f && physics.SphereCast(legs, toWanted / length, CollisionRadius, length, out var legsHit, pullsIn))
        {
            // Standing as far along the look line as the legs' sweep got along its own keeps the legs in sight.
            clear = MathF.Min(clear, Distance * legsHit.Distance / length);
        }

        if (physics.GroundHeight is { } ground && back.Y < 0f)
        {
            clear = MathF.Min(clear, MathF.Max(0f, pivot.Y - ground - CollisionRadius) / -back.Y);
        }

        return MathF.Max(MathF.Min(MinDistance, Distance), clear);
    }

    /// <summary>In at once, out eased, so walking along a wall never makes the camera jump back and forth.</summary>
    private void MoveTowards(float clear)
    {
        if (distance < 0f || clear <= distance)
        {
            distance = clear;
            return;
        }

        var kept = ReturnSeconds > 0f ? MathF.Exp(-Time.UnscaledDelta / ReturnSeconds) : 0f;
        distance = clear + ((distance - clear) * kept);
    }

    /// <summary>Lists the solids the thin line from the camera to <paramref name="point"/> runs through.</summary>
    private void AddInTheWay(Vector3 point)
    {
        World.Physics.OverlapCapsule(new Capsule(Transform.Position, point, CollisionRadius * SightLineShare), touching);
        foreach (var solid in touching)
        {
            if (!inTheWay.Contains(solid.SceneObject))
            {
                inTheWay.Add(solid.SceneObject);
            }
        }
    }

    /// <summary>Lists the marked objects that the thin lines from the camera to <paramref name="pivot"/> and <paramref name="legs"/> run through.</summary>
    private void AddSeenThrough(SceneObject target, Vector3 pivot, Vector3 legs)
    {
        var marks = World.ComponentsOf<CameraSeeThrough>();
        var eye = Transform.Position;
        var radius = CollisionRadius * SightLineShare;
        var toPivot = new Capsule(eye, pivot, radius);
        var toLegs = new Capsule(eye, legs, radius);
        var (pivotBounds, legsBounds) = (toPivot.Bounds, toLegs.Bounds);
        for (var i = 0; i < marks.Count; i++)
        {
            var mark = marks[i];
            if (mark.IsActiveAndEnabled && mark.Crosses(toPivot, pivotBounds, toLegs, legsBounds) && !HangsFrom(mark.SceneObject, target) && !inTheWay.Contains(mark.SceneObject))
            {
                inTheWay.Add(mark.SceneObject);
            }
        }
    }

    private static bool HangsFrom(SceneObject sceneObject, SceneObject target)
    {
        for (var at = sceneObject; at != null; at = at.Parent)
        {
            if (at == target)
            {
                return true;
            }
        }

        return false;
    }
}
