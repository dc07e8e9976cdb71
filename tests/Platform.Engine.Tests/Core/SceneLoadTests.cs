/*
 * Checks that a scene load replaces the old scene's objects at the end of the frame, spares those
 * marked to survive and leaves everything alone when the name is unknown. The constructor
 * registers two scenes that each build one Singleton, whose static slot outlives a test's world.
 */
using Platform.Engine.Core;

namespace Platform.Engine.Tests.Core;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TestWorld test = new();

    public SceneLoadTests()
    {
        test.World.Scenes.Register("One", world => world.CreateObject("one").AddComponent<Singleton>());
        test.World.Scenes.Register("Two", world => world.CreateObject("two").AddComponent<Singleton>());
        // The static slot would otherwise carry an instance from an earlier test into this one.
        Singleton.instance = null;
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_keeps_the_survivors()
    {
        test.World.LoadSceneNow("One");
        var survivor = test.World.CreateObject("survivor");
        survivor.KeepAcrossSceneLoads();
        var loader = test.AddProbe("loader");
        test.Step();

        loader.OnFrameAction = () =>
        {
            test.World.LoadScene("Two");
            // LoadScene only queues the load, so the old scene is still there for the rest of the
            // frame.
            Assert.NotNull(test.World.Find("one"));
        };
        test.Step();

        Assert.Equal("Two", test.World.CurrentScene);
        // The loader probe was not marked to survive, so it went together with "one".
        Assert.Equal(["survivor", "two"], test.World.Objects.Select(o => o.Name));
    }

    [Fact]
    public void A_singleton_slot_whose_occupant_went_with_the_old_scene_takes_the_new_scenes_instance()
    {
        test.World.LoadSceneNow("One");
        var first = Singleton.instance;
        test.World.LoadScene("Two");
        test.Step();

        Assert.NotSame(first, Singleton.instance);
        Assert.Equal("two", Singleton.instance!.Name);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_an_error_and_keeps_the_current_one()
    {
        test.World.LoadSceneNow("One");
        test.World.LoadScene("Nowhere");
        test.Step();

        Assert.Equal("One", test.World.CurrentScene);
        Assert.Single(test.Log.Messages(Platform.Engine.Diagnostics.LogLevel.Error));
    }

    public void Dispose() => test.Dispose();

    private sealed class Singleton : Component
    {
        public static Singleton? instance;

        protected internal override void OnCreated()
        {
            // IsLive is false both for null and for a destroyed occupant, so the new scene's
            // instance can take the slot. A live occupant keeps it.
            if (!instance.IsLive())
            {
                instance = this;
            }
        }
    }
}
