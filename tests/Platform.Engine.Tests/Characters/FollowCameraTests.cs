/*
 * Checks FollowCamera in an open field: where it starts, how look input turns it, its pitch limits
 * and how it keeps up with a walking target. The constructor turns the player before the first
 * step, because the camera takes its starting yaw from the way the target faces. Tests then set
 * the world's input, step the scene and compare the camera's yaw, pitch and position.
 */
using System.Numerics;
using Platform.Engine.Characters;

namespace Platform.Engine.Tests.Characters;

public sealed class FollowCameraTests : IDisposable
{
    private readonly CharacterScene scene = new();
    private readonly FollowCamera follow;
    private readonly ThirdPersonController player;

    public FollowCameraTests()
    {
        player = scene.Player(new Vector3(2, 0, 3));
        player.Transform.EulerAngles = new Vector3(0, 90, 0);
        follow = scene.World.CreateObject("MainCamera").AddComponent<FollowCamera>();
        follow.Target = player.SceneObject;
        scene.Ready().Step();
    }

    [Fact]
    public void The_camera_starts_behind_the_target_looking_at_a_point_above_it()
    {
        var pivot = player.Transform.Position + new Vector3(0, follow.Height, 0);

        Assert.Equal(90f, follow.Yaw, 0.01f);
        Assert.Equal(follow.Distance, Vector3.Distance(follow.Transform.Position, pivot), 1e-3f);
        // The player faces +X, so behind it means a smaller X.
        Assert.True(follow.Transform.Position.X < player.Transform.Position.X - 4f);
        // The dot product of two unit vectors is 1 only when they point the same way, so this says
        // the camera looks straight at the pivot.
        Assert.Equal(1f, Vector3.Dot(follow.Transform.Forward, Vector3.Normalize(pivot - follow.Transform.Position)), 1e-4f);
    }

    [Theory]
    [InlineData(3.5f, 3.5f)]
    [InlineData(7f, 7f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 3f)]
    public void Look_input_turns_the_camera_by_its_sensitivity_on_each_axis(float horizontal, float vertical)
    {
        var yaw = follow.Yaw;
        var pitch = follow.Pitch;

        for (var frame = 0; frame < 10; frame++)
        {
            follow.HorizontalSensitivity = horizontal;
            follow.VerticalSensitivity = vertical;
            scene.World.Input.Look = new Vector2(4, -2);
            scene.Step();
        }

        // With sensitivities of 1 and 3, ten frames add up to 10 * 4 * 1 = 40 units of yaw and 10
        // * 2 * 3 = 60 of pitch, each times DegreesPerLookUnit. The axes use different values so
        // that mixing them up would show, and 0 must give no turn.
        Assert.Equal(10 * 4 * horizontal * follow.DegreesPerLookUnit, follow.Yaw - yaw, 1e-3f);
        // The look input is -2 while the pitch grows: looking down raises the pitch.
        Assert.Equal(10 * 2 * vertical * follow.DegreesPerLookUnit, follow.Pitch - pitch, 1e-3f);
    }

    [Fact]
    public void The_pitch_stays_within_its_limits()
    {
        // Far more than the whole range, so the pitch must end exactly on the limit; negative
        // input leads to the maximum, positive to the minimum.
        scene.World.Input.Look = new Vector2(0, -5000);
        scene.Step();
        Assert.Equal(follow.MaxPitch, follow.Pitch);

        scene.World.Input.Look = new Vector2(0, 5000);
        scene.Step();
        Assert.Equal(follow.MinPitch, follow.Pitch);
    }

    [Fact]
    public void The_camera_follows_a_walking_target_and_does_not_turn_while_time_stands_still()
    {
        scene.World.Input.Move = new Vector2(0, 1);
        scene.StepSeconds(1);
        var pivot = player.Transform.Position + new Vector3(0, follow.Height, 0);
        // Measured while the target is still walking: the camera holds its distance to within a
        // millimetre and does not lag behind.
        Assert.Equal(follow.Distance, Vector3.Distance(follow.Transform.Position, pivot), 1e-3f);

        // With a time scale of 0 the frame still runs and the look input is there, but the yaw
        // must stay exactly as it was.
        scene.World.Time.TimeScale = 0f;
        var yaw = follow.Yaw;
        scene.World.Input.Look = new Vector2(40, 0);
        scene.Step();
        Assert.Equal(yaw, follow.Yaw);
    }

    public void Dispose() => scene.Dispose();
}
