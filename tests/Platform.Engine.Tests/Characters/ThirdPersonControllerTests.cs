/*
 * Drives a player through its world's input and reads back position, health, animator flags and
 * events. Each test places its objects while the scene is still being built, calls Ready to finish
 * the build, then sets input and steps frames. Most tests step one frame first, so the characters
 * are running before anything is asked of them. Sixty frames make one second, which is how the
 * frame loops below relate to cooldowns and delays.
 */
using System.Numerics;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.Rendering;

namespace Platform.Engine.Tests.Characters;

public sealed class ThirdPersonControllerTests : IDisposable
{
    private readonly CharacterScene scene = new();

    /// <summary>
    /// Walking covers 3 m in a second and running 6 m. The direction comes from the camera's yaw:
    /// at 90 degrees forward input leads to +X, and at 180 degrees input to the right leads to -X.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, false, 0f, 3f)]
    [InlineData(90f, 0f, 1f, false, 3f, 0f)]
    [InlineData(180f, 1f, 0f, false, -3f, 0f)]
    [InlineData(0f, 0f, 1f, true, 0f, 6f)]
    [InlineData(0f, -1f, 0f, true, -6f, 0f)]
    public void Move_input_walks_relative_to_the_camera_and_runs_while_run_is_held(
        float cameraYaw, float moveX, float moveY, bool run, float expectedX, float expectedZ)
    {
        var camera = scene.World.CreateObject("MainCamera");
        // The 30 degree downward pitch must neither slow the walk nor push the player into the
        // ground; only the yaw may count.
        camera.Transform.EulerAngles = new Vector3(30, cameraYaw, 0);
        var player = scene.Player(Vector3.Zero);
        player.ViewCamera = camera.Transform;
        scene.Ready().Step();

        scene.World.Input.Move = new Vector2(moveX, moveY);
        scene.World.Input.Actions.Set(InputAction.Run, run);
        scene.Step();
        // Read after one frame of input, so whatever that first frame does stays out of the
        // measured second.
        var start = player.Transform.Position;
        scene.StepSeconds(1);

        var moved = player.Transform.Position - start;
        Assert.Equal(expectedX, moved.X, 0.01f);
        Assert.Equal(expectedZ, moved.Z, 0.01f);
        Assert.Equal(0f, moved.Y, 0.01f);
        // Atan2(x, z) gives the heading measured from +Z, so an expected move of (3, 0) means a
        // quarter turn. The player must face the way it walks.
        Assert.Equal(MathF.Atan2(expectedX, expectedZ), MathF.Atan2(player.Transform.Forward.X, player.Transform.Forward.Z), 0.01f);
        Assert.True(player.Animator!.GetBool(CharacterAnimation.IsWalking));
        Assert.True(player.Animator.GetBool(CharacterAnimation.IsMove));
    }

