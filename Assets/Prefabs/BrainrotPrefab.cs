using System.Numerics;
using Game.Data;
using Game.Scripts;
using Platform.Engine.Animation;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>
/// A brainrot: a little character (body, head with eyes, swinging arms and legs, maybe a hat)
/// in its rarity's coat, a label block above it (its price, or for one of the player's its pile, in
/// the third line), and its two trigger
/// children ("Brainrot" to buy, "SellTrigger" to collect and sell). One standing in an
/// opponent's house is stationary and has a "StealTrigger" volume instead of the buy volume.
/// </summary>
public static class BrainrotPrefab
{
    public const string BuyTriggerName = "BuyTrigger";
    public const string CollectTriggerName = "CollectTrigger";
    public const string StealTriggerName = "StealTrigger";

    private static readonly Material Eye = new("eye", new Color(0.08f, 0.08f, 0.1f));
    private static readonly Material EyeWhite = new("eye white", Color.White);

    public static Brainrot Create(World world, BrainrotProfile profile, Vector3 position, SceneObject? parent = null, bool inOpponentHouse = false)
    {
        var root = world.CreateObject(profile.Name, parent);
        root.Transform.Position = position;
        var brainrot = root.AddComponent<Brainrot>();
        brainrot.characterName = profile.Name;
        brainrot.brainrotType = profile.Rarity;
        brainrot.priceValue = profile.Price;
        brainrot.moneyGenerationValue = profile.Income;
        brainrot.moveSpeed = profile.MoveSpeed;
        Dress(world, root, profile);
        BuildLabels(world, brainrot, profile.Rarity);
        if (inOpponentHouse)
        {
            brainrot.isAI = true;
            Volume(world, root, StealTriggerName, "StealTrigger");
        }
        else
        {
            brainrot.triggerCollider = Volume(world, root, BuyTriggerName, "Brainrot");
        }

        brainrot.moneyGeneratedCollider = Volume(world, root, CollectTriggerName, "SellTrigger");
        brainrot.moneyGeneratedCollider.SetActive(false);
        // Never hiding the player from the follow camera, as at a sale with the brainrot between them.
        var seeThrough = root.AddComponent<CameraSeeThrough>();
        (seeThrough.Center, seeThrough.Size) = (new Vector3(0, 1.1f, 0), new Vector3(1.1f, 2.2f, 0.8f));
        return brainrot;
    }

    /// <summary>The brainrot's figure alone, standing still, without its labels, triggers or behaviour (a model to show).</summary>
    public static SceneObject CreateModel(World world, BrainrotProfile profile, SceneObject? parent = null)
    {
        var root = world.CreateObject(profile.Name, parent);
        Dress(world, root, profile);
        return root;
    }

    /// <summary>The body in its rarity's coat, which gleams as the rarity does.</summary>
    private static void Dress(World world, SceneObject root, BrainrotProfile profile)
    {
        var coat = new Material(profile.Name + " coat", BrainrotLook.RarityCoat(profile.Rarity, profile.Look.Coat));
        var glow = root.AddComponent<RarityGlow>();
        glow.rarity = profile.Rarity;
        glow.coat = coat;
        BuildBody(world, root, coat, profile.Look);
    }

