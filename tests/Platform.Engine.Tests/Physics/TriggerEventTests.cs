/*
 * Pins down the enter, stay and exit events that trigger colliders report. Each test builds
 * volumes and movers in a PhysicsScene, changes something between steps and compares the strings
 * returned by scene.Step, which hold that step's events. A string reads as listener's name, phase
 * and other side's tag, and the volume is told first where it was created first. Tests about
 * pauses, switching off and destroying show when a pair goes on, ends or vanishes silently.
 */
using TestSupport;
using System.Numerics;
using Platform.Engine.Physics;

namespace Platform.Engine.Tests.Physics;

public sealed class TriggerEventTests : IDisposable
{
    /// <summary>
    /// Far enough from volumes near the origin that a mover starting here touches none of them.
    /// </summary>
    private static readonly Vector3 Outside = new(10, 0, 0);

    private readonly PhysicsScene scene = new();

    public enum Shutdown
    {
        DisableCollider,
        SwitchObjectOff,
        DestroyObject,
    }

    [Fact]
    public void Walking_through_a_volume_enters_stays_and_exits_on_both_sides_with_the_other_tag()
    {
        scene.Volume("coin", "Brainrot", Vector3.Zero);
        var player = scene.Mover("player", Outside);
        Assert.Empty(scene.Step());

        // Placed by hand rather than by velocity; the next step has to pick up the new position on
        // its own.
        player.Transform.Position = new Vector3(0.5f, 0, 0);
        Assert.Equal(["coin enter Player", "player enter Brainrot"], scene.Step());
        Assert.Equal(["coin stay Player", "player stay Brainrot"], scene.Step());
        Assert.Equal(["coin stay Player", "player stay Brainrot"], scene.Step());

        player.Transform.Position = Outside;
        Assert.Equal(["coin exit Player", "player exit Brainrot"], scene.Step());
        Assert.Empty(scene.Step());
    }

    [Fact]
    public void A_body_moved_by_its_velocity_is_seen_entering_in_the_step_that_carries_it_in()
    {
        scene.Volume("pad", "Lock", Vector3.Zero);
        var player = scene.Mover("player", new Vector3(-3, 0, 0));
        // The first step leaves the player short of the pad and the second carries it in. Looking
        // for pairs before moving bodies would report the enter one step late.
        player.MoveVelocity = new Vector3(60, 0, 0);

        Assert.Empty(scene.Step());
        Assert.Equal(["pad enter Player", "player enter Lock"], scene.Step());
    }

    [Fact]
    public void Leaving_one_volume_for_the_next_in_one_step_reports_the_exit_before_the_enter()
    {
        scene.Volume("left", "SellTrigger", new Vector3(-1.5f, 0, 0));
        scene.Volume("right", "SellTrigger", new Vector3(1.6f, 0, 0));
        var player = scene.Mover("player", new Vector3(-2f, 0, 0));
        // Starts the pair with the left volume, without which there would be no exit to report.
        scene.Step();

        // Now 3.5 from the left centre and 0.4 from the right one, so a single step has to end one
        // pair and begin the other.
        player.Transform.Position = new Vector3(2f, 0, 0);

        Assert.Equal(
            ["left exit Player", "player exit SellTrigger", "right enter Player", "player enter SellTrigger"],
            scene.Step());
    }

    [Fact]
    public void Nothing_is_reported_while_the_time_scale_is_zero_and_the_enter_follows_the_pause()
    {
        scene.Volume("coin", "Brainrot", Vector3.Zero);
        var player = scene.Mover("player", Outside);
        // Gives the paused steps a movement to suppress; the position check further down shows
        // that none was applied.
        player.MoveVelocity = new Vector3(-30, 0, 0);
        scene.World.Time.TimeScale = 0f;

        player.Transform.Position = Vector3.Zero;
        scene.Step();
        scene.Step();

        Assert.Empty(scene.Events);
        Assert.Equal(Vector3.Zero, player.Transform.Position);
        // Without this the player would start moving again as time resumes, and could leave the
        // coin.
        player.MoveVelocity = Vector3.Zero;
        scene.World.Time.TimeScale = 1f;
        Assert.Equal(["coin enter Player", "player enter Brainrot"], scene.Step());
    }

