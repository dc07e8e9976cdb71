using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Saving;

namespace Platform.Engine.Tests.Saving;

public sealed class AutoSaveManagerTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("autosave-tests").FullName;
    private readonly MemoryLogSink log = new();

    [Fact]
    public void Kept_objects_and_fields_come_back_when_the_scene_is_built_again_before_any_callback()
    {
        using (var world = NewWorld())
        {
            var house = world.FindComponent<Keeper>()!;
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

        using var again = NewWorld();
        var restored = again.FindComponent<Keeper>(includeInactive: true)!;
        Assert.Equal((3_000_000_000_000L, Rarity.Gold, true), (restored.money, restored.rarity, restored.ArrivedWhenCreated));
        Assert.Equal([false, true], restored.spots.Select(spot => spot.isOccupied));
        Assert.Same(restored.spots[1], restored.SpotSeenAtCreation);
        Assert.Same(again.Find("spot1"), restored.target);
        Assert.Equal(new Vector3(1, 2, 3), restored.Transform.Position);
        Assert.False(restored.Enabled);
        Assert.False(again.Objects.Single(o => o.Name == "spot0").ActiveSelf);
        Assert.False(File.Exists(Path.Combine(directory, AutoSaveManager.FileName + ".tmp")));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", true)]
    [InlineData("{ not json", true)]
    [InlineData("[1, 2]", true)]
    [InlineData("{\"version\": 99, \"objects\": {}}", true)]
    [InlineData("{\"version\": 1, \"objects\": {\"Keeper\": {\"Keeper\": {\"money\": \"lots\", \"rarity\": \"Mythic\"}}}}", false)]
    public void A_missing_or_unreadable_file_leaves_the_scene_as_built(string? content, bool logsError)
    {
        if (content != null)
        {
            File.WriteAllText(Path.Combine(directory, AutoSaveManager.FileName), content);
        }

        using var world = NewWorld();
        var keeper = world.FindComponent<Keeper>()!;

        Assert.Equal((5L, Rarity.Plain), (keeper.money, keeper.rarity));
        Assert.Equal(logsError ? 1 : 0, log.Messages(LogLevel.Error).Count());
        Assert.Equal(logsError ? 1 : 0, Directory.GetFiles(directory, AutoSaveManager.FileName + ".unreadable-*").Length);
    }

    [Fact]
    public void With_a_save_interval_the_state_reaches_the_file_without_any_app_event()
    {
        using var world = NewWorld();
        var manager = world.FindComponent<AutoSaveManager>()!;
        manager.SaveEverySeconds = 1f;
        var path = Path.Combine(directory, AutoSaveManager.FileName);
        world.FindComponent<Keeper>()!.money = 77;

        Step(world, 0.9);
        Assert.False(File.Exists(path));
        Step(world, 0.2);
        Assert.Contains("\"money\": 77", File.ReadAllText(path));
    }

    [Fact]
    public void A_field_name_that_does_not_exist_is_a_programming_error()
    {
        using var world = new World();
        var keeper = world.CreateObject("k").AddComponent<Keeper>();
        var manager = world.CreateObject("save").AddComponent<AutoSaveManager>();

        Assert.Throws<ArgumentException>(() => manager.Keep(keeper, "noSuchField"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_so_once_and_reports_failure()
    {
        using var world = NewWorld();
        Directory.CreateDirectory(Path.Combine(directory, AutoSaveManager.FileName + ".tmp"));

        Assert.False(world.FindComponent<AutoSaveManager>()!.Save());
        Assert.Single(log.Messages(LogLevel.Error));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private static void Step(World world, double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            world.StepFrame(1.0 / 60.0);
        }
    }

    private World NewWorld()
    {
        var logger = new Log();
        logger.AddSink(log);
        var world = new World(new WorldSettings { Log = logger, DataDirectory = directory });
        world.Scenes.Register("Saved", Build);
        world.LoadSceneNow("Saved");
        return world;
    }

    private static void Build(World world)
    {
        var keeper = world.CreateObject("Keeper").AddComponent<Keeper>();
        keeper.spots = [new Spot(), new Spot()];
        world.CreateObject("spot0", keeper.SceneObject);
        world.CreateObject("spot1", keeper.SceneObject);
        var manager = world.CreateObject("AutoSave").AddComponent<AutoSaveManager>();
        manager.Keep(keeper.SceneObject, pose: true);
        manager.Keep(world.Find("spot0")!, active: true);
        manager.KeepEnabled(keeper);
        manager.Keep(keeper, nameof(Keeper.money), nameof(Keeper.rarity), nameof(Keeper.spots), nameof(Keeper.target), "arrived");
    }

    public enum Rarity
    {
        Plain,
        Gold,
    }

    public sealed class Spot
    {
        public bool isOccupied;
    }

    public sealed class Keeper : Component
    {
        public long money = 5;
        public Rarity rarity;
        public Spot[] spots = [];
        public SceneObject? target;
        private bool arrived;

        public bool ArrivedWhenCreated { get; private set; }

        public Spot? SpotSeenAtCreation { get; private set; }

        public void SetArrived() => arrived = true;

        protected internal override void OnCreated()
        {
            ArrivedWhenCreated = arrived;
            SpotSeenAtCreation = spots.Length > 1 ? spots[1] : null;
        }
    }
}
