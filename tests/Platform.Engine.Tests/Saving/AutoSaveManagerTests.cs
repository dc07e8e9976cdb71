/*
 * Checks that AutoSaveManager writes the kept parts of a scene to the preference store and puts
 * them back when the scene is built again, and what it does with a saved state it cannot use.
 * SaveFixture supplies the scene, the log and the database file; each NewWorld opens the store and
 * loads the scene, which is when saved state is applied. Disposing a world also saves, so tests
 * end one world before opening the next on the same directory. To see what is on disk while a
 * world still runs, they open a second world on a copy of the files.
 */
using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Saving;
using static Platform.Engine.Tests.Saving.SaveFixture;

namespace Platform.Engine.Tests.Saving;

public sealed class AutoSaveManagerTests : IDisposable
{
    private readonly SaveFixture fixture = new();

    [Fact]
    public void Kept_objects_and_fields_come_back_when_the_scene_is_built_again_before_any_callback()
    {
        using (var world = fixture.NewWorld())
        {
            var house = world.FindComponent<Keeper>()!;
            // Too large for 32 bits, so the value comes back only if it is kept as a long
            // throughout.
            house.money = 3_000_000_000_000;
            house.rarity = Rarity.Gold;
            house.spots[1].isOccupied = true;
            house.target = world.Find("spot1");
            house.SetArrived();
            house.Transform.Position = new Vector3(1, 2, 3);
            world.Find("spot0")!.SetActive(false);
            house.Enabled = false;
            Assert.True(world.FindComponent<AutoSaveManager>()!.Save());
        }

        using var again = fixture.NewWorld();
        var restored = again.FindComponent<Keeper>(includeInactive: true)!;
        // ArrivedWhenCreated is copied from a private field inside OnCreated, so true here means
        // the fields were filled in before that callback ran.
        Assert.Equal((3_000_000_000_000L, Rarity.Gold, true), (restored.money, restored.rarity, restored.ArrivedWhenCreated));
        Assert.Equal([false, true], restored.spots.Select(spot => spot.isOccupied));
        // The same instance, not just equal content: a reference taken in OnCreated must not be
        // left pointing at a replaced spot.
        Assert.Same(restored.spots[1], restored.SpotSeenAtCreation);
        // A kept reference must lead to the object in the new world, since the one it was saved
        // from went with the old world.
        Assert.Same(again.Find("spot1"), restored.target);
        Assert.Equal(new Vector3(1, 2, 3), restored.Transform.Position);
        Assert.False(restored.Enabled);
        Assert.False(again.Objects.Single(o => o.Name == "spot0").ActiveSelf);
        Assert.Empty(fixture.Log.Entries);
    }

    [Fact]
    public void The_state_reaches_the_disk_in_the_same_transaction_as_the_preferences_and_within_a_second_on_its_own()
    {
        using var world = fixture.NewWorld();
        var keeper = world.FindComponent<Keeper>()!;
        world.StepFrame(1.0 / 60.0);

        // A collection, say: the wallet grows and the pile goes, in the same frame.
        world.Store.SetInt("wallet", 1_000);
        keeper.money = 0;
        using (var beforeFlush = fixture.NewWorld(fixture.CopyAsAfterCrash()))
        {
            // Both values are still the old ones, 0 for an unset preference and 5 as built. Had
            // one of them reached the disk without the other, a crash here would lose or double
            // the money.
            Assert.Equal((0, 5L), (beforeFlush.Store.GetInt("wallet"), beforeFlush.FindComponent<Keeper>()!.money));
        }

        // 66 frames, just over the second within which changes must be written.
        Step(world, 1.1);
        using (var afterFlush = fixture.NewWorld(fixture.CopyAsAfterCrash()))
        {
            Assert.Equal((1_000, 0L), (afterFlush.Store.GetInt("wallet"), afterFlush.FindComponent<Keeper>()!.money));
        }

        // A pile that grows changes no preference, and still reaches the disk.
        keeper.money = 77;
        Step(world, 1.1);
        using var grown = fixture.NewWorld(fixture.CopyAsAfterCrash());
        Assert.Equal(77L, grown.FindComponent<Keeper>()!.money);
    }

