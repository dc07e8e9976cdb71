/*
 * Checks MeleeAIController in its three kinds of behaviour, wandering, patrolling and chasing, and
 * the ways it passes from one to another. A test adds characters, walls and markers to a
 * CharacterScene and calls Ready, which builds the navigation surface the controller walks on. It
 * then steps the scene at 60 frames a second and looks at positions, speed, state and health. Many
 * of the time limits follow from distance divided by speed, so changing a position or a speed
 * means working them out again.
 */
using System.Numerics;
using Platform.Engine.Characters;
using Platform.Engine.Core;

namespace Platform.Engine.Tests.Characters;

public sealed class MeleeAIControllerTests : IDisposable
{
    private readonly CharacterScene scene = new();

    [Fact]
    public void Left_alone_it_wanders_to_walkable_points_around_where_it_started()
    {
        var ai = scene.Enemy(new Vector3(-4, 0, 0));
        ai.WanderRadius = 6f;
        scene.Ready();

        var visited = new List<Vector3>();
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            scene.Step();
            // One sample a second over 30 seconds, enough to tell roaming from standing still
            // without keeping each frame.
            if (frame % 60 == 0)
            {
                visited.Add(ai.Transform.Position);
            }
        }

        Assert.Equal(MeleeAIState.Wander, ai.State);
        // The distance is measured from the starting point and not from the last stop, so the
        // wandering must not drift away over time; 0.01 m is left for rounding.
        Assert.All(visited, p => Assert.InRange(Vector3.Distance(p, new Vector3(-4, 0, 0)), 0f, 6.01f));
        Assert.True(visited.Distinct().Count() > 10, "it keeps moving");
        Assert.True(visited.Any(p => p.X > -4f) && visited.Any(p => p.X < -4f), "both ways");
    }

    [Fact]
    public void On_patrol_it_walks_its_points_in_turn_round_the_wall_at_patrol_speed()
    {
        scene.Wall(new Vector3(0, 1.5f, 0), new Vector3(1, 3, 12));
        var ai = scene.Enemy(new Vector3(-5, 0, -4));
        ai.State = MeleeAIState.Patrol;
        ai.PatrolSpeed = 3f;
        ai.RoamPause = 0.5f;
        ai.PatrolPoints.AddRange([new Vector3(5, 0, -4), new Vector3(-5, 0, -4)]);
        scene.Ready();

        // Stays at -1 until the point is reached and also ends the loop. If it is never reached,
        // the negative time falls outside the range asserted below.
        var reachedFarSide = -1;
        for (var frame = 1; frame <= 60 * 20 && reachedFarSide < 0; frame++)
        {
            scene.Step();
            Assert.InRange(ai.Agent.Velocity.Length(), 0f, 3.001f);
            if (Vector3.Distance(ai.Transform.Position, new Vector3(5, 0, -4)) < 0.01f)
            {
                reachedFarSide = frame;
            }
        }

        // Round the wall's south end grown by the clearance, via (-1, -6.5) and (1, -6.5): 11.43 m, a few percent more for cell-centre corners.
        Assert.InRange(reachedFarSide / 60f, 11.43f / 3f, 11.43f * 1.05f / 3f);
        // The way back takes 3.81 to 4.0 s after a pause of 0.5 s, so it arrives 4.31 to 4.5 s
        // later. It then pauses again until at least 4.81 s, so at 4.6 s it is standing on its
        // first point.
        scene.StepSeconds(4.6);
        Assert.True(Vector3.Distance(ai.Transform.Position, new Vector3(-5, 0, -4)) < 0.01f, "back again after a pause of 0.5 s");
    }

    [Fact]
    public void Chasing_a_target_walks_to_its_position_at_chase_speed_and_removing_it_ends_the_chase()
    {
        var ai = scene.Enemy(new Vector3(-8, 0, 0));
        ai.ChaseSpeed = 5f;
        var brainrot = scene.Marker("Brainrot", new Vector3(8, 0, 0));
        scene.Ready();

        Chase(ai, brainrot.Transform);
        // The 16 m to the marker take 3.2 s at 5 m/s: after about 1 s it is still at full speed,
        // and after 4 s it has arrived. A marker is no character, so it is walked right up to and
        // not kept at a distance.
        scene.Step(2);
        scene.StepSeconds(1);
        Assert.Equal(5f, ai.Agent.Velocity.Length(), 0.01f);
        scene.StepSeconds(3);
        Assert.Equal(0f, Vector3.Distance(brainrot.Transform.Position, ai.Transform.Position), 1e-4f);

        // The target moves after it was reached, and the chase goes on by itself: 6 m take 1.2 s
        // of the 1.5 s given.
        brainrot.Transform.Position = new Vector3(8, 0, 6);
        scene.StepSeconds(1.5);
        Assert.Equal(0f, Vector3.Distance(brainrot.Transform.Position, ai.Transform.Position), 1e-4f);

        ai.RemoveCurrentTarget();
        // State and target are read before any step, so removing the target has to take effect
        // within the call.
        Assert.Equal(MeleeAIState.Wander, ai.State);
        Assert.Null(ai.CurrentTarget);
        scene.StepSeconds(5);
        Assert.True(Vector3.Distance(ai.Transform.Position, brainrot.Transform.Position) > 0.5f, "it roams off again");
    }

    [Fact]
    public void A_character_target_is_struck_within_reach_once_per_cooldown_and_circled_in_between()
    {
        var player = scene.Player(new Vector3(0, 0, 0));
        var ai = scene.Enemy(new Vector3(0, 0, 8));
        ai.AttackCooldown = 1f;
        ai.AttackDamage = 10f;
        scene.Ready();
        var strikes = new List<double>();
        ai.Attacked += () => strikes.Add(scene.World.Time.Time);

        Chase(ai, player.Transform);
        var strafed = false;
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            scene.Step();
            strafed |= ai.IsStrafing;
            Assert.True(Vector3.Distance(ai.Transform.Position, player.Transform.Position) > 0.6f, "it keeps its distance");
        }

        Assert.True(strafed);
        Assert.InRange(strikes.Count, 4, 5);
        // Pairs each strike with the next one. A gap may not be shorter than the cooldown of 1 s,
        // apart from rounding, and may be up to 0.2 s longer while it gets back within reach.
        Assert.All(strikes.Zip(strikes.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 1.0 - 1e-6, 1.2));
        // Each strike must land once and for the full damage: 4 strikes of 10 leave the player 60
        // of 100.
        Assert.Equal(100f - (10f * strikes.Count), player.Health.CurrentHealth);
    }

    [Fact]
    public void A_beaten_ai_stands_still_and_strikes_nobody_until_its_health_is_reset()
    {
        var player = scene.Player(new Vector3(0, 0, 0));
        var ai = scene.Enemy(new Vector3(0, 0, 6));
        scene.Ready();
        Chase(ai, player.Transform);
        ai.Health.TakeDamage(ai.Health.MaxHealth);

        scene.StepSeconds(4);
        Assert.Equal(6f, ai.Transform.Position.Z, 1e-3f);
        Assert.Equal(100f, player.Health.CurrentHealth);

        // Chase is not called again: the target and the state outlast the beating, so a reset
        // alone sets it going.
        ai.Health.ResetHealth(ai.Health.MaxHealth);
        scene.StepSeconds(3);
        Assert.True(ai.Transform.Position.Z < 2f);
        Assert.True(player.Health.CurrentHealth < 100f);
    }

    [Fact]
    public void A_destroyed_target_sends_it_back_to_roaming()
    {
        var ai = scene.Enemy(new Vector3(0, 0, 0));
        var target = scene.Marker("Target", new Vector3(5, 0, 5));
        scene.Ready();
        Chase(ai, target.Transform);
        scene.Step(5);

        // Nothing tells the controller that its target is gone; it has to notice within the next
        // two steps, drop the reference and go back to wandering.
        scene.World.Destroy(target);
        scene.Step(2);

        Assert.Null(ai.CurrentTarget);
        Assert.Equal(MeleeAIState.Wander, ai.State);
    }

    [Fact]
    public void A_target_it_carries_itself_is_not_chased_it_goes_on_roaming_with_it()
    {
        var ai = scene.Enemy(new Vector3(-4, 0, 0));
        ai.State = MeleeAIState.Patrol;
        ai.PatrolPoints.AddRange([new Vector3(4, 0, 0), new Vector3(-4, 0, 0)]);
        // As a child of the enemy the target moves along with it, so a chase could never get
        // anywhere.
        var carried = scene.World.CreateObject("Carried", ai.SceneObject);
        carried.Transform.LocalPosition = new Vector3(0, 2, 0);
        scene.Ready();
        ai.SetCurrentTarget(carried.Transform);
        ai.State = MeleeAIState.Chase;

        scene.StepSeconds(2);

        // From x = -4 it must cover more than 3 m in 2 s, which shows it patrolling although its
        // state was set to Chase; the carried target is kept and not dropped.
        Assert.True(ai.Transform.Position.X > -1f, $"it walked on towards its patrol point, to {ai.Transform.Position}");
        Assert.Same(carried.Transform, ai.CurrentTarget);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Sets both between two steps, so the next step already finds the chase together with its
    /// target.
    /// </summary>
    private static void Chase(MeleeAIController ai, Transform target)
    {
        ai.SetCurrentTarget(target);
        ai.State = MeleeAIState.Chase;
    }
}