    /// <summary>A trigger volume around the brainrot that the player walks into.</summary>
    private static SceneObject Volume(World world, SceneObject root, string name, string tag)
    {
        var volume = world.CreateObject(name, root);
        volume.Tag = tag;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 1.2f, 0);
        box.Size = new Vector3(2.2f, 2.4f, 2.2f);
        return volume;
    }

    private static void BuildBody(World world, SceneObject root, Material coat, BrainrotLook look)
    {
        root.AddComponent<Animator>();
        var limbs = root.AddComponent<LimbAnimator>();
        var skin = new Material("limbs", Color.Lerp(coat.Color, Color.Black, 0.25f));
        Primitives.Create(world, "Body", PrimitiveShape.Capsule, coat, root, new Vector3(0, 0.95f, 0), new Vector3(0.75f, 0.8f, 0.6f));
        var head = Primitives.Create(world, "Head", look.Head, coat, root, new Vector3(0, 1.65f, 0), new Vector3(0.7f, 0.62f, 0.65f));
        foreach (var side in new[] { -1f, 1f })
        {
            Primitives.Create(world, "EyeWhite", PrimitiveShape.Sphere, EyeWhite, head, new Vector3(side * 0.2f, 0.08f, 0.42f), new Vector3(0.28f, 0.32f, 0.15f));
            Primitives.Create(world, "Eye", PrimitiveShape.Sphere, Eye, head, new Vector3(side * 0.2f, 0.08f, 0.5f), new Vector3(0.13f, 0.16f, 0.08f));
        }

        if (look.Hat is { } hat)
        {
            Primitives.Create(world, "Hat", hat, new Material("hat", look.HatColor ?? Color.Red), head, new Vector3(0, 0.55f, 0), new Vector3(0.8f, 0.5f, 0.8f));
        }

        limbs.LeftArm = Limb(world, root, "LeftArm", skin, new Vector3(-0.48f, 1.25f, 0), 0.55f);
        limbs.RightArm = Limb(world, root, "RightArm", skin, new Vector3(0.48f, 1.25f, 0), 0.55f);
        limbs.LeftLeg = Limb(world, root, "LeftLeg", skin, new Vector3(-0.2f, 0.55f, 0), 0.55f);
        limbs.RightLeg = Limb(world, root, "RightLeg", skin, new Vector3(0.2f, 0.55f, 0), 0.55f);
    }

    /// <summary>A limb hangs from a pivot at its top, so turning the pivot swings it.</summary>
    private static SceneObject Limb(World world, SceneObject root, string name, Material material, Vector3 pivot, float length)
    {
        var joint = world.CreateObject(name, root);
        joint.Transform.LocalPosition = pivot;
        Primitives.Create(world, name + "Mesh", PrimitiveShape.Capsule, material, joint, new Vector3(0, -length / 2f, 0), new Vector3(0.2f, length, 0.2f));
        return joint;
    }

    private static void BuildLabels(World world, Brainrot brainrot, BrainrotType rarity)
    {
        var info = world.CreateObject("Info", brainrot.SceneObject);
        info.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        brainrot.infoTransform = info;
        brainrot.nameText = Label(world, info, "Name", 0.95f, Color.White, 0.5f);
        Label(world, info, "Rarity", 0.5f, RarityLabelColor(rarity), 0.34f).Text = rarity.ToString();
        brainrot.priceText = Label(world, info, "Price", 0.1f, new Color(0.45f, 1f, 0.45f), 0.4f);
        brainrot.moneyGenerationText = Label(world, info, "Income", -0.3f, new Color(1f, 0.9f, 0.3f), 0.38f);
        brainrot.generatedMoneyText = Label(world, info, "Pile", 0.1f, new Color(1f, 0.78f, 0.15f), 0.42f);
    }

    /// <summary>A world label on <paramref name="parent"/>, <paramref name="height"/> above it.</summary>
    public static TextLabel Label(World world, SceneObject parent, string name, float height, Color color, float size)
    {
        var label = world.CreateObject(name, parent);
        label.Transform.LocalPosition = new Vector3(0, height, 0);
        var text = label.AddComponent<TextLabel>();
        text.Color = color;
        text.Size = size;
        return text;
    }

    private static Color RarityLabelColor(BrainrotType rarity) => rarity switch
    {
        BrainrotType.Gold => new Color(1f, 0.8f, 0.1f),
        BrainrotType.Diamond => new Color(0.55f, 0.9f, 1f),
        BrainrotType.Rainbow => new Color(1f, 0.45f, 0.85f),
        _ => new Color(0.85f, 0.85f, 0.85f),
    };
}