    [Theory]
    [InlineData("pause", true)]
    [InlineData("focus lost", true)]
    [InlineData("quit", true)]
    [InlineData("resume", false)]
    [InlineData("focus gained", false)]
    public void Pause_focus_loss_and_quit_put_the_state_and_the_preferences_on_disk_at_once(string appEvent, bool saved)
    {
        using var world = fixture.NewWorld();
        world.StepFrame(1.0 / 60.0);
        world.Store.SetInt("wallet", 1_000);
        // No frame is stepped between these changes and the event, so only the event itself can
        // have put them on disk.
        world.FindComponent<Keeper>()!.money = 0;

        switch (appEvent)
        {
            case "pause" or "resume":
                world.NotifyAppPause(appEvent == "pause");
                break;
            case "quit":
                world.NotifyAppQuit();
                break;
            // Covers both focus events: the argument is true for "focus gained" and false for
            // "focus lost".
            default:
                world.NotifyAppFocus(appEvent == "focus gained");
                break;
        }

        using var afterCrash = fixture.NewWorld(fixture.CopyAsAfterCrash());
        Assert.Equal(saved ? (1_000, 0L) : (0, 5L), (afterCrash.Store.GetInt("wallet"), afterCrash.FindComponent<Keeper>()!.money));
    }

    [Fact]
    public void Leaving_the_scene_saves_it_and_coming_back_after_a_failed_save_brings_the_newest_state()
    {
        using var world = fixture.NewWorld();
        world.StepFrame(1.0 / 60.0);
        world.FindComponent<Keeper>()!.money = 40;
        world.LoadScene(Scene);
        // One frame is far short of the one-second flush, so the 40 found on disk comes from
        // leaving the scene.
        world.StepFrame(1.0 / 60.0);
        using (var afterCrash = fixture.NewWorld(fixture.CopyAsAfterCrash()))
        {
            Assert.Equal(40L, afterCrash.FindComponent<Keeper>()!.money);
        }

        // The disk goes away: the store keeps the newest state for the rest of the run.
        world.FindComponent<Keeper>()!.money = 41;
        File.Delete(fixture.StorePath);
        world.LoadScene(Scene);
        world.StepFrame(1.0 / 60.0);

        // 41 can come only from the store's memory: the last state that reached the disk held 40,
        // and a freshly built keeper has 5.
        Assert.Equal(41L, world.FindComponent<Keeper>()!.money);
        Assert.Single(fixture.Errors, error => error.StartsWith("Could not save preferences", StringComparison.Ordinal));
    }

    [Fact]
    public void An_object_carried_elsewhere_in_the_hierarchy_is_kept_under_its_place_as_built()
    {
        using (var world = fixture.NewWorld())
        {
            var keeper = world.FindComponent<Keeper>()!;
            keeper.money = 12;
            // There is no explicit save, so disposing the world writes the state. The rebuilt
            // keeper is at the root again, and finds its money only if the state was stored under
            // the place it was built in, not under Carrier.
            keeper.SceneObject.SetParent(world.CreateObject("Carrier"));
        }

        using var again = fixture.NewWorld();
        Assert.Equal(12L, again.FindComponent<Keeper>()!.money);
    }

    [Fact]
    public void An_object_kept_only_while_a_condition_holds_is_built_afresh_once_it_fails()
    {
        using (var world = fixture.NewWorld())
        {
            var keeper = world.FindComponent<Keeper>()!;
            keeper.money = 9;
            // Makes the fixture's keepWhen condition false. That drops the whole object, this flag
            // included; otherwise the keeper would come back already forgotten.
            keeper.forgotten = true;
            keeper.Transform.Position = new Vector3(4, 0, 4);
        }

        using var again = fixture.NewWorld();
        var rebuilt = again.FindComponent<Keeper>()!;
        Assert.Equal((5L, false, Vector3.Zero), (rebuilt.money, rebuilt.forgotten, rebuilt.Transform.Position));
        Assert.Empty(fixture.Log.Entries);
    }

    /// <summary>
    /// Each row pairs an SQL expression with the start of the problem the log must name. The
    /// expression goes into the INSERT as it stands, so quotes belong to it and a row can store a
    /// blob or a generated text. Paths read object, component, field, as in Keeper/Keeper/money.
    /// The 200 nested brackets are balanced, so their depth alone makes that state unreadable.
    /// </summary>
    public static TheoryData<string, string> BadStates => new()
    {
        { "'{ not json'", "it is not readable JSON" },
        { "'[1, 2]'", "it is not a JSON object" },
        { "'{\"version\": 99, \"objects\": {}}'", "it is not of this game's format (version 1)" },
        { "'{\"version\": 1, \"objects\": [1, 2, 3]}'", "its \"objects\" is not an object" },
        { "'{\"version\": 1, \"objects\": {\"Keeper\": 7}}'", "Keeper is not an object" },
        { State("\"position\": [1, null, 3], \"eulerAngles\": [0, 0, 0]"), "Keeper/position[1] holds nothing where a number belongs" },
        { State("\"Keeper.enabled\": true, \"Keeper\": {\"money\": \"lots\"}"), "Keeper/Keeper/money holds a text where a whole number belongs" },
        { State("\"Keeper\": {\"money\": 1}"), "Keeper/Keeper.enabled is missing" },
        { State("\"Keeper.enabled\": true, \"Keeper\": {\"money\": 1, \"rarity\": \"Mythic\"}"), "Keeper/Keeper/rarity holds \"Mythic\" where one of Plain, Gold belongs" },
        { State("\"Keeper.enabled\": true, \"Keeper\": {\"money\": 1}"), "Keeper/Keeper/rarity is missing" },
        { State("\"Keeper.enabled\": true, \"Keeper\": {\"money\": 1, \"rarity\": \"Gold\", \"spots\": [{\"isOccupied\": true}, null]}"), "Keeper/Keeper/spots[1] holds nothing where an object belongs" },
        { State("\"Keeper.enabled\": true, \"Keeper\": {\"money\": 1, \"rarity\": \"Gold\", \"spots\": [{}]}"), "Keeper/Keeper/spots[0].isOccupied is missing" },
        { $"'{{\"version\": 1, \"objects\": {{\"Keeper\": {new string('[', 200)}{new string(']', 200)}}}}}'", "it is not readable JSON" },
        { "x'7b7d'", "it is stored as blob, not as text" },
        { "CAST(zeroblob(5000000) AS TEXT)", "it is 5000000 bytes, more than the 4194304 a saved state may have" },
    };