    [Fact]
    public void Without_a_view_camera_the_main_camera_sets_the_frame_of_the_move_input()
    {
        var camera = scene.World.CreateObject("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        // A yaw of -90 degrees turns the camera's forward to -X, so forward input should take the
        // player about 3 m that way.
        camera.Transform.EulerAngles = new Vector3(0, -90, 0);
        var player = scene.Player(Vector3.Zero);
        scene.Ready().Step();

        scene.World.Input.Move = new Vector2(0, 1);
        scene.StepSeconds(1);

        Assert.True(player.Transform.Position.X < -2.8f);
    }

    [Fact]
    public void Walking_into_a_wall_stops_the_player_at_its_face()
    {
        scene.Wall(new Vector3(0, 1.5f, 3), new Vector3(6, 3, 1));
        var player = scene.Player(Vector3.Zero);
        scene.Ready();

        scene.World.Input.Move = new Vector2(0, 1);
        scene.StepSeconds(3);

        // The wall is 1 m deep around z = 3, so its near face is at 2.5, and the capsule's 0.4 m
        // radius stops the centre at 2.1. Unhindered, three seconds of walking would reach 9 m.
        Assert.Equal(2.5f - 0.4f, player.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void A_velocity_change_against_the_facing_knocks_the_player_back_and_it_slides_to_a_stop()
    {
        var player = scene.Player(Vector3.Zero);
        scene.Ready().Step();

        // The player faces +Z, so the push of 10 m/s sends it towards -Z, where it has to come to
        // rest about 2 m away.
        player.Body.AddVelocityChange(-player.Transform.Forward * 10f);
        scene.StepSeconds(3);

        Assert.InRange(player.Transform.Position.Z, -2.01f, -1.8f);
        Assert.Equal(0f, player.Body.Velocity.Length(), 0.01f);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_comes_back_down()
    {
        var player = scene.Player(Vector3.Zero);
        scene.Ready().Step();

        scene.World.Input.Actions.Tap(InputAction.Jump);
        scene.StepSeconds(0.5);
        // Half a second after the tap the player is still in the air; one second later it must
        // have landed.
        Assert.InRange(player.Transform.Position.Y, 1f, 1.4f);
        Assert.False(player.Body.IsGrounded);

        scene.StepSeconds(1);
        Assert.Equal(0f, player.Transform.Position.Y, 0.01f);
        Assert.True(player.Body.IsGrounded);
    }

    /// <summary>
    /// Straight ahead, 1.5 m is within reach and 1.7 m is not. At (1.2, 0.2) the enemy is near
    /// enough but about 80 degrees to the side, so it is missed. Behind the player only touching
    /// counts: two capsules of 0.4 m radius touch below 0.8 m, which takes in 0.75 m and (0.7,
    /// -0.3), about 0.76 m away, but not 1 m.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, true)]
    [InlineData(0.8f, 1f, true)]
    [InlineData(0f, 1.7f, false)]
    [InlineData(1.2f, 0.2f, false)]
    [InlineData(0f, -1f, false)]
    [InlineData(0f, -0.75f, true)]
    [InlineData(0.7f, -0.3f, true)]
    public void A_strike_damages_characters_within_reach_in_front_or_touching_only(float x, float z, bool hit)
    {
        var player = scene.Player(Vector3.Zero);
        var enemy = scene.Enemy(new Vector3(x, 0, z));
        scene.Ready().Step();

        scene.World.Input.Actions.Tap(InputAction.Attack);
        scene.Step();

        // One strike takes 20 of the 100 health, and the striker must not be hit by its own blow.
        Assert.Equal(hit ? 80f : 100f, enemy.Health.CurrentHealth);
        Assert.Equal(100f, player.Health.CurrentHealth);
    }

    [Fact]
    public void Strikes_wait_for_the_cooldown_and_raise_their_events()
    {
        var player = scene.Player(Vector3.Zero);
        var enemy = scene.Enemy(new Vector3(0, 0, 1));
        // A disabled controller keeps the enemy from acting, while its health still takes damage.
        enemy.Enabled = false;
        scene.Ready().Step();
        var attacks = 0;
        var hits = new List<CharacterHealth>();
        player.Attacked += () => attacks++;
        player.HitLanded += hits.Add;

        for (var frame = 0; frame < 60; frame++)
        {
            // Attack is pressed in every frame, so only the cooldown limits the number of strikes.
            scene.World.Input.Actions.Tap(InputAction.Attack);
            scene.Step();
        }

        // 0.8 s of cooldown: strikes at 0 and 0.8 s within the second.
        Assert.Equal(2, attacks);
        Assert.Equal([enemy.Health, enemy.Health], hits);
        Assert.Equal(60f, enemy.Health.CurrentHealth);
        // The trigger stays set until something consumes it, so it can still be read after the
        // loop.
        Assert.True(player.Animator!.ConsumeTrigger(CharacterAnimation.Attack));
    }

    [Fact]
    public void A_beaten_player_cannot_walk_or_strike_until_its_health_is_reset()
    {
        var player = scene.Player<ResettingPlayer>(Vector3.Zero);
        var enemy = scene.Enemy(new Vector3(0, 0, 1));
        enemy.Enabled = false;
        scene.Ready().Step();
        // Being beaten starts the delayed reset, which restores full health 2.5 s later.
        player.Health.Beaten += player.ResetCharacter;
        player.Health.TakeDamage(100);

        scene.World.Input.Move = new Vector2(0, 1);
        // 140 frames are about 2.33 s, short of the reset, so movement and attack input must have
        // no effect yet.
        for (var frame = 0; frame < 140; frame++)
        {
            scene.World.Input.Actions.Tap(InputAction.Attack);
            scene.Step();
        }

        Assert.Equal(0f, player.Transform.Position.Length(), 1e-4f);
        Assert.Equal(100f, enemy.Health.CurrentHealth);
        Assert.False(player.Animator!.GetBool(CharacterAnimation.IsWalking));

        // Brings the total to about 2.58 s, just past the reset. The move input is still held, so
        // the player walks again without new input.
        scene.StepSeconds(0.25);
        Assert.Equal(100f, player.Health.CurrentHealth);
        scene.World.Input.Actions.Tap(InputAction.Attack);
        scene.StepSeconds(1);
        Assert.True(player.Transform.Position.Z > 2.5f);
        Assert.Equal(80f, enemy.Health.CurrentHealth);
    }

    [Fact]
    public void The_hud_buttons_press_attack_and_jump_for_the_frame_they_are_clicked_in()
    {
        var player = scene.Player(Vector3.Zero);
        var hud = CharacterHud.Create(scene.World);
        scene.Ready().Step();
        var attacks = 0;
        player.Attacked += () => attacks++;

        // The clicks come before the step, so the next frame has to pick them up, and the two
        // frames after it must not repeat the attack.
        hud.AttackButton.Click();
        hud.JumpButton.Click();
        scene.Step(3);

        Assert.Equal(1, attacks);
        Assert.True(player.Transform.Position.Y > 0.1f);
        // The attack button sits in a named container, while the jump button hangs directly from
        // the HUD object.
        Assert.Equal(CharacterHud.ContainerName, hud.AttackButton.SceneObject.Parent!.Name);
        Assert.Same(hud.SceneObject, hud.JumpButton.SceneObject.Parent);
    }

    [Fact]
    public void Nothing_moves_or_strikes_while_the_time_scale_is_zero()
    {
        var player = scene.Player(Vector3.Zero);
        var enemy = scene.Enemy(new Vector3(0, 0, 1));
        enemy.Enabled = false;
        scene.Ready().Step();
        // The enemy stands 1 m ahead, well within reach, so only the stopped time keeps the strike
        // from landing.
        scene.World.Time.TimeScale = 0f;

        scene.World.Input.Move = new Vector2(1, 0);
        scene.World.Input.Actions.Tap(InputAction.Attack);
        var before = player.Transform.Position;
        scene.Step(10);

        Assert.Equal(before, player.Transform.Position);
        Assert.Equal(100f, enemy.Health.CurrentHealth);
    }

    public void Dispose() => scene.Dispose();
}
