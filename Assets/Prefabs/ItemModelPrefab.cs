/*
 * CreateAll walks the item roster and calls Create for each name, which picks a builder method by
 * that name; the builder then stacks primitives through Part. Sizes and heights are in the model's
 * own space, before any lean, so a part's height is its centre's distance from the handle's end.
 * The roster and the switch in Create must agree: a roster name without a case stops CreateAll
 * with an exception. The materials are static and shared by the models.
 */
using System.Numerics;
using Game.Data;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>
/// The models the player can hold, built from primitives along +Y from the handle's end at their
/// origin, each about a metre long.
/// </summary>
public static class ItemModelPrefab
{
    /// <summary>A held item leans this far forward from the holder's up.</summary>
    private const float HeldLean = 35f;

    private static readonly Material Handle = new("item handle", new Color(0.45f, 0.28f, 0.15f));
    private static readonly Material LightWood = new("item light wood", new Color(0.85f, 0.66f, 0.4f));
    private static readonly Material Steel = new("item steel", new Color(0.72f, 0.75f, 0.8f)) { Emission = new Color(0.06f, 0.06f, 0.07f) };
    private static readonly Material DarkSteel = new("item dark steel", new Color(0.38f, 0.4f, 0.45f));
    private static readonly Material Gold = new("item gold", new Color(0.95f, 0.75f, 0.2f)) { Emission = new Color(0.15f, 0.1f, 0.02f) };
    private static readonly Material SeaGreen = new("item sea green", new Color(0.2f, 0.65f, 0.6f));

    /// <summary>One model per item of the roster under <paramref name="holder"/> (the hand's "vAxe"), each named like its item, all switched off.</summary>
    public static void CreateAll(World world, SceneObject holder)
    {
        foreach (var itemName in ItemRoster.All)
        {
            var model = Create(world, itemName, holder);
            // The lean goes on the model's root after its parts are built, so they tilt as one
            // piece about the handle's end. Create itself leaves the model upright for other
            // callers.
            model.Transform.LocalEulerAngles = new Vector3(HeldLean, 0, 0);
            model.SetActive(false);
        }
    }

    /// <summary>The item's model upright under <paramref name="parent"/>, named like the item and switched on.</summary>
    public static SceneObject Create(World world, string itemName, SceneObject parent)
    {
        var model = world.CreateObject(itemName, parent);
        // The match is exact, capitals and spaces included. A new roster item needs its case here
        // as well as a builder.
        Action<World, SceneObject> build = itemName switch
        {
            "Wooden Sword" => WoodenSword,
            "Axe" => Axe,
            "Hammer" => Hammer,
            "Spiked Club" => SpikedClub,
            "Trident" => Trident,
            _ => throw new ArgumentException($"No model is drawn for the item \"{itemName}\".", nameof(itemName)),
        };
        build(world, model);
        return model;
    }

    private static void WoodenSword(World world, SceneObject model)
    {
        // A handle centred at half its length starts at the origin: 0.11 up and 0.22 long, this
        // grip runs from 0 to 0.22. The other builders place their handles by the same rule, which
        // keeps the hand's end at the origin.
        Part(world, model, "Grip", PrimitiveShape.Cylinder, Handle, 0.11f, new Vector3(0.05f, 0.22f, 0.05f));
        Part(world, model, "Guard", PrimitiveShape.Box, LightWood, 0.24f, new Vector3(0.26f, 0.05f, 0.07f));
        // Runs from 0.25 to 0.95, so its ends overlap the guard below and the tip above and leave
        // no gap.
        Part(world, model, "Blade", PrimitiveShape.Box, LightWood, 0.6f, new Vector3(0.11f, 0.7f, 0.04f));
        Part(world, model, "Tip", PrimitiveShape.Cone, LightWood, 1.0f, new Vector3(0.11f, 0.12f, 0.04f));
    }