    [Theory]
    [MemberData(nameof(BadStates))]
    public void A_bad_saved_state_costs_one_line_is_kept_aside_unchanged_and_the_scene_starts_as_built(string sql, string problem)
    {
        // Opens and closes a world first, so that the table exists, then clears the log; the
        // entries checked below therefore come only from loading the bad state.
        fixture.WriteStateRow(sql);
        var bad = fixture.StateRows()[Scene];
        // Written straight into the database to show that a bad scene state does not cost the
        // player the preferences beside it.
        fixture.Execute("INSERT INTO prefs VALUES ('wallet', 'int', 1234)");

        using (var world = fixture.NewWorld())
        {
            var keeper = world.FindComponent<Keeper>()!;
            // Several rows hold a valid money of 1 ahead of the faulty part, yet 5 is expected: a
            // state is applied whole or not at all.
            Assert.Equal((5L, Rarity.Plain, Vector3.Zero), (keeper.money, keeper.rarity, keeper.Transform.Position));
            Assert.Equal(1234, world.Store.GetInt("wallet"));
        }

        // The stamp comes from the fixture's fixed clock, which makes the name predictable.
        var aside = $"{Scene}.unreadable-20250304T050607Z";
        var error = Assert.Single(fixture.Log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.True(error.Message.StartsWith($"The saved state of {Scene} cannot be used ({problem}", StringComparison.Ordinal), error.Message);
        // Only the start and end of the message are compared, which leaves room for further detail
        // after the problem.
        Assert.EndsWith($"); kept it aside as \"{aside}\" and started {Scene} as built.", error.Message);
        Assert.Equal(bad, fixture.StateRows()[aside]);
        Assert.True(fixture.StateRows().ContainsKey(Scene), "the scene as built is saved under its own name again");
    }

    [Fact]
    public void Two_bad_states_set_aside_within_one_second_are_both_kept()
    {
        fixture.WriteStateRow("'first'");
        fixture.NewWorld().Dispose();
        // The first world saved the scene as built under its own name when it was disposed, so
        // there is a row here to spoil again. The clock has not moved, so the second name would
        // clash with the first without the "-2".
        fixture.Execute($"UPDATE saved_scenes SET state = 'second' WHERE scene = '{Scene}'");
        fixture.NewWorld().Dispose();

        var rows = fixture.StateRows();
        Assert.Equal("first", rows[$"{Scene}.unreadable-20250304T050607Z"]);
        Assert.Equal("second", rows[$"{Scene}.unreadable-20250304T050607Z-2"]);
    }

    [Fact]
    public void A_field_name_that_does_not_exist_is_a_programming_error()
    {
        using var world = new World();
        var keeper = world.CreateObject("k").AddComponent<Keeper>();
        var manager = world.CreateObject("save").AddComponent<AutoSaveManager>();

        // Keep itself must throw, so a misspelt name shows up while the scene is being built and
        // not at the first save.
        Assert.Throws<ArgumentException>(() => manager.Keep(keeper, "noSuchField"));
    }

    /// <summary>
    /// The crash copies lie inside the fixture's directory and go with it. Each test's worlds are
    /// disposed before this runs.
    /// </summary>
    public void Dispose() => fixture.Dispose();

    /// <summary>A state whose only object is the keeper, with these properties.</summary>
    private static string State(string keeper) => $"'{{\"version\": 1, \"objects\": {{\"Keeper\": {{{keeper}}}}}}}'";

    /// <summary>
    /// Advances in frames of 1/60 s. Rounding keeps a product that lands just below a whole number
    /// from losing a frame.
    /// </summary>
    private static void Step(World world, double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            world.StepFrame(1.0 / 60.0);
        }
    }
}
