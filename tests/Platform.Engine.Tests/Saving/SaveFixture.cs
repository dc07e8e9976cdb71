using Microsoft.Data.Sqlite;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Saving;
using Platform.Engine.Storage;

namespace Platform.Engine.Tests.Saving;

/// <summary>
/// A data directory with a small saved scene ("Saved": a keeper with a few kinds of fields, two
/// child spots and an auto-save that keeps them), its store and log, and ways to look at the file.
/// </summary>
internal sealed class SaveFixture : IDisposable
{
    public const string Scene = "Saved";
    public static readonly DateTime UtcNow = new(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    private int crashCopies;

    public string Directory { get; } = System.IO.Directory.CreateTempSubdirectory("autosave-tests").FullName;

    public string StorePath => Path.Combine(Directory, "prefs.db");

    public MemoryLogSink Log { get; } = new();

    public IEnumerable<string> Errors => Log.Messages(LogLevel.Error);

    /// <summary>A world on the store in <paramref name="dataDirectory"/> (this fixture's by default), with the scene loaded.</summary>
    public World NewWorld(string? dataDirectory = null)
    {
        var log = new Log();
        log.AddSink(Log);
        var clock = new ManualClock(UtcNow);
        var directory = dataDirectory ?? Directory;
        var world = new World(new WorldSettings { Log = log, Clock = clock, DataDirectory = directory, Store = PreferenceStore.Open(directory, log, clock) });
        world.Scenes.Register(Scene, Build);
        world.LoadSceneNow(Scene);
        return world;
    }

    /// <summary>Copies the store's files as they are on disk now, which is what a crash would leave.</summary>
    public string CopyAsAfterCrash()
    {
        var copy = Path.Combine(Directory, $"crash-{++crashCopies}");
        System.IO.Directory.CreateDirectory(copy);
        foreach (var name in new[] { "prefs.db", "prefs.db-wal" })
        {
            if (File.Exists(Path.Combine(Directory, name)))
            {
                File.Copy(Path.Combine(Directory, name), Path.Combine(copy, name));
            }
        }

        return copy;
    }

    /// <summary>Puts the SQL value <paramref name="sql"/> into the store as the saved state of the scene, as a hand or a bug would.</summary>
    public void WriteStateRow(string sql)
    {
        NewWorld().Dispose();
        Log.Clear();
        Execute($"INSERT OR REPLACE INTO saved_scenes (scene, state) VALUES ('{Scene}', {sql})");
    }

    public Dictionary<string, string> StateRows()
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT scene, CAST(state AS BLOB) FROM saved_scenes";
        using var row = command.ExecuteReader();
        var rows = new Dictionary<string, string>();
        while (row.Read())
        {
            rows[row.GetString(0)] = System.Text.Encoding.UTF8.GetString((byte[])row[1]);
        }

        return rows;
    }

    public void Execute(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Build(World world)
    {
        var keeper = world.CreateObject("Keeper").AddComponent<Keeper>();
        keeper.spots = [new Spot(), new Spot()];
        world.CreateObject("spot0", keeper.SceneObject);
        world.CreateObject("spot1", keeper.SceneObject);
        var manager = world.CreateObject("AutoSave").AddComponent<AutoSaveManager>();
        manager.Keep(keeper.SceneObject, pose: true, keepWhen: () => !keeper.forgotten);
        manager.Keep(world.Find("spot0")!, active: true);
        manager.KeepEnabled(keeper);
        manager.Keep(keeper, nameof(Keeper.money), nameof(Keeper.rarity), nameof(Keeper.spots), nameof(Keeper.target), nameof(Keeper.forgotten), "arrived");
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
        public bool forgotten;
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
