/*
 * Follows the first-session guide through its goals on a MapStory started with the guide on. A
 * restart is played by disposing one story and starting a second on the same temporary directory,
 * where the finished steps are kept as Prefs numbers under DoneKey. After each action the tests
 * step the world, so that the guide can move on, and then read its current step, target and text
 * through AssertGoal. The directory belongs to one test case and is deleted in Dispose.
 */
using System.Numerics;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Storage;

namespace Game.Tests.Scenes;

/// <summary>
/// The first session's guide on the real map: one goal at a time, pointing at its target; each step
/// counts once per installation, across restarts on one data directory, and a finished guide never
/// shows again; the settings screen switches it off and on.
/// </summary>
public sealed class FirstSessionGuideTests : IDisposable
{
    private const string Bought = "Toasty Tim";

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("guide-tests").FullName;

    /// <summary>
    /// Read from the static instance at each use and not kept, because a test may start the map
    /// more than once and must see the guide of the map now running.
    /// </summary>
    private static FirstSessionGuide Guide => FirstSessionGuide.instance!;

    [Fact]
    public void Each_goal_comes_in_turn_points_at_its_target_and_a_step_done_stays_done_at_the_next_start()
    {
        // The first story is closed at the end of this block, before the second opens the same
        // directory.
        using (var first = new MapStory(dataDirectory, guide: true))
        {
            first.Host.StepFrame();
            AssertGoal(GuideStep.BuyABrainrot, Guide.Target);
            var cheapest = first.World.FindComponents<Brainrot>().Where(b => b.IsOnLane).MinBy(b => b.priceValue)!;
            // Exact equality works because no frame passes between reading the brainrot's position
            // and the guide's target; the brainrot is walking, so a step in between would part
            // them.
            Assert.Equal(cheapest.Transform.Position, Guide.Target);
            Assert.True(ArrowPointsAt(first, cheapest.Transform.Position), "the arrow at the feet points at the cheapest brainrot on the lane");

            var brainrot = first.BuyAndWaitUntilHome(Bought);
            // The brainrot is home but the player is still away, which is what separates this goal
            // from the next: its target is the house, and it is met by the player walking there.
            first.Host.StepFrame();
            AssertGoal(GuideStep.WalkItHome, first.House.Transform.Position);

            first.WalkHome();
            first.Host.StepSeconds(2);
            AssertGoal(GuideStep.CollectItsMoney, brainrot.Transform.Position);
            first.Host.Session.Quit();
        }

        using var second = new MapStory(dataDirectory, guide: true);
        second.Host.StepSeconds(2);
        // The first two steps are stored as done and the third is not, so the second start must
        // resume at the money and not at the beginning.
        Assert.Equal((1, 1, 0), (Prefs.GetInt(FirstSessionGuide.DoneKey(GuideStep.BuyABrainrot)), Prefs.GetInt(FirstSessionGuide.DoneKey(GuideStep.WalkItHome)), Prefs.GetInt(FirstSessionGuide.DoneKey(GuideStep.CollectItsMoney))));
        var home = second.Named(Bought);
        AssertGoal(GuideStep.CollectItsMoney, home.Transform.Position);

        // The player is put at ground height beneath the brainrot; standing there collects its
        // money, which brings on the lock goal.
        second.StandAt(home.Transform.Position with { Y = 0 });
        second.Host.StepFrame();
        var pad = Guide.freeLock!;
        AssertGoal(GuideStep.LockYourHouse, pad.Transform.Position);
        Assert.False(Guide.HasShownTheLockStep && !Guide.IsDone(GuideStep.LockYourHouse) && Guide.Current != GuideStep.LockYourHouse);

        second.StandAt(pad.Transform.Position);
        // Two seconds on the pad are enough for the lock to fill and the step to be counted.
        second.Host.StepSeconds(2);
        Assert.True(Guide.IsDone(GuideStep.LockYourHouse));
        // Four of the five steps are done, and the last needs a thief carrying something, so there
        // is no goal in the meantime.
        Assert.Null(Guide.Current);
        Assert.False(Guide.goalPanel!.ActiveSelf, "nothing to do until a thief has something");
    }

