/*
 * Keeps several worlds alive at once and checks which one static code reaches. Making a TestWorld
 * makes it current in the flow that made it; stepping an older world or loading a scene in it
 * makes that one current for the duration, after which the newer one is current again.
 */
using Platform.Engine.Core;
using Platform.Engine.Storage;

namespace Platform.Engine.Tests.Core;

/// <summary>Class-wide values and the static preference calls reach the world whose code runs, never a neighbour's.</summary>
public sealed class CurrentWorldTests
{
    /// <summary>
    /// The field is shared by all tests here, but its value is held per world, so one test's writes
    /// do not show in another's.
    /// </summary>
    private static readonly PerWorld<string> Slot = new("fresh");

    [Fact]
    public void A_world_starts_from_the_initial_value_and_keeps_its_own_copy_beside_another()
    {
        using var first = new TestWorld();
        Slot.Value = "first's";
        using var second = new TestWorld();

        Assert.Same(second.World, World.Current);
        Assert.Equal("fresh", Slot.Value);
        Slot.Value = "second's";
        // Stepping the first world must show its own value although the second is current outside
        // the frame.
        Assert.Equal(["first's", "second's"], new[] { first, second }.Select(ValueSeenInAFrame));
        Assert.Same(second.World, World.Current);
    }

    [Fact]
    public void A_frame_and_a_scene_build_of_an_older_world_run_with_that_world_current()
    {
        using var older = new TestWorld();
        var seen = new List<string>();
        older.World.Scenes.Register("Scene", world => seen.Add(Prefs.GetString("owner")));
        older.World.Store.SetString("owner", "older");
        using var newer = new TestWorld();
        newer.World.Store.SetString("owner", "newer");

        older.World.LoadSceneNow("Scene");
        older.AddProbe("probe").OnFrameAction = () => seen.Add(Prefs.GetString("owner"));
        older.Step();

        Assert.Equal(["older", "older"], seen);
        Assert.Equal("newer", Prefs.GetString("owner"));
    }

    [Fact]
    public void Worlds_made_in_parallel_flows_each_stay_current_in_their_own_flow()
    {
        // Neither flow reads before both worlds exist and both values are written, so a value
        // shared between the flows would show. The timeout turns a missing partner into a failure
        // instead of a hang.
        using var bothMade = new Barrier(2);

        string MakeAndWait(string name)
        {
            using var test = new TestWorld();
            Slot.Value = name;
            Assert.True(bothMade.SignalAndWait(TimeSpan.FromSeconds(30)), "the other flow made no world");
            return ReferenceEquals(World.Current, test.World) ? Slot.Value : "another world";
        }

        var flows = new[] { Task.Run(() => MakeAndWait("one")), Task.Run(() => MakeAndWait("two")) };

        Assert.Equal(["one", "two"], flows.Select(flow => flow.Result));
    }

    [Fact]
    public void Class_wide_code_in_a_flow_without_a_world_fails_with_a_clear_message()
    {
        Task reading;
        // Task.Run would otherwise carry the caller's execution context, and with it any current
        // world, into the task.
        using (ExecutionContext.SuppressFlow())
        {
            reading = Task.Run(() => Slot.Value);
        }

        var problem = Assert.Throws<AggregateException>(() => reading.Wait(TimeSpan.FromSeconds(30)));
        Assert.StartsWith("No world is current here", Assert.IsType<InvalidOperationException>(problem.InnerException).Message);
    }

    private static string ValueSeenInAFrame(TestWorld test)
    {
        var seen = "";
        test.AddProbe("reader").OnFrameAction = () => seen = Slot.Value;
        test.Step(2);
        return seen;
    }
}