    private static void Axe(World world, SceneObject model)
    {
        Part(world, model, "Handle", PrimitiveShape.Cylinder, Handle, 0.45f, new Vector3(0.06f, 0.9f, 0.06f));
        Part(world, model, "Head", PrimitiveShape.Box, DarkSteel, 0.8f, new Vector3(0.1f, 0.2f, 0.12f));
        // Pushed 0.14 along Z, the blade spans 0.03 to 0.25 there while the head ends at 0.06, so
        // it joins the head and sticks out on one side only.
        Part(world, model, "Blade", PrimitiveShape.Box, Steel, 0.8f, new Vector3(0.04f, 0.3f, 0.22f), new Vector3(0, 0, 0.14f));
    }

    private static void Hammer(World world, SceneObject model)
    {
        Part(world, model, "Handle", PrimitiveShape.Cylinder, Handle, 0.42f, new Vector3(0.06f, 0.84f, 0.06f));
        Part(world, model, "Head", PrimitiveShape.Box, DarkSteel, 0.84f, new Vector3(0.18f, 0.2f, 0.4f));
        // The quarter turn about X lays the cylinder's axis along Z, so its Y scale of 0.04
        // becomes the thickness. It spans 0.19 to 0.23 along Z and so stands 0.03 proud of the
        // head, which ends at 0.2.
        Part(world, model, "Face", PrimitiveShape.Cylinder, Steel, 0.84f, new Vector3(0.2f, 0.04f, 0.2f), new Vector3(0, 0, 0.21f), new Vector3(90, 0, 0));
    }

    private static void SpikedClub(World world, SceneObject model)
    {
        Part(world, model, "Grip", PrimitiveShape.Cylinder, Handle, 0.2f, new Vector3(0.06f, 0.4f, 0.06f));
        Part(world, model, "Club", PrimitiveShape.Capsule, LightWood, 0.65f, new Vector3(0.2f, 0.6f, 0.2f));
        for (var i = 0; i < 8; i++)
        {
            // Two rings of four spikes, the upper ring turned half a step.
            var angle = (i * 90f) + (i >= 4 ? 45f : 0f);
            // Spikes 0 to 3 form the lower ring and 4 to 7 the upper. Spike 4 gets 360 + 45
            // degrees, the same direction as 45, halfway between spikes 0 and 1.
            var height = i >= 4 ? 0.8f : 0.6f;
            // Turns +X about the item's axis by the spike's angle; the division converts degrees
            // to the radians this call takes.
            var outward = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f));
            // The -90 about Z tips the cone from +Y to +X, and the same angle about Y then points
            // it along outward. Offset and rotation must share that angle, or the spikes would
            // lean sideways.
            Part(world, model, "Spike", PrimitiveShape.Cone, Steel, height, new Vector3(0.05f, 0.1f, 0.05f), outward * 0.11f, new Vector3(0, angle, -90));
        }
    }

    private static void Trident(World world, SceneObject model)
    {
        Part(world, model, "Shaft", PrimitiveShape.Cylinder, SeaGreen, 0.45f, new Vector3(0.05f, 0.9f, 0.05f));
        Part(world, model, "Crossbar", PrimitiveShape.Box, Gold, 0.92f, new Vector3(0.3f, 0.05f, 0.05f));
        // The outer prongs stand at 0.13, just inside the crossbar's half width of 0.15. Each
        // prong starts at 0.92, the crossbar's centre, and reaches 1.12, a little into its tip.
        foreach (var x in new[] { -0.13f, 0f, 0.13f })
        {
            Part(world, model, "Prong", PrimitiveShape.Cylinder, Gold, 1.02f, new Vector3(0.035f, 0.2f, 0.035f), new Vector3(x, 0, 0));
            Part(world, model, "ProngTip", PrimitiveShape.Cone, Gold, 1.16f, new Vector3(0.06f, 0.1f, 0.06f), new Vector3(x, 0, 0));
        }
    }

    /// <summary>A part centred <paramref name="height"/> up the item, <paramref name="offset"/> aside.</summary>
    private static void Part(World world, SceneObject model, string name, PrimitiveShape shape, Material material, float height, Vector3 scale, Vector3 offset = default, Vector3 eulerAngles = default) =>
        Primitives.Create(world, name, shape, material, model, new Vector3(0, height, 0) + offset, scale, eulerAngles);
}