    [Fact]
    public void A_thiefs_errand_brings_the_last_goal_and_once_every_step_is_done_the_guide_never_shows_again()
    {
        using (var first = new MapStory(dataDirectory, guide: true))
        {
            // Marks the first four steps as done straight in the store, so that the test can begin
            // at the last one without playing through them.
            foreach (var step in new[] { GuideStep.BuyABrainrot, GuideStep.WalkItHome, GuideStep.CollectItsMoney, GuideStep.LockYourHouse })
            {
                Prefs.SetInt(FirstSessionGuide.DoneKey(step), 1);
            }

            // Starts the map anew with those marks already stored, so the guide begins with just
            // the last step open.
            first.LeaveForTheMenuAndPlayAgain();
            var brainrot = first.BuyAndWaitUntilHome(Bought);
            var thief = first.WaitUntilStolen(brainrot);
            first.Host.StepFrame();
            // No target is given because the thief keeps moving; the distance check below allows
            // half a unit in place of AssertGoal's exact match.
            AssertGoal(GuideStep.TakeItBack, target: null);
            Assert.True(Vector3.Distance(thief.Transform.Position, Guide.Target!.Value) < 0.5f, "the goal follows the thief");

            first.Beat(thief);
            Assert.Null(Guide.Current);
            Assert.Contains("The guide is finished; it does not show again.", first.Messages);
            first.Host.Session.Quit();
        }

        using var second = new MapStory(dataDirectory, guide: true);
        var again = second.Named(Bought);
        // Repeats the event that brought the last goal in the first run, so the guide's silence
        // can come from nothing but its being finished.
        second.WaitUntilStolen(again);
        second.Host.StepSeconds(1);
        Assert.Null(Guide.Current);
        Assert.False(Guide.goalPanel!.ActiveSelf || Guide.arrow!.ActiveSelf || Guide.marker!.ActiveSelf);
    }

    [Fact]
    public void The_settings_switch_hides_the_guide_and_shows_it_again()
    {
        using var map = new MapStory(dataDirectory, guide: true);
        map.Host.StepFrame();
        var settings = map.World.FindComponent<SettingsManager>()!;
        var toggle = settings.guideSwitch!;
        Assert.Equal("On", toggle.Label!.Text);

        settings.OpenSettings();
        toggle.Click();
        settings.CloseSettings();
        // The switch is worked with the settings open, and the world is stepped after closing
        // them, so that the guide can react before it is read.
        map.Host.StepFrame();
        // The stored value is that of being off: 1 goes with the caption Off.
        Assert.Equal(("Off", 1), (toggle.Label.Text, Prefs.GetInt(FirstSessionGuide.OffKey)));
        Assert.Null(Guide.Current);
        Assert.False(Guide.goalPanel!.ActiveSelf || Guide.arrow!.ActiveSelf);
        Assert.True(Guide.HasShownTheLockStep, "with the guide off, nothing waits for its lock step");

        settings.OpenSettings();
        toggle.Click();
        settings.CloseSettings();
        map.Host.StepFrame();
        // Nothing has been bought, so the guide takes up again at its first step: hiding it did
        // not count any step as done.
        Assert.Equal(GuideStep.BuyABrainrot, Guide.Current);
        Assert.True(Guide.goalPanel.ActiveSelf);
    }

    /// <summary>
    /// The stories are held in using declarations inside the tests, so they are closed before xUnit
    /// calls this and the directory can go.
    /// </summary>
    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    /// <summary>The goal shown is <paramref name="step"/>'s, at <paramref name="target"/> when one is given.</summary>
    private static void AssertGoal(GuideStep step, Vector3? target)
    {
        Assert.Equal(step, Guide.Current);
        Assert.Equal(FirstSessionGuide.Goal(step), Guide.goalText!.Text);
        Assert.True(Guide.goalPanel!.ActiveInHierarchy);
        if (target != null)
        {
            Assert.Equal(target, Guide.Target);
        }
    }

    /// <summary>Whether the arrow at the player's feet is turned towards <paramref name="target"/> (within a few degrees).</summary>
    private static bool ArrowPointsAt(MapStory map, Vector3 target)
    {
        var arrow = Guide.arrow!.Transform;
        // Height is dropped so that a target above or below the player does not tilt the direction
        // the flat arrow is compared with.
        var way = Vector3.Normalize((target - map.Player.Transform.Position) with { Y = 0 });
        return Guide.arrow.ActiveSelf && Vector3.Dot(arrow.Forward, way) > 0.99f;
    }
}
