using System.Numerics;
using Game.Data;
using Game.Scripts;
using Game.Scripts.Opponents;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>
/// An opponent's house: walls on three sides, its brainrots standing inside (each with a
/// "StealTrigger" volume), and a locked gate across the front. The gate carries the
/// <see cref="AIHouse"/> marker and, in front of it, the "UnlockHouseCollider" volume; its
/// padlock is the house's <see cref="AIHouse.basedLock"/>.
/// </summary>
public static class OpponentHousePrefab
{
    public const float Width = 14f;
    public const float Depth = 9f;

    private static readonly Material GateMaterial = new("gate", new Color(0.35f, 0.3f, 0.4f));
    private static readonly Material PadlockMaterial = new("padlock", new Color(0.95f, 0.75f, 0.2f)) { Emission = new Color(0.25f, 0.18f, 0.02f) };

    public static AIHouse Create(World world, string owner, Vector3 center, Material walls, IReadOnlyList<BrainrotProfile> brainrots)
    {
        var root = HouseShellPrefab.Create(world, owner + "House", center, Width, Depth, walls);
        Sign(world, root, owner + "'s house");

        for (var i = 0; i < brainrots.Count; i++)
        {
            var x = -Width / 2f + (Width / brainrots.Count * (i + 0.5f));
            BrainrotPrefab.Create(world, brainrots[i], center + new Vector3(x, 0.2f, -1.5f), inOpponentHouse: true);
        }

        return BuildGate(world, root);
    }

    private static AIHouse BuildGate(World world, SceneObject root)
    {
        var gate = world.CreateObject("Gate", root);
        gate.Transform.LocalPosition = new Vector3(0, 0, Depth / 2f);
        var house = gate.AddComponent<AIHouse>();

        // The gate is one solid with the bars and the padlock on it, so a camera that cannot get out
        // from behind it draws them see-through together.
        var solid = gate.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0, 1.25f, 0);
        solid.Size = new Vector3(Width, 2.5f, 0.3f);
        Primitives.Create(world, "Bars", PrimitiveShape.Box, GateMaterial, gate, solid.Center, solid.Size);
        var unlock = world.CreateObject("UnlockHouse", gate);
        unlock.Tag = "UnlockHouseCollider";
        var volume = unlock.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, 1.25f, 1.5f);
        volume.Size = new Vector3(8f, 2.5f, 2f);
        house.basedLock = Primitives.Create(world, "Padlock", PrimitiveShape.Box, PadlockMaterial, gate, new Vector3(0, 1.4f, 0.35f), new Vector3(0.9f, 0.8f, 0.3f));
        return house;
    }

    private static void Sign(World world, SceneObject root, string text)
    {
        var sign = world.CreateObject("Sign", root);
        sign.Transform.LocalPosition = new Vector3(0, 4f, -Depth / 2f);
        var label = sign.AddComponent<TextLabel>();
        label.Text = text;
        label.Size = 0.7f;
        label.Color = new Color(1f, 0.85f, 0.8f);
    }
}
