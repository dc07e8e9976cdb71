using System.Numerics;
using Platform.Engine.Core;

namespace Platform.Engine.Animation;

/// <summary>
/// Swings a character's limbs from its <see cref="Animator"/>: arms and legs swing while any of
/// the walk parameters is true, and the right arm strikes when the attack trigger fires.
/// Runs in the late frame so that it sees this frame's parameters.
/// </summary>
public sealed class LimbAnimator : Component
{
    private const float StrikeSeconds = 0.35f;
    private float walkPhase;
    private float strikeLeft;

    public Animator? Animator { get; set; }

    public SceneObject? LeftArm { get; set; }

    public SceneObject? RightArm { get; set; }

    public SceneObject? LeftLeg { get; set; }

    public SceneObject? RightLeg { get; set; }

    public IReadOnlyList<string> WalkParameters { get; set; } = ["IsMove", "isWalking"];

    public string AttackTrigger { get; set; } = "Attack";

    /// <summary>Swings per second at walking pace.</summary>
    public float StepRate { get; set; } = 1.6f;

    public float SwingDegrees { get; set; } = 35f;

    public bool IsWalking { get; private set; }

    public bool IsStriking => strikeLeft > 0f;

    protected internal override void OnLateFrame()
    {
        var animator = Animator ??= SceneObject.GetComponentInParent<Animator>();
        if (animator == null)
        {
            return;
        }

        IsWalking = AnyWalkParameter(animator);
        walkPhase = IsWalking ? walkPhase + (Time.Delta * StepRate * MathF.Tau) : 0f;
        if (animator.ConsumeTrigger(AttackTrigger))
        {
            strikeLeft = StrikeSeconds;
        }

        strikeLeft = MathF.Max(0f, strikeLeft - Time.Delta);
        var swing = IsWalking ? MathF.Sin(walkPhase) * SwingDegrees : 0f;
        Pose(LeftLeg, swing);
        Pose(RightLeg, -swing);
        Pose(LeftArm, -swing);
        Pose(RightArm, IsStriking ? -110f * MathF.Sin(MathF.PI * (1f - (strikeLeft / StrikeSeconds))) : swing);
    }

    private bool AnyWalkParameter(Animator animator)
    {
        // Indexed: a foreach over the interface would allocate an enumerator every frame.
        var parameters = WalkParameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            if (animator.GetBool(parameters[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static void Pose(SceneObject? limb, float pitchDegrees)
    {
        if (limb != null)
        {
            limb.Transform.LocalEulerAngles = new Vector3(pitchDegrees, 0f, 0f);
        }
    }
}