    [Theory]
    [InlineData(Shutdown.DisableCollider, new[] { "coin exit Player", "player exit Brainrot" })]
    [InlineData(Shutdown.SwitchObjectOff, new[] { "player exit Brainrot" })]
    [InlineData(Shutdown.DestroyObject, new[] { "player exit Brainrot" })]
    public void A_volume_that_stops_while_touching_ends_the_pair_with_an_exit_to_what_is_still_active(Shutdown how, string[] expected)
    {
        var coin = scene.Volume("coin", "Brainrot", Vector3.Zero);
        scene.Mover("player", Vector3.Zero);
        scene.Step();

        Stop(coin, how);

        Assert.Equal(expected, scene.Step());
        // The exit comes once; a second step has nothing left of the pair.
        Assert.Empty(scene.Step());
    }

    [Theory]
    [InlineData(Shutdown.DisableCollider)]
    [InlineData(Shutdown.SwitchObjectOff)]
    public void A_volume_switched_back_on_while_still_overlapping_enters_again(Shutdown how)
    {
        var coin = scene.Volume("coin", "Brainrot", Vector3.Zero);
        scene.Mover("player", Vector3.Zero);
        scene.Step();
        Stop(coin, how);
        // A step has to run while the volume is off, because that is what ends the pair and makes
        // the later contact a new enter.
        scene.Step();

        // Undoes either kind of shutdown; the other assignment sets a value that already holds.
        coin.Enabled = true;
        coin.SceneObject.SetActive(true);

        Assert.Equal(["coin enter Player", "player enter Brainrot"], scene.Step());
    }

    [Fact]
    public void A_mover_switched_off_and_on_within_one_frame_stays_inside_without_new_events()
    {
        scene.Volume("coin", "Brainrot", Vector3.Zero);
        var player = scene.Mover("player", Vector3.Zero);
        scene.Step();

        // No step runs between the two calls, so the pair continues with a stay instead of an exit
        // and an enter.
        player.SceneObject.SetActive(false);
        player.SceneObject.SetActive(true);

        Assert.Equal(["coin stay Player", "player stay Brainrot"], scene.Step());
    }

    [Fact]
    public void Destroying_objects_inside_an_enter_callback_skips_their_callbacks_and_the_pair_never_exits()
    {
        scene.Volume("first", "Brainrot", new Vector3(-0.5f, 0, 0));
        var second = scene.Volume("second", "Brainrot", new Vector3(0.5f, 0, 0));
        var player = scene.Mover("player", Outside);
        var recorder = player.SceneObject.GetComponent<TriggerRecorder>()!;
        // Runs during the first pair's enter, while the second pair's enter is still waiting to be
        // told. It clears itself so that it acts once.
        recorder.OnEnter = _ =>
        {
            scene.World.Destroy(second.SceneObject);
            recorder.OnEnter = null;
        };
        scene.Step();

        player.Transform.Position = Vector3.Zero;

        // One player enter instead of two: the second pair is dropped for both sides, and the
        // following step brings no exit for it either.
        Assert.Equal(["first enter Player", "player enter Brainrot"], scene.Step());
        Assert.Equal(["first stay Player", "player stay Brainrot"], scene.Step());
    }

