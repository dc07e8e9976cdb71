using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Saving;

namespace Platform.Engine.Tests.Saving;

/// <summary>
/// A small house for the snapshot to keep: a home with a field of every kind the save system
/// keeps, its rooms (records) with their spots (objects whose names a path must escape, two of them
/// sharing a name), a visitor kept with its pose and switches, and, when asked, a ledger of plain
/// numbers in lists.
/// </summary>
internal static class HouseScene
{
    public const string Name = "House";

    public static void Build(World world, bool withLedger)
    {
        var home = world.CreateObject("Home").AddComponent<Home>();
        var spots = world.CreateObject("Spots", home.SceneObject);
        foreach (var name in new[] { "spot", "spot", "north/south", "Café ✓ \"quoted\" <b>&+'" })
        {
            world.CreateObject(name, spots);
        }

        home.rooms = [new Room { name = "hall" }, new Room { name = "attic" }];
        var visitor = world.CreateObject("Visitor").AddComponent<Visitor>();
        var manager = world.CreateObject("AutoSave").AddComponent<AutoSaveManager>();
        manager.Keep(home, nameof(Home.money), nameof(Home.count), nameof(Home.share), nameof(Home.rate), nameof(Home.sign), nameof(Home.rarity),
            nameof(Home.door), nameof(Home.target), nameof(Home.neighbour), nameof(Home.rooms), nameof(Home.annex), nameof(Home.visitors), "locked");
        manager.Keep(visitor.SceneObject, active: true, pose: true, poseWhen: () => visitor.settled, keepWhen: () => !visitor.gone);
        manager.KeepEnabled(visitor);
        manager.Keep(visitor, nameof(Visitor.settled), nameof(Visitor.gone));
        if (withLedger)
        {
            manager.Keep(world.CreateObject("Ledger").AddComponent<Ledger>(), nameof(Ledger.marks), nameof(Ledger.readings), nameof(Ledger.history));
        }
    }

    public enum Rarity
    {
        Plain,
        Gold,
        Golden = Gold,
    }

    [Flags]
    public enum Marks
    {
        None = 0,
        Swept = 1,
        Painted = 2,
    }

    public sealed class Room
    {
        public string name = "";
        public bool isOccupied;
        public SceneObject? spot;
        public Vector3 corner;
        public Marks marks;
    }

    public sealed class Home : Component
    {
        public long money;
        public int count;
        public float share;
        public double rate;
        public string? sign;
        public Rarity rarity;
        public Vector3 door;
        public SceneObject? target;
        public Visitor? neighbour;
        public Room[] rooms = [];
        public List<Room> annex = [];
        public List<SceneObject?> visitors = [];
        private bool locked;

        public bool IsLocked => locked;

        public void Lock() => locked = true;
    }

    public sealed class Visitor : Component
    {
        public bool settled;
        public bool gone;
    }

    public sealed class Ledger : Component
    {
        public int[] marks = [];
        public List<float> readings = [];
        public Rarity[] history = [];
    }
}
