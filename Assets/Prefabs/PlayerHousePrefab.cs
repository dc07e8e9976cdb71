using System.Numerics;
using Game.Scripts;
using Game.Scripts.Opponents;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>
/// The player's house: a floor with walls, open towards the lane, a row of glowing places, the
/// delivery volume for brainrots carried home, the house zone that opponents are seen in ("inside"),
/// and the barrier that closes the front while locked.
/// </summary>
public static class PlayerHousePrefab
{
    public const float Width = 33f;
    public const float Depth = 10f;

    public static MyHouse Create(World world, Vector3 center, int placeCount)
    {
        var root = HouseShellPrefab.Create(world, "PlayerHouse", center, Width, Depth, Palette.Wall);
        // Solid, so that the camera comes in front of it (or sees through it) like the walls below it.
        HouseShellPrefab.Solid(Primitives.Create(world, "Roof", PrimitiveShape.Box, Palette.Roof, root, new Vector3(0, 3.1f, -Depth / 2f), new Vector3(Width + 0.6f, 0.3f, 1.2f)));
        var sign = world.CreateObject("Sign", root);
        sign.Transform.LocalPosition = new Vector3(0, 4f, -Depth / 2f);
        var label = sign.AddComponent<TextLabel>();
        label.Text = "YOUR HOUSE";
        label.Size = 0.9f;
        label.Color = new Color(1f, 0.95f, 0.7f);

        var house = root.AddComponent<MyHouse>();
        house.myHouseLock = Barrier(world, root);
        var delivery = world.CreateObject("StealCollection", root);
        delivery.Tag = "StealCollectionCollider";
        var volume = delivery.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, 1f, 0);
        volume.Size = new Vector3(Width - 1f, 2f, Depth - 1f);
        var zone = world.CreateObject("HouseZone", root);
        zone.Tag = StealrotAIExtension.HouseZoneTag;
        var inside = zone.AddComponent<BoxCollider>();
        inside.IsTrigger = true;
        inside.Center = new Vector3(0, 1f, 0);
        inside.Size = new Vector3(Width - 1f, 2f, Depth - 1f);
        var places = world.CreateObject("Places", root);
        house.places = new MyHouse.Place[placeCount];
        var spacing = (Width - 2f) / placeCount;
        for (var i = 0; i < placeCount; i++)
        {
            var spot = world.CreateObject($"Place{i + 1}", places);
            spot.Transform.LocalPosition = new Vector3(-((Width - 2f) / 2f) + (spacing * (i + 0.5f)), 0.2f, -1f);
            Primitives.Create(world, "Pad", PrimitiveShape.Cylinder, Palette.PlacePad, spot, new Vector3(0, 0.03f, 0), new Vector3(1.8f, 0.06f, 1.8f));
            house.places[i] = new MyHouse.Place { spot = spot };
        }

        return house;
    }

    /// <summary>
    /// A glowing red wall across the open front, shown while the house is locked. Opponents read
    /// whether it is shown; it is not solid, so the player is never shut out of (or in) the house.
    /// Seen from inside it is only a faint glow, and the follow camera looks through it at a
    /// player inside as through a wall, so the locked house is never seen through red.
    /// </summary>
    private static SceneObject Barrier(World world, SceneObject root)
    {
        var glow = new Material("barrier", new Color(1f, 0.25f, 0.25f, 0.55f)) { Emission = new Color(0.6f, 0.1f, 0.1f), AlphaFromBehind = 0.12f };
        var barrier = Primitives.Create(world, "HouseLock", PrimitiveShape.Box, glow, root, new Vector3(0, 1.5f, Depth / 2f), new Vector3(Width, 3f, 0.3f));
        barrier.AddComponent<CameraSeeThrough>();
        barrier.SetActive(false);
        return barrier;
    }
}
