/*
 * Checks when an opponent sets out for the house, what it steals there and what the player is told
 * about it. Opponents do not walk here, so a test controls each distance by where it places them,
 * and time by stepping the host. An opponent goes through noticing the house, an optional warning,
 * an errand of limited length and a cool-down before the next errand; goingToHouse,
 * headingForHouse, hasVisitedHouse and isCarrying tell where it is. What can be stolen comes from
 * a registry, which must be refreshed after isBought is changed by hand.
 */
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Opponents;
using Game.Tests.Support;
using Platform.Engine.Characters;

namespace Game.Tests.Scripts;

/// <summary>The stealing opponent's rules, on the smallest house, with nobody walking: distances are as placed.</summary>
public sealed class StealingOpponentTests : IDisposable
{
    private readonly OpponentFixture field = new();

    [Theory]
    [InlineData(2.0f, true)]
    [InlineData(2.01f, false)]
    public void The_grab_happens_inside_the_house_at_the_steal_distance_and_not_beyond(float distance, bool grabbed)
    {
        var brainrot = field.AddHouseBrainrot("Blue", 500, Vector3.Zero);
        var thief = field.AddOpponent("Thief", new Vector3(distance, 0, 0));
        field.Host.StepFrame();
        // The errand is started directly, so that the next frame depends on the distance alone.
        // The limit is inclusive: 2.0 grabs, 2.01 does not.
        thief.GoToHouse();

        field.Host.StepFrame();

        Assert.Equal(grabbed, thief.isCarrying);
        Assert.Equal(grabbed ? thief.carryPoint!.Owner : null, brainrot.SceneObject.Parent);
        Assert.Equal(grabbed, brainrot.isStolenbyAI);
        Assert.Equal(grabbed, field.LogLines.Contains("Thief stole Blue"));
        Assert.Equal(grabbed ? "Thief stole your <color=red>Blue</color>" : "", field.Hud.stolenText!.Text);
    }

    [Theory]
    [InlineData(15f, false)]
    [InlineData(14.99f, true)]
    public void An_errand_starts_only_closer_than_the_detection_radius(float distance, bool starts)
    {
        field.AddHouseBrainrot("Blue", 500, Vector3.Zero);
        var thief = field.AddOpponent("Thief", new Vector3(0, 0, -distance));

        field.Host.StepFrame();

        // Here the limit is exclusive: at 15 it goes on wandering, at 14.99 it gives chase.
        // hasVisitedHouse is set as the errand starts, not when it ends.
        Assert.Equal((starts, starts), (thief.goingToHouse, thief.hasVisitedHouse));
        Assert.Equal(starts ? MeleeAIState.Chase : MeleeAIState.Wander, thief.Controller!.State);
    }

    [Fact]
    public void With_the_house_locked_an_opponent_walking_into_the_house_is_thrown_out_at_its_first_stay()
    {
        field.AddHouseBrainrot("Blue", 500, Vector3.Zero);
        // At 40 it is far beyond the detection radius, so it has no errand and the lock acts on
        // its mere presence.
        var thief = field.AddOpponent("Thief", new Vector3(40, 0, 0));
        field.Host.StepFrame();
        field.House.myHouseLock!.SetActive(true);

        thief.Transform.Position = new Vector3(1, 0, 1);
        // The first frame only counts as entering and leaves it where it is; the second is its
        // first stay, and that one moves it to the midpoint.
        field.Host.StepFrame();
        Assert.Equal(new Vector3(1, 0, 1), thief.Transform.Position);
        field.Host.StepFrame();

        Assert.Equal(OpponentFixture.MidPoint, thief.Transform.Position);
        Assert.False(thief.goingToHouse || thief.isCarrying);
    }

