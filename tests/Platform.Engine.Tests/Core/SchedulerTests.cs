/*
 * Checks delayed calls, routines and the clock they run on by stepping a test world and reading
 * what its probes recorded. Delayed calls and waits in seconds follow scaled time, while waits for
 * a frame follow the frames themselves. Time stands still either through a time scale of zero or
 * through holders, which leave the scale as it was. Steps run at 60 frames a second, and the
 * durations are chosen a little short of or past each due time so that rounding cannot decide a
 * result.
 */
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using TestSupport;

namespace Platform.Engine.Tests.Core;

public sealed class SchedulerTests : IDisposable
{
    private readonly TestWorld test = new();

    [Fact]
    public void A_delayed_call_runs_once_after_its_seconds_of_scaled_time()
    {
        var probe = test.AddProbe("a");
        probe.CallLater(nameof(Probe.Ping), 1.0);
        test.StepSeconds(0.95);
        Assert.DoesNotContain("a:ping", test.Calls);

        test.StepSeconds(0.1);
        // The extra two seconds show that the call does not repeat.
        test.StepSeconds(2);
        Assert.Single(test.Calls, "a:ping");
    }

    [Fact]
    public void While_anything_holds_the_game_delayed_calls_wait_and_the_games_time_scale_is_kept()
    {
        var probe = test.AddProbe("a");
        probe.CallLater(nameof(Probe.Ping), 0.5);
        test.World.Time.TimeScale = 0.5f;
        var unscaledBefore = test.World.Time.UnscaledTime;

        test.World.Time.Hold(this);
        test.StepSeconds(5);
        Assert.DoesNotContain("a:ping", test.Calls);
        // Holding stops the scaled clock without touching the game's own scale, so that scale
        // applies again on release.
        Assert.Equal((0.5f, 0.0), (test.World.Time.TimeScale, test.World.Time.Time));
        Assert.True(test.World.Time.UnscaledTime - unscaledBefore > 4.9);

        test.World.Time.Release(this);
        // At half speed a delay of 0.5 s needs 1 s of stepping. The five held seconds do not count
        // towards it.
        test.StepSeconds(1.1);
        Assert.Single(test.Calls, "a:ping");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_holders_hold_the_game_until_both_let_go_in_either_order(bool firstLetsGoFirst)
    {
        var (first, second) = (new object(), new object());
        test.World.Time.Hold(first);
        test.World.Time.Hold(second);
        // Holding twice with the same object counts once: a single release of it is enough below.
        test.World.Time.Hold(first);

        test.World.Time.Release(firstLetsGoFirst ? first : second);
        test.StepSeconds(1);
        Assert.Equal(0.0, test.World.Time.Time);

        test.World.Time.Release(firstLetsGoFirst ? second : first);
        test.StepSeconds(1);
        Assert.True(test.World.Time.Time > 0.9);
    }

    [Fact]
    public void A_destroyed_component_holds_the_game_no_longer()
    {
        var probe = test.AddProbe("a");
        test.World.Time.Hold(probe);
        test.StepSeconds(1);
        Assert.True(test.World.Time.IsStill);

        // The holder is destroyed without ever calling Release.
        test.World.Destroy(probe.SceneObject);
        test.StepSeconds(1);

        Assert.False(test.World.Time.IsStill);
        Assert.True(test.World.Time.Time > 0);
    }

    [Fact]
    public void At_time_scale_zero_delayed_calls_and_second_waits_stand_still_but_frame_waits_resume()
    {
        var probe = test.AddProbe("a");
        test.Step();
        probe.CallLater(nameof(Probe.Ping), 0.5);
        probe.StartRoutine(probe.AfterSeconds(0.5));
        probe.StartRoutine(probe.CountFrames());
        var ticksBefore = probe.Ticks;

        test.World.Time.TimeScale = 0f;
        test.StepSeconds(5);
        Assert.DoesNotContain("a:ping", test.Calls);
        Assert.DoesNotContain("a:waited", test.Calls);
        // Five seconds are 300 frames, and the frame routine ticks in each although scaled time
        // stands still.
        Assert.Equal(ticksBefore + 300, probe.Ticks);

        test.World.Time.TimeScale = 1f;
        // The full 0.5 s was still left to wait, so 0.6 s at normal speed completes both.
        test.StepSeconds(0.6);
        Assert.Contains("a:ping", test.Calls);
        Assert.Contains("a:waited", test.Calls);
    }

    [Fact]
    public void Switching_the_object_off_stops_its_routines_but_not_its_delayed_calls()
    {
        var probe = test.AddProbe("a");
        test.Step();
        probe.CallLater(nameof(Probe.Ping), 0.5);
        var routine = probe.StartRoutine(probe.AfterSeconds(0.5));

        // A routine needs its object to be active; a delayed call goes on as long as its component
        // exists.
        probe.SceneObject.SetActive(false);
        test.StepSeconds(1);

        Assert.False(routine.IsRunning);
        Assert.Contains("a:ping", test.Calls);
        Assert.DoesNotContain("a:waited", test.Calls);
    }

    [Fact]
    public void Destroying_the_component_cancels_its_delayed_calls_and_routines()
    {
        var probe = test.AddProbe("a");
        probe.CallLater(nameof(Probe.Ping), 0.5);
        var routine = probe.StartRoutine(probe.CountFrames());
        // Only the component is destroyed, not its object, so the clean-up cannot depend on the
        // object going away.
        test.World.Destroy(probe);
        test.StepSeconds(1);

        Assert.False(routine.IsRunning);
        Assert.DoesNotContain("a:ping", test.Calls);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_one_frame_later()
    {
        var probe = test.AddProbe("a");
        probe.StartRoutine(probe.CountFrames());
        // The first tick happens inside StartRoutine, before any frame is stepped.
        Assert.Equal(1, probe.Ticks);

        test.Step();
        Assert.Equal(2, probe.Ticks);
    }

    [Fact]
    public void A_stopped_routine_and_a_cancelled_call_never_run()
    {
        var probe = test.AddProbe("a");
        var routine = probe.StartRoutine(probe.CountFrames());
        probe.CallLater(nameof(Probe.Ping), 0.1);
        // Checked while pending, so that the false after the cancel means something.
        Assert.True(probe.IsCallPending(nameof(Probe.Ping)));

        probe.StopRoutine(routine);
        probe.CancelCalls(nameof(Probe.Ping));
        test.StepSeconds(1);

        // The one tick is from the start of the routine, before it was stopped.
        Assert.Equal(1, probe.Ticks);
        Assert.False(probe.IsCallPending(nameof(Probe.Ping)));
        Assert.DoesNotContain("a:ping", test.Calls);
    }

    [Fact]
    public void An_unknown_operation_name_logs_an_error_and_schedules_nothing()
    {
        var probe = test.AddProbe("a");
        probe.CallLater("NoSuchOperation", 0.1);
        test.StepSeconds(1);

        Assert.Contains(LogLevel.Error, test.Log.Entries.Select(entry => entry.Level));
        Assert.Contains("NoSuchOperation", test.Log.Messages(LogLevel.Error).Single());
    }

    [Fact]
    public void A_countdown_that_calls_itself_every_second_runs_each_second_and_allocates_nothing_once_warm()
    {
        var countdown = test.World.CreateObject("countdown").AddComponent<Countdown>();
        countdown.CallLater(nameof(Countdown.Tick), 1);
        // Ticks fall due at 1 and 2 s; stopping at 2.5 s keeps later counts away from a tick's
        // edge.
        test.StepSeconds(2.5);
        Assert.Equal(2, countdown.Ticks);

        Assert.Equal(0, AllocationMeter.LeastBytes(() => test.StepSeconds(3)));
        // The meter runs its action five times, three seconds each, which adds 15 ticks to the
        // first two.
        Assert.Equal(2 + (5 * 3), countdown.Ticks);
    }

    [Fact]
    public void A_call_taken_up_again_runs_as_often_as_it_is_asked_for_and_never_once_cancelled()
    {
        var probe = test.AddProbe("a");
        probe.CallLater(nameof(Probe.Ping), 0.1);
        test.StepSeconds(1);
        // The same name is asked for again after its call has run, then twice at once. Both
        // pending calls must run, making three in all.
        probe.CallLater(nameof(Probe.Ping), 0.1);
        probe.CallLater(nameof(Probe.Ping), 0.2);
        test.StepSeconds(1);
        Assert.Equal(3, test.Calls.Count(call => call == "a:ping"));

        probe.CallLater(nameof(Probe.Ping), 0.1);
        probe.CancelCalls(nameof(Probe.Ping));
        test.StepSeconds(1);
        // A cancel only reaches calls made before it: the two at 0.1 s never run, while the one
        // asked for afterwards does and makes the fourth.
        probe.CallLater(nameof(Probe.Ping), 0.1);
        probe.CancelCalls(nameof(Probe.Ping));
        probe.CallLater(nameof(Probe.Ping), 0.5);
        test.StepSeconds(1);

        Assert.Equal(4, test.Calls.Count(call => call == "a:ping"));
        Assert.False(probe.IsCallPending(nameof(Probe.Ping)));
    }

    public void Dispose() => test.Dispose();

    private sealed class Countdown : Component
    {
        public int Ticks { get; private set; }

        public void Tick()
        {
            Ticks++;
            // Schedules the same operation while its own call is still running, so the scheduler
            // must accept a new call from inside one.
            CallLater(nameof(Tick), 1);
        }
    }
}
