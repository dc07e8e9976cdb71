/*
 * Tests a schedule that switches scene objects on a set number of seconds after it starts
 * counting. The constructor only registers a small scene; Load builds it, sets the two conditions
 * and runs the first frame, so a test must call Load before it touches the schedule or the
 * objects. Time then moves only as the host is stepped.
 */
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Core;
using Platform.Engine.Hosting;

namespace Game.Tests.Scripts;

/// <summary>Two characters arriving 10 s and 30 s after the schedule starts counting, and the two says that hold it.</summary>
public sealed class ArrivalScheduleTests : IDisposable
{
    private readonly HeadlessHost host;
    /// <summary>
    /// This and the two objects below stay null until the scene is loaded.
    /// </summary>
    private ArrivalSchedule schedule = null!;
    private SceneObject first = null!;
    private SceneObject second = null!;

    public ArrivalScheduleTests() => host = GameHost.Create(moreScenes: scenes => scenes.Register("Arrivals", world =>
    {
        schedule = world.CreateObject("Arrivals").AddComponent<ArrivalSchedule>();
        first = world.CreateObject("First");
        second = world.CreateObject("Second");
        schedule.arrivals.Add(new ArrivalSchedule.Arrival { who = first, afterSeconds = 10 });
        schedule.arrivals.Add(new ArrivalSchedule.Arrival { who = second, afterSeconds = 30 });
    }));

    /// <summary>Which of the two have arrived, as a pair.</summary>
    private (bool, bool) Arrived => (first.ActiveSelf, second.ActiveSelf);

    [Fact]
    public void With_nothing_holding_it_each_arrives_its_seconds_after_the_scene_starts()
    {
        Load();
        Assert.Equal((false, false), Arrived);

        host.StepSeconds(9.9);
        Assert.Equal((false, false), Arrived);
        // Brings the total to 10.1 s, just past the first arrival; the 20 s after it reach 30.1 s,
        // just past the second.
        host.StepSeconds(0.2);
        Assert.Equal((true, false), Arrived);
        host.StepSeconds(20);
        Assert.Equal((true, true), Arrived);
    }

    /// <summary>Either say holds every countdown until both hold; from then each counts its own seconds, whatever they say later.</summary>
    [Theory]
    [InlineData(nameof(ArrivalSchedule.holdUntil))]
    [InlineData(nameof(ArrivalSchedule.worthComing))]
    public void No_countdown_runs_while_a_say_is_false_and_each_counts_from_the_moment_both_first_hold(string say)
    {
        var holds = false;
        Func<bool> condition = () => holds;
        if (say == nameof(ArrivalSchedule.holdUntil))
        {
            Load(holdUntil: condition, worthComing: () => true);
        }
        else
        {
            // Leaves the other condition null, so this case also shows that a missing condition
            // doesn't hold the schedule.
            Load(holdUntil: null, worthComing: condition);
        }

        // Four times the longest countdown: had either been running, its object would be active by
        // now.
        host.StepSeconds(120);
        Assert.Equal((false, false), Arrived);
        Assert.Null(schedule.StartedAt);

        holds = true;
        host.StepFrame();
        var started = schedule.StartedAt!.Value;
        // Turned false again right after the start, to show that a started countdown is not
        // stopped by it.
        holds = false;
        host.StepSeconds(9.8);
        Assert.Equal((false, false), Arrived);
        host.StepSeconds(0.3);
        Assert.Equal((true, false), Arrived);
        host.StepSeconds(20);
        Assert.Equal((true, true), Arrived);
        Assert.InRange(started, 120, 120.1);
    }

    public void Dispose() => host.Dispose();

    private void Load(Func<bool>? holdUntil = null, Func<bool>? worthComing = null)
    {
        // Loading creates the schedule, so the conditions can be set only afterwards, and they
        // must be set before the first frame, in which counting may begin.
        host.World.LoadSceneNow("Arrivals");
        (schedule.holdUntil, schedule.worthComing) = (holdUntil, worthComing);
        host.StepFrame();
    }
}
