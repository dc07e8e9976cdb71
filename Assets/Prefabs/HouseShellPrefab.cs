/*
 * Builds a house's floor and three walls under one root placed at the given centre, so the
 * children's positions are relative to the house. Solid adds a box collider; the walls get theirs
 * through Wall, and other prefabs can call it for their own boxes.
 */
using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>The shell every house shares: a floor and solid walls on three sides, open at the front (+Z).</summary>
public static class HouseShellPrefab
{
    public const float WallHeight = 3f;

    public static SceneObject Create(World world, string name, Vector3 center, float width, float depth, Material walls)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = center;
        Primitives.Create(world, "Floor", PrimitiveShape.Box, Palette.Floor, root, new Vector3(0, 0.1f, 0), new Vector3(width, 0.2f, depth));
        // Walls are centred on the floor's edge: with a depth of 8, the back wall is at z -4 and
        // spans -4.2 to -3.8.
        Wall(world, root, "BackWall", walls, new Vector3(0, 0, -depth / 2f), new Vector3(width, WallHeight, 0.4f));
        Wall(world, root, "LeftWall", walls, new Vector3(-width / 2f, 0, 0), new Vector3(0.4f, WallHeight, depth));
        Wall(world, root, "RightWall", walls, new Vector3(width / 2f, 0, 0), new Vector3(0.4f, WallHeight, depth));
        return root;
    }

    /// <summary>Makes a drawn box block characters.</summary>
    public static void Solid(SceneObject sceneObject) => sceneObject.AddComponent<BoxCollider>();

    /// <summary>
    /// Takes the wall's foot and lifts it by half of WallHeight, 1.5, because a box is placed by
    /// its centre.
    /// </summary>
    private static void Wall(World world, SceneObject root, string name, Material material, Vector3 foot, Vector3 size) =>
        Solid(Primitives.Create(world, name, PrimitiveShape.Box, material, root, foot + new Vector3(0, WallHeight / 2f, 0), size));
}
