using System.Numerics;
using Game.Data;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>
/// The reward pickups: each video item turning slowly on a small stand, its name and "(video)"
/// above it, and a glowing ring on the ground marking the zone where the countdown runs.
/// </summary>
public static class PickupPrefab
{
    public const float Spacing = 4.5f;
    public const float StandHeight = 0.7f;
    public const float DisplayScale = 1.5f;

    /// <summary>The top of the item on display (the models are up to 1.2 m long).</summary>
    private const float DisplayTop = StandHeight + (DisplayScale * 1.2f);
    public static readonly Vector3 ZoneSize = new(3f, 2.4f, 3f);

    private static readonly Material Stand = new("pickup stand", new Color(0.3f, 0.55f, 0.9f)) { Emission = new Color(0.05f, 0.1f, 0.2f) };
    private static readonly Material Ring = new("pickup ring", new Color(0.45f, 0.85f, 1f)) { Emission = new Color(0.15f, 0.35f, 0.45f) };
    private static readonly Color NameColor = new(0.75f, 0.92f, 1f);

    /// <summary>One pickup per video item, in a row along -X from <paramref name="first"/>.</summary>
    public static IReadOnlyList<Pickup> CreateRow(World world, Vector3 first)
    {
        var row = world.CreateObject("Pickups");
        return [.. ItemRoster.UnlockedByVideo.Select((itemName, i) => Create(world, itemName, first - new Vector3(i * Spacing, 0, 0), row))];
    }

    public static Pickup Create(World world, string itemName, Vector3 position, SceneObject? parent = null)
    {
        var root = world.CreateObject("Pickup " + itemName, parent);
        root.Transform.Position = position;
        Primitives.Create(world, "Ring", PrimitiveShape.Cylinder, Ring, root, new Vector3(0, 0.03f, 0), new Vector3(ZoneSize.X, 0.04f, ZoneSize.Z));
        HouseShellPrefab.Solid(Primitives.Create(world, "Stand", PrimitiveShape.Cylinder, Stand, root, new Vector3(0, StandHeight / 2f, 0), new Vector3(0.7f, StandHeight, 0.7f)));
        var display = world.CreateObject("Display", root);
        display.Transform.LocalPosition = new Vector3(0, StandHeight, 0);
        display.AddComponent<Turntable>();
        // Larger than in the hand, so that it reads from the path.
        ItemModelPrefab.Create(world, itemName, display).Transform.LocalScale = new Vector3(DisplayScale);
        BrainrotPrefab.Label(world, root, "Name", DisplayTop + 0.3f, NameColor, 0.4f).Text = itemName + "  (video)";

        var zone = world.CreateObject("Zone", root);
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, ZoneSize.Y / 2f, 0);
        volume.Size = ZoneSize;
        var pickup = zone.AddComponent<Pickup>();
        pickup.pickupName = itemName;
        pickup.parentObject = root;
        // On the zone, not beside the name: a label block is sized as one, and the count is to stand out.
        pickup.timeText = BrainrotPrefab.Label(world, zone, "Countdown", DisplayTop + 0.9f, Palette.Gold, 0.8f);
        return pickup;
    }
}
