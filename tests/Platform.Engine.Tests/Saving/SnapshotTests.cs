/*
 * Checks the snapshots AutoSaveManager takes of a house scene against the text TreeSnapshot builds
 * for the same manager. NewWorld loads the scene over a directory shared by the whole test, and
 * Furnish then applies the edits that go with a house's name. For the round trip, one world saves
 * and is closed before the next one opens on the same directory and loads what was saved. The
 * worlds write to one log sink, so a test can also demand that loading reported nothing.
 */
using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Saving;
using Platform.Engine.Storage;
using Platform.Engine.Tests.Storage;
using TestSupport;
using static Platform.Engine.Tests.Saving.HouseScene;

namespace Platform.Engine.Tests.Saving;

/// <summary>
/// The snapshot written straight into a JSON writer: the same bytes as the tree the game built
/// before (so a store of either build loads in the other), back as it was after a restart, and
/// nothing allocated while the scene stands still.
/// </summary>
public sealed class SnapshotTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a case starts with an empty
    /// directory and cannot load a house that another case saved.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("snapshot-tests").FullName;
    private readonly MemoryLogSink log = new();

    public static TheoryData<string> Houses => ["as built", "furnished", "not finite", "odd enums", "moved about", "visitor gone", "with a ledger"];

    // An enum value without a name does not read back (nor did it before), a house moved about
    // refers to objects where a fresh build does not have them, and a visitor gone is built afresh.
    public static TheoryData<string> HousesThatComeBackWhole => ["as built", "furnished", "not finite", "with a ledger"];

    [Theory]
    [MemberData(nameof(Houses))]
    public void A_snapshot_is_byte_for_byte_what_the_tree_of_nodes_gave(string house)
    {
        using var world = NewWorld(house);
        Furnish(world, house);
        var manager = world.FindComponent<AutoSaveManager>()!;

        // The whole text is compared, not the parsed values, so key order, number formatting and
        // escaping have to agree as well.
        Assert.Equal(TreeSnapshot.Of(manager), manager.TakeSnapshot());
    }

    [Theory]
    [MemberData(nameof(HousesThatComeBackWhole))]
    public void A_house_saved_by_either_writer_comes_back_as_it_was(string house)
    {
        string saved, oldWriters;
        using (var world = NewWorld(house))
        {
            Furnish(world, house);
            var manager = world.FindComponent<AutoSaveManager>()!;
            // Taken from the same furnished world that Save writes, so the two texts describe one
            // state.
            oldWriters = TreeSnapshot.Of(manager);
            Assert.True(manager.Save());
            saved = world.Store.ReadState(HouseScene.Name).Text!;
        }

        // Furnish is not called on this world: what sets it apart from a freshly built house can
        // only have come from the store.
        using (var again = NewWorld(house))
        {
            Assert.Equal(saved, again.FindComponent<AutoSaveManager>()!.TakeSnapshot());
        }

        // Puts the tree writer's text in place of the saved state by tracking a fixed state under
        // the scene's name and flushing it. This store has a log of its own without a sink, so its
        // messages do not count in the final check for an empty log.
        using (var store = PreferenceStore.Open(directory, new Log()))
        {
            store.Track(new FixedState(HouseScene.Name, oldWriters));
            Assert.True(store.Flush());
        }

        using var fromTheOldWriter = NewWorld(house);
        // The expected text is still the one the manager saved, so both texts must load into the
        // same house.
        Assert.Equal(saved, fromTheOldWriter.FindComponent<AutoSaveManager>()!.TakeSnapshot());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_house_that_stands_still_is_snapshotted_without_allocating_and_the_store_gets_the_same_text()
    {
        using var world = NewWorld("furnished");
        Furnish(world, "furnished");
        var home = world.FindComponent<Home>()!;
        var manager = world.FindComponent<AutoSaveManager>()!;
        // Building the text allocates, so it is done once before measuring; the later calls must
        // hand back this very string, not an equal copy.
        var first = manager.TakeSnapshot();

        Assert.Equal(0, AllocationMeter.LeastBytes(() => manager.TakeSnapshot()));
        Assert.Same(first, manager.TakeSnapshot());

        // One changed field must give new text, which a snapshot that went on returning the
        // earlier string would fail.
        home.money++;
        var next = manager.TakeSnapshot();
        Assert.NotEqual(first, next);
        Assert.Equal(TreeSnapshot.Of(manager), next);
    }

    [Theory]
    [InlineData("the fields of one component named in two calls")]
    [InlineData("the fields of two components of one type on one object")]
    [InlineData("the enable flags of two components of one type on one object")]
    [InlineData("two objects at one path")]
    public void What_would_give_two_states_one_key_is_a_programming_error(string misuse)
    {
        using var world = new World();
        var first = world.CreateObject("twin").AddComponent<Visitor>();
        var manager = world.CreateObject("save").AddComponent<AutoSaveManager>();

        // The delegates are only chosen here and run inside the assertion, so an exception from
        // the setup above cannot pass for the expected one.
        Action keepTwice = misuse switch
        {
            "the fields of one component named in two calls" => () =>
            {
                // A component's fields are written under its type name, so both calls would claim
                // the key "Visitor" on the same object.
                manager.Keep(first, nameof(Visitor.settled));
                manager.Keep(first, nameof(Visitor.gone));
            },
            "the fields of two components of one type on one object" => () =>
            {
                manager.Keep(first, nameof(Visitor.settled));
                manager.Keep(first.SceneObject.AddComponent<Visitor>(), nameof(Visitor.settled));
            },
            "the enable flags of two components of one type on one object" => () =>
            {
                // The key here is the type name plus ".enabled", so the second component would
                // claim "Visitor.enabled" as the first one does.
                manager.KeepEnabled(first);
                manager.KeepEnabled(first);
                manager.KeepEnabled(first.SceneObject.AddComponent<Visitor>());
            },
            _ => () =>
            {
                // The first twin has to be destroyed before the second is made. Were both alive,
                // the second would get the path "twin#1" and the keys would differ; with the first
                // gone, both have the path "twin".
                manager.Keep(first.SceneObject, active: true);
                world.Destroy(first.SceneObject);
                world.StepFrame(1.0 / 60.0);
                manager.Keep(world.CreateObject("twin"), active: true);
            },
        };

        Assert.ThrowsAny<ArgumentException>(keepTwice);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Applies the edits for one house to a scene that is already loaded. "as built" matches no
    /// case and so leaves the scene untouched.
    /// </summary>
    private static void Furnish(World world, string house)
    {
        var home = world.FindComponent<Home>()!;
        var visitor = world.FindComponent<Visitor>(includeInactive: true)!;
        var spots = world.Find("Spots")!.Children;
        switch (house)
        {
            // Values at the edges of what must survive as text: the limits of long and int, a
            // negative zero, the smallest float above zero, and a string with quotes, a control
            // character, a surrogate pair and characters that the default JSON encoder escapes.
            case "furnished":
                (home.money, home.count, home.share, home.rate) = (long.MinValue, int.MaxValue, 0.1f, Math.PI);
                (home.sign, home.rarity, home.door) = ("a \"house\"\\ with\nlines\t, é, 🏠 and \u0001 <&>+'", Rarity.Golden, new Vector3(-0f, 1e-45f, float.MaxValue));
                (home.target, home.neighbour) = (spots[3], visitor);
                home.rooms[0] = new Room { name = "hall", isOccupied = true, spot = spots[1], corner = new Vector3(1.5f, 2, -3), marks = Marks.Painted };
                home.rooms[1].spot = spots[2];
                home.annex = [new Room { name = "shed", marks = Marks.Swept }];
                // The null in the middle must keep its place in the list, or the entry after it
                // would move up.
                home.visitors = [visitor.SceneObject, null, spots[0]];
                home.Lock();
                visitor.settled = true;
                visitor.Transform.Position = new Vector3(3, 0.25f, -7.125f);
                visitor.Transform.EulerAngles = new Vector3(0, 90, 0);
                break;
            // JSON has no numbers for NaN and the infinities, so these are written as strings.
            case "not finite":
                (home.share, home.rate) = (float.NaN, double.NegativeInfinity);
                home.door = new Vector3(float.PositiveInfinity, float.NegativeInfinity, float.NaN);
                visitor.settled = true;
                visitor.Transform.Position = new Vector3(float.NaN, 0, float.PositiveInfinity);
                break;
            // Enum.ToString gives the digits of a value that no member stands for, so such values
            // still have a text to compare.
            case "odd enums":
                home.rarity = (Rarity)7;
                home.rooms[0].marks = Marks.Swept | Marks.Painted;
                home.annex = [new Room { marks = (Marks)8 }];
                break;
            // References are written as paths worked out when the snapshot is taken, so moving a
            // spot under the visitor and the visitor under the home changes what home.target and
            // the room's spot are written as.
            case "moved about":
                home.target = visitor.SceneObject;
                home.rooms[0].spot = spots[1];
                spots[1].SetParent(visitor.SceneObject);
                visitor.SceneObject.SetParent(home.SceneObject);
                visitor.Enabled = false;
                world.Find("Home")!.SetActive(false);
                break;
            case "visitor gone":
                home.money = 40;
                visitor.gone = true;
                break;
            // NewWorld builds the ledger into the scene for this name alone.
            case "with a ledger":
                var ledger = world.FindComponent<Ledger>()!;
                (ledger.marks, ledger.readings, ledger.history) = ([3, -1, int.MinValue], [0.5f, float.NaN], [Rarity.Plain, Rarity.Gold]);
                break;
        }
    }

    /// <summary>
    /// Opens a world over the test's directory and loads the scene, which picks up a state saved
    /// there earlier. The house's name decides whether the scene has a ledger, so the saving and
    /// the loading world must be given the same name.
    /// </summary>
    private World NewWorld(string house)
    {
        var worldLog = new Log();
        worldLog.AddSink(log);
        var world = new World(new WorldSettings { Log = worldLog, DataDirectory = directory, Store = PreferenceStore.Open(directory, worldLog) });
        world.Scenes.Register(HouseScene.Name, w => HouseScene.Build(w, withLedger: house == "with a ledger"));
        world.LoadSceneNow(HouseScene.Name);
        return world;
    }
}