    [Fact]
    public void The_errand_timer_stands_still_while_the_registry_is_empty_and_the_cool_down_follows_the_errand()
    {
        var brainrot = field.AddHouseBrainrot("Blue", 500, Vector3.Zero);
        var thief = field.AddOpponent("Thief", new Vector3(0, 0, -10), visitTimeGap: 20f);
        field.Host.StepSeconds(2);
        Assert.True(thief.goingToHouse);

        // No longer bought, the only brainrot drops out of the registry at the refresh. The errand
        // has used 2 s by now, and the 10 s that follow must not count.
        brainrot.isBought = false;
        field.Registry.RefreshHouseObjectList();
        field.Host.StepSeconds(10);
        Assert.True(thief.goingToHouse, "no time counted while nothing can be stolen");

        brainrot.isBought = true;
        field.Registry.RefreshHouseObjectList();
        // Counted time goes from 2 to 4.9 s and then to 5.1 s, so the errand ends at 5 s.
        field.Host.StepSeconds(2.9);
        Assert.True(thief.goingToHouse);
        field.Host.StepSeconds(0.2);
        Assert.False(thief.goingToHouse);
        Assert.True(thief.hasVisitedHouse);

        // The cool-down of 20 s runs from the errand's end: at about 19.6 s it still holds, at
        // about 20.2 s the next errand has begun.
        field.Host.StepSeconds(19.5);
        Assert.True(thief.hasVisitedHouse);
        field.Host.StepSeconds(0.6);
        Assert.True(thief.goingToHouse, "once the cool-down is over it goes again");
    }

    [Fact]
    public void Two_opponents_after_one_brainrot_the_first_to_grab_it_takes_it()
    {
        var brainrot = field.AddHouseBrainrot("Blue", 500, Vector3.Zero);
        var first = field.AddOpponent("First", new Vector3(1, 0, 0));
        var second = field.AddOpponent("Second", new Vector3(-1, 0, 0));

        // Both stand 1 away, within reach from the start. Once First has it, Second must find
        // nothing to take, and the log must hold one theft only.
        field.Host.StepFrames(3);

        Assert.True(first.isCarrying);
        Assert.False(second.isCarrying);
        Assert.Same(first.carryPoint!.Owner, brainrot.SceneObject.Parent);
        Assert.Single(field.LogLines, line => line.EndsWith(" stole Blue", StringComparison.Ordinal));
    }

    [Fact]
    public void An_opponent_that_starts_out_carrying_runs_at_seven_and_does_not_go_for_the_house()
    {
        field.AddHouseBrainrot("Blue", 500, Vector3.Zero);
        var carrier = field.AddOpponent("Carrier", new Vector3(0, 0, -5));
        // A child under the carry point before the first frame is enough to make it count as
        // carrying.
        field.World.CreateObject("Loot", carrier.carryPoint!.Owner);

        field.Host.StepFrames(2);

        Assert.True(carrier.isCarrying);
        Assert.False(carrier.goingToHouse);
        // All four speeds are set, so it runs at 7 whichever state its controller is in.
        Assert.Equal((7f, 7f, 7f, 7f), (carrier.Controller!.PatrolSpeed, carrier.Controller.WanderSpeed, carrier.Controller.ChaseSpeed, carrier.Controller.StrafeSpeed));
    }

