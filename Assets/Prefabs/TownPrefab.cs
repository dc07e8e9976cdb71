using System.Numerics;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>
/// The town around the lane: grass, the lane's road, shops behind it, trees, street lamps; and
/// its night lights (the moon and stars, the shops' lit windows, the lamps' glow), switched off
/// until the night switches them on. The follow camera looks past the trees and the lamps, which
/// it shows see-through while they stand between it and the player.
/// </summary>
public static class TownPrefab
{
    /// <summary>
    /// The night object is created under this name, so code that looks it up by name must use the
    /// constant.
    /// </summary>
    public const string NightLightsName = "NightLights";

    public static SceneObject Create(World world, float laneZ, float laneHalfLength)
    {
        var town = world.CreateObject("Town");
        Primitives.Create(world, "Ground", PrimitiveShape.Plane, Palette.Grass, town, scale: new Vector3(180, 1, 180));
        Primitives.Create(world, "LaneRoad", PrimitiveShape.Box, Palette.Road, town, new Vector3(0, 0.02f, laneZ), new Vector3((laneHalfLength * 2) + 6, 0.04f, 4.5f));
        // Dashes 1.6 long start every 4 units, leaving gaps of 2.4. A half length of 10 gives
        // five, at x = -10, -6, -2, 2 and 6. They span heights 0.04 to 0.06, resting on the road's
        // top face.
        for (var x = -laneHalfLength; x < laneHalfLength; x += 4f)
        {
            Primitives.Create(world, "LaneLine", PrimitiveShape.Box, Palette.RoadLine, town, new Vector3(x, 0.05f, laneZ), new Vector3(1.6f, 0.02f, 0.18f));
        }

        // Runs from laneZ + 2.25, exactly the road's far edge, to laneZ + 4.75.
        Primitives.Create(world, "Sidewalk", PrimitiveShape.Box, Palette.Pavement, town, new Vector3(0, 0.03f, laneZ + 3.5f), new Vector3((laneHalfLength * 2) + 6, 0.06f, 2.5f));
        // Centre and length are chosen together so that the path runs from z = -9 to laneZ - 5
        // whatever the lane's z; change one and both ends move.
        Primitives.Create(world, "Path", PrimitiveShape.Box, Palette.Pavement, town, new Vector3(0, 0.03f, (laneZ - 14) / 2f), new Vector3(3f, 0.06f, laneZ + 4f));
        var night = world.CreateObject(NightLightsName, town);
        BuildShops(world, town, night, laneZ + 9f, laneHalfLength);
        BuildTrees(world, town, laneZ, laneHalfLength);
        BuildLamps(world, town, night, laneZ, laneHalfLength);
        BuildNightSky(world, night);
        night.SetActive(false);
        return town;
    }

    private static void BuildShops(World world, SceneObject town, SceneObject night, float z, float halfLength)
    {
        var index = 0;
        // With int arithmetic the heights cycle through 5, 7, 9, 6 and 8. Shops are 7 wide and 9
        // apart, so 2 units stay open between neighbours.
        for (var x = -halfLength; x <= halfLength; x += 9f, index++)
        {
            var height = 5f + (index * 7 % 5);
            var material = Palette.Buildings[index % Palette.Buildings.Length];
            var shop = Primitives.Create(world, "Shop", PrimitiveShape.Box, material, town, new Vector3(x, height / 2f, z), new Vector3(7f, height, 6f));
            HouseShellPrefab.Solid(shop);
            // A child of the shop is measured in fractions of the shop's size, so the roof fits
            // any height: 0.52 puts its centre just above the top face at 0.5.
            Primitives.Create(world, "Roof", PrimitiveShape.Box, Palette.Roof, shop, new Vector3(0, 0.52f, 0), new Vector3(1.05f, 0.06f, 1.05f));
            foreach (var side in new[] { -0.2f, 0.2f })
            {
                // In town units this pane is centred at 0.6 of the height and 1.4 to either side;
                // the lit window below repeats those figures, so move both together.
                Primitives.Create(world, "Window", PrimitiveShape.Box, Palette.Sky, shop, new Vector3(side, 0.1f, -0.5f), new Vector3(0.25f, 0.2f, 0.02f));
                // Just in front of the daytime pane, in the shop's size.
                Primitives.Create(world, "LitWindow", PrimitiveShape.Box, Palette.LitWindow, night, new Vector3(x + (side * 7f), height * 0.6f, z - 3.1f), new Vector3(1.75f, height * 0.2f, 0.04f));
            }

            // Dividing by the height cancels the shop's vertical scale: every door is 2.2 tall
            // with its foot on the ground.
            Primitives.Create(world, "Door", PrimitiveShape.Box, Palette.Wood, shop, new Vector3(0, -0.5f + (1.1f / height), -0.5f), new Vector3(0.2f, 2.2f / height, 0.03f));
        }
    }