    [Fact]
    public void A_mover_destroyed_by_its_own_enter_hears_nothing_more_and_the_volume_gets_its_exit()
    {
        scene.Volume("first", "Brainrot", new Vector3(-0.5f, 0, 0));
        scene.Volume("second", "Lock", new Vector3(0.5f, 0, 0));
        var player = scene.Mover("player", Outside);
        // The first volume has already heard its enter when the player destroys itself, so that
        // volume is owed an exit.
        player.SceneObject.GetComponent<TriggerRecorder>()!.OnEnter = _ => scene.World.Destroy(player.SceneObject);
        scene.Step();

        player.Transform.Position = Vector3.Zero;

        Assert.Equal(["first enter Player", "player enter Brainrot"], scene.Step());
        // The second volume was never told of an enter, so it gets no exit.
        Assert.Equal(["first exit Player"], scene.Step());
    }

    [Fact]
    public void Volumes_of_the_static_world_and_colliders_of_one_body_do_not_report_to_each_other()
    {
        scene.Volume("buy", "Brainrot", Vector3.Zero);
        scene.Volume("collect", "SellTrigger", new Vector3(0.5f, 0, 0));
        var player = scene.Mover("player", Outside);
        // A child trigger on top of the player's own collider: both belong to one body and must
        // stay silent, as must the two overlapping volumes without a body.
        var reach = scene.World.CreateObject("reach", player.SceneObject);
        reach.AddComponent<SphereCollider>().IsTrigger = true;
        // Writes to the scene's shared list, so an unwanted report from the child would show up in
        // the result.
        reach.AddComponent<TriggerRecorder>().Events = scene.Events;

        Assert.Empty(scene.Step());
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_reports_to_the_child_and_the_volume()
    {
        scene.Volume("coin", "Brainrot", Vector3.Zero);
        var player = scene.Mover("player", Outside);
        // Leaves the child's sphere as the one collider that can touch the coin.
        player.SceneObject.GetComponent<SphereCollider>()!.Enabled = false;
        var reach = scene.World.CreateObject("reach", player.SceneObject);
        reach.Tag = "Reach";
        reach.AddComponent<SphereCollider>().IsTrigger = true;
        reach.AddComponent<TriggerRecorder>().Events = scene.Events;
        scene.Step();

        player.Transform.Position = new Vector3(1.2f, 0, 0);

        // The coin is told the child's tag, and the player's own recorder hears nothing although
        // the body is on its object.
        Assert.Equal(["coin enter Reach", "reach enter Brainrot"], scene.Step());
    }

    [Fact]
    public void Once_warm_a_physics_step_allocates_nothing()
    {
        for (var i = 0; i < 20; i++)
        {
            // Recorders are switched off because building their event strings would count as
            // allocation.
            scene.Volume($"v{i}", "Brainrot", new Vector3(i * 3f, 0, 0)).SceneObject.GetComponent<TriggerRecorder>()!.Enabled = false;
        }

        var player = scene.Mover("player", new Vector3(-2, 0, 0));
        player.SceneObject.GetComponent<TriggerRecorder>()!.Enabled = false;
        player.MoveVelocity = new Vector3(6, 0, 0);
        scene.Wall(new Vector3(30, 0, 0), new Vector3(1, 4, 4));
        // Two seconds at speed 6 cover about 12 units, past several volumes, so pairs have begun
        // and ended before measuring starts.
        for (var i = 0; i < 120; i++)
        {
            // Steps the physics directly instead of through scene.Step, so that the physics work
            // alone is measured.
            scene.World.Physics.Step(1f / 60f);
        }

        var bytes = AllocationMeter.LeastBytes(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                scene.World.Physics.Step(1f / 60f);
            }
        });

        Assert.Equal(0, bytes);
    }

    public void Dispose() => scene.Dispose();

    private static void Stop(Collider collider, Shutdown how)
    {
        switch (how)
        {
            case Shutdown.DisableCollider:
                collider.Enabled = false;
                break;
            case Shutdown.SwitchObjectOff:
                collider.SceneObject.SetActive(false);
                break;
            // Destroying goes through the world and takes the whole object, not just its collider.
            default:
                collider.World.Destroy(collider.SceneObject);
                break;
        }
    }
}