    [Fact]
    public void The_stealing_notice_is_held_while_the_opponent_is_in_the_house_and_fades_once_it_has_left()
    {
        field.AddHouseBrainrot("Blue", 500, new Vector3(3, 0, 3));
        // The two are about 8.5 apart: near enough to start the errand, too far to grab, so the
        // notice stays up without a theft ending it.
        var thief = field.AddOpponent("Thief", new Vector3(-3, 0, -3));
        var notice = field.Hud.stealingText!;

        // Four seconds is longer than the notice lasts by itself, about 3 s as the check after
        // leaving shows, but still within the errand.
        field.Host.StepSeconds(4);
        Assert.True(notice.SceneObject.ActiveSelf);
        Assert.Equal("Thief is stealing your<color=red> brainrot</color>", notice.Text);

        thief.Transform.Position = new Vector3(30, 0, 0);
        field.Host.StepSeconds(3.1);
        Assert.False(notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_two_thieves_in_the_house_the_stealing_notice_names_the_one_taking_something_and_then_the_one_that_steals()
    {
        // Nobody walks here. Far stands in the house on an errand, out of reach of what it came for;
        // Idle stands in it on no errand (without the lock to watch it starts none); Near comes in
        // later on an errand, nearer, 2.5 from it.
        field.AddHouseBrainrot("Blue", 500, new Vector3(3, 0, 3));
        var far = field.AddOpponent("Far", new Vector3(-4, 0, -4));
        var idle = field.AddOpponent("Idle", new Vector3(4, 0, -4));
        // Without a lock to watch it starts no errand, though it stands in the house and within
        // the detection radius.
        idle.playerHouseLock = null;
        field.Host.StepFrames(3);
        Assert.True(far.goingToHouse && !idle.goingToHouse);
        Assert.Equal("Far is stealing your<color=red> brainrot</color>", field.Hud.stealingText!.Text);

        var near = field.AddOpponent("Near", new Vector3(3, 0, 0.5f));
        field.Host.StepFrames(3);
        Assert.Equal("Near is stealing your<color=red> brainrot</color>", field.Hud.stealingText.Text);

        // Widening the reach from 2 to 3 brings the brainrot, 2.5 away, within it without moving
        // anyone. After the theft the notice must stay with Near and not fall back to Far, which
        // is still on its errand.
        near.stealDistance = 3f;
        field.Host.StepFrames(2);
        Assert.True(near.isCarrying);
        Assert.Equal("Near stole your <color=red>Blue</color>", field.Hud.stolenText!.Text);
        Assert.Equal("Near is stealing your<color=red> brainrot</color>", field.Hud.stealingText.Text);
    }

    [Fact]
    public void A_brainrot_just_come_into_the_house_is_left_alone_for_its_grace_while_an_older_cheaper_one_is_fair_game()
    {
        field.Registry.newArrivalGraceSeconds = 20f;
        var older = field.AddHouseBrainrot("Old", 100, new Vector3(3, 0, 3));
        var fresh = field.AddHouseBrainrot("Fresh", 500, Vector3.Zero);
        // Its grace starts from this moment, so the older one is chosen although it is worth 100
        // against 500.
        fresh.homeSince = field.World.Time.Time;
        Assert.Same(older, field.Registry.FirstFairTarget());

        // Taking the older one out leaves only the one under grace, and the registry must then
        // report nothing to lose.
        older.isBought = false;
        field.Registry.RefreshHouseObjectList();
        var thief = field.AddOpponent("Thief", new Vector3(1, 0, 0));
        // The thief stands within reach all along, so only the grace of 20 s holds it back: at
        // 19.8 s nothing is taken, at 20.1 s it has grabbed.
        field.StepSeconds(19.8);
        Assert.False(thief.goingToHouse || thief.isCarrying || field.Registry.HasSomethingToLose, "nothing is taken within the grace");

        field.StepSeconds(0.3);
        Assert.True(thief.isCarrying && fresh.isStolenbyAI, "once its grace is over it is fair game");
    }

    [Fact]
    public void A_thief_that_notices_the_house_eyes_it_for_the_warnings_seconds_before_it_walks_in_and_a_lock_meanwhile_calls_it_off()
    {
        var brainrot = field.AddHouseBrainrot("Blue", 500, Vector3.Zero);
        var thief = field.AddOpponent("Thief", new Vector3(0, 0, -10));
        thief.warningSeconds = 10f;
        field.Host.StepFrame();
        // During the warning only headingForHouse is set; goingToHouse takes its place when the 10
        // s are over, and IsComing holds through both.
        Assert.True(thief.headingForHouse && thief.IsComing && !thief.goingToHouse);
        Assert.Contains("Thief is heading for the house.", field.LogLines);
        Assert.Equal("Thief is heading for your house!", thief.WarningMessage);

        field.StepSeconds(9.8);
        Assert.False(thief.goingToHouse, "still eyeing the house");
        field.StepSeconds(0.3);
        Assert.True(thief.goingToHouse && !thief.headingForHouse && thief.IsComing);

        // Its errand over (out of reach of the brainrot), and its cool-down: locked while it eyes the house again, it calls it off.
        field.StepSeconds(thief.waitAtHouseTime + thief.VisitTimeGap);
        Assert.True(thief.headingForHouse);
        field.House.myHouseLock!.SetActive(true);
        // Eleven seconds is longer than the warning, so without the lock it would have gone in by
        // now.
        field.StepSeconds(11);
        Assert.False(thief.headingForHouse || thief.goingToHouse || thief.IsComing || brainrot.isStolenbyAI);
    }

    public void Dispose() => field.Dispose();
}