    private static void BuildTrees(World world, SceneObject town, float laneZ, float halfLength)
    {
        // Trees alternate between the two ends of the lane, so those on one side stand 9 apart in
        // z, from laneZ - 30 to laneZ + 28.5. The remainders vary the distance outward (0, 3 or 6
        // more) and the size (1 to 1.45).
        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var x = side * (halfLength + 6f + (i % 3 * 3f));
            var z = laneZ - 30f + (i * 4.5f);
            Tree(world, town, new Vector3(x, 0, z), 1f + (i % 4 * 0.15f));
        }

        // A row of smaller trees on the near side of the road, every 12 units.
        for (var x = -halfLength + 6f; x < halfLength; x += 12f)
        {
            Tree(world, town, new Vector3(x, 0, laneZ - 4.5f), 0.8f);
        }
    }

    private static void Tree(World world, SceneObject town, Vector3 position, float size)
    {
        var tree = world.CreateObject("Tree", town);
        tree.Transform.LocalPosition = position;
        Primitives.Create(world, "Trunk", PrimitiveShape.Cylinder, Palette.Trunk, tree, new Vector3(0, 1.1f * size, 0), new Vector3(0.4f, 2.2f, 0.4f) * size)
            .AddComponent<CapsuleCollider>();
        Primitives.Create(world, "Crown", PrimitiveShape.Sphere, Palette.Leaves, tree, new Vector3(0, 3f * size, 0), new Vector3(2.4f, 2.2f, 2.4f) * size);
        var seeThrough = tree.AddComponent<CameraSeeThrough>();
        (seeThrough.Center, seeThrough.Size) = (new Vector3(0, 2.05f * size, 0), new Vector3(2.4f, 4.1f, 2.4f) * size);
    }

    /// <summary>Lamps along the far pavement and down the path to the house; their glow and the light they cast belong to the night.</summary>
    private static void BuildLamps(World world, SceneObject town, SceneObject night, float laneZ, float halfLength)
    {
        for (var x = -halfLength + 4f; x < halfLength; x += 12f)
        {
            Lamp(world, town, night, new Vector3(x, 0, laneZ + 4.3f));
        }

        // Lamps stand 0.9 outside the path's edge. For a laneZ of 20 they are at z = -2, 4, 10 and
        // 16.
        for (var z = -2f; z < laneZ - 3f; z += 6f)
        {
            Lamp(world, town, night, new Vector3(-2.4f, 0, z));
        }
    }

    private static void Lamp(World world, SceneObject town, SceneObject night, Vector3 foot)
    {
        var lamp = world.CreateObject("StreetLamp", town);
        lamp.Transform.LocalPosition = foot;
        Primitives.Create(world, "Post", PrimitiveShape.Cylinder, Palette.LampPost, lamp, new Vector3(0, 1.9f, 0), new Vector3(0.14f, 3.8f, 0.14f));
        Primitives.Create(world, "Glass", PrimitiveShape.Sphere, Palette.LampGlass, lamp, new Vector3(0, 3.95f, 0), new Vector3(0.5f));
        var seeThrough = lamp.AddComponent<CameraSeeThrough>();
        (seeThrough.Center, seeThrough.Size) = (new Vector3(0, 2.1f, 0), new Vector3(0.5f, 4.2f, 0.5f));
        Primitives.Create(world, "LampGlow", PrimitiveShape.Sphere, Palette.LampGlow, night, foot + new Vector3(0, 3.95f, 0), new Vector3(0.56f))
            .AddComponent<CameraSeeThrough>();
        Primitives.Create(world, "LampLight", PrimitiveShape.Cylinder, Palette.LampLight, night, foot + new Vector3(0, 0.07f, 0), new Vector3(5f, 0.02f, 5f));
    }

    /// <summary>The moon ahead of the player's start, low enough to be seen from the follow camera, and a few stars.</summary>
    private static void BuildNightSky(World world, SceneObject night)
    {
        // Near enough for the haze to leave it white, above the shops' roofs as seen from the house.
        Primitives.Create(world, "Moon", PrimitiveShape.Sphere, Palette.Moon, night, new Vector3(-33f, 15f, 83f), new Vector3(9f));
        // Steps of 2.4 radians scatter the stars round a circle of radius 110 centred on z = -12.
        // Heights run from 22 to 72 in steps of 5: star 1 is at 57, star 2 at 37.
        for (var i = 0; i < 24; i++)
        {
            var angle = i * 2.4f;
            var position = new Vector3(MathF.Sin(angle) * 110f, 22f + (i * 7 % 11 * 5f), -12f + (MathF.Cos(angle) * 110f));
            Primitives.Create(world, "Star", PrimitiveShape.Sphere, Palette.Star, night, position, new Vector3(0.9f + (i % 3 * 0.4f)));
        }
    }
}
