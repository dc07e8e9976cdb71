using System.Numerics;
using Platform.Engine.Core;

namespace Platform.Engine.Characters;

/// <summary>
/// Orbits a camera round its target, after everything has moved (late frame). The look input
/// turns it: yaw by Look.X times <see cref="HorizontalSensitivity"/>, pitch by Look.Y times
/// <see cref="VerticalSensitivity"/>, each times <see cref="DegreesPerLookUnit"/>, the pitch kept
/// within its limits; it does not turn while the time scale is 0. It stands
/// <see cref="Distance"/> back from a point <see cref="Height"/> above the target and looks at it.
/// </summary>
public sealed class FollowCamera : Component
{
    private bool aimed;

    public SceneObject? Target { get; set; }

    /// <summary>Set by the game every frame from its settings.</summary>
    public float HorizontalSensitivity { get; set; } = 3.5f;

    /// <summary>Set by the game every frame from its settings.</summary>
    public float VerticalSensitivity { get; set; } = 3.5f;

    /// <summary>Degrees turned per look unit at sensitivity 1.</summary>
    public float DegreesPerLookUnit { get; set; } = 0.1f;

    public float Distance { get; set; } = 5f;

    public float Height { get; set; } = 1.6f;

    public float MinPitch { get; set; } = -20f;

    public float MaxPitch { get; set; } = 60f;

    /// <summary>Degrees about the vertical axis; 0 looks along +Z. Starts behind the target.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees downwards.</summary>
    public float Pitch { get; set; } = 15f;

    protected internal override void OnLateFrame()
    {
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
        Transform.Position = pivot - (Vector3.Transform(Vector3.UnitZ, rotation) * Distance);
        Transform.Rotation = rotation;
    }
}
