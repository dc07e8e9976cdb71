/*
 * Pins down the order in which a component's callbacks run as its object is created, switched,
 * stepped and destroyed. Probes write each callback into the shared test.Calls list, and the tests
 * compare that list as a whole, so an extra, missing or misplaced call fails. Some tests clear the
 * list after the setup to look at the later calls alone.
 */
using Platform.Engine.Core;

namespace Platform.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld test = new();

    [Fact]
    public void An_active_component_is_created_enabled_then_started_before_its_first_frame()
    {
        test.AddProbe("a");
        test.Step(2);

        Assert.Equal(["a:created", "a:enabled", "a:first", "a:frame", "a:frame"], test.Calls);
    }

    [Fact]
    public void First_frame_waits_for_an_object_created_inactive_and_runs_on_activation()
    {
        var probe = test.AddProbe("a", active: false);
        test.Step(3);
        Assert.Empty(test.Calls);

        probe.SceneObject.SetActive(true);
        // Activation runs created and enabled at once, without a step; the first-frame callback
        // waits for the next frame.
        Assert.Equal(["a:created", "a:enabled"], test.Calls);
        test.Step();
        Assert.Equal(["a:created", "a:enabled", "a:first", "a:frame"], test.Calls);
    }

    [Fact]
    public void A_disabled_component_is_created_but_starts_only_once_enabled()
    {
        var probe = test.AddProbe("a");
        probe.Enabled = false;
        test.Step(2);
        // The probe was enabled when its build ended, so it reports enabled and then disabled, but
        // never got a first frame.
        Assert.Equal(["a:created", "a:enabled", "a:disabled"], test.Calls);

        test.Calls.Clear();
        probe.Enabled = true;
        test.Step();
        probe.SceneObject.SetActive(false);
        probe.SceneObject.SetActive(true);
        test.Step();

        // The first-frame callback comes once in a component's life: switching the object off and
        // on repeats enabled, not first.
        Assert.Equal(["a:enabled", "a:first", "a:frame", "a:disabled", "a:enabled", "a:frame"], test.Calls);
    }

    [Fact]
    public void Switching_a_parent_off_and_on_reaches_the_children_but_not_an_inactive_child()
    {
        var parent = test.AddProbe("parent");
        test.AddProbe("child", parent: parent.SceneObject);
        test.AddProbe("off", active: false, parent: parent.SceneObject);
        test.Step();
        test.Calls.Clear();

        parent.SceneObject.SetActive(false);
        parent.SceneObject.SetActive(true);

        Assert.Equal(["parent:disabled", "child:disabled", "parent:enabled", "child:enabled"], test.Calls);
    }

    [Fact]
    public void An_object_created_during_a_frame_starts_on_the_next_one()
    {
        var spawner = test.AddProbe("spawner");
        Probe? spawned = null;
        // The ??= keeps it to one spawn, though the action runs in every frame.
        spawner.OnFrameAction = () => spawned ??= test.AddProbe("late");
        test.Step();
        Assert.Contains("late:created", test.Calls);
        Assert.DoesNotContain("late:first", test.Calls);

        test.Step();
        Assert.Contains("late:first", test.Calls);
    }

    [Fact]
    public void Destruction_happens_at_the_end_of_the_frame_once_and_hides_the_object_from_lookups_at_once()
    {
        var probe = test.AddProbe("a");
        test.AddProbe("child", parent: probe.SceneObject);
        test.Step();
        test.Calls.Clear();

        probe.OnFrameAction = () =>
        {
            test.World.Destroy(probe.SceneObject);
            // The second call must change nothing: the callbacks below still appear once.
            test.World.Destroy(probe.SceneObject);
            Assert.True(probe.IsDestroyed);
            Assert.Null(test.World.Find("a"));
            // The child holds a Probe too, so null here means that the whole subtree is hidden,
            // not just the destroyed object.
            Assert.Null(test.World.FindComponent<Probe>());
        };
        test.Step(2);

        // The frame finishes first; then each object is disabled and destroyed, the parent before
        // its child. The second step adds nothing.
        Assert.Equal(["a:frame", "a:disabled", "a:destroyed", "child:disabled", "child:destroyed"], test.Calls);
        Assert.Empty(test.World.Objects);
    }

    [Fact]
    public void A_component_never_created_gets_no_destroyed_callback()
    {
        var probe = test.AddProbe("a", active: false);
        test.World.Destroy(probe.SceneObject);
        test.Step();

        Assert.Empty(test.Calls);
    }

    [Fact]
    public void A_scene_build_lets_the_builder_set_fields_before_any_callback()
    {
        Probe probe;
        using (test.World.BeginBuild())
        {
            probe = test.World.CreateObject("a").AddComponent<Probe>();
            // Callbacks are held back until the build scope ends. Without that, a:created would
            // land in the probe's own default list instead of test.Calls.
            Assert.False(probe.IsActiveAndEnabled);
            probe.Calls = test.Calls;
        }

        Assert.Equal(["a:created", "a:enabled"], test.Calls);
    }

    public void Dispose() => test.Dispose();
}
