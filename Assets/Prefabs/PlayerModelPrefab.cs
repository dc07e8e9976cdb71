using System.Numerics;
using Game.Scripts;
using Platform.Engine.Animation;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>
/// The boy's and the girl's player models, both 1.8 m tall with their origin at the feet: bones
/// for the spine, head, arms and legs (the arms and legs swung by a <see cref="LimbAnimator"/>
/// from the player's animator) and six skinned body parts on them, dressed by the costumes,
/// besides hair, face, hands and shoes. The boy is broad-shouldered with short hair and
/// trousers; the girl slimmer, in a dress, with long hair. The right hand holds "vAxe".
/// </summary>
public static class PlayerModelPrefab
{
    public const string BoyName = "BoyPlayer";
    public const string GirlName = "GirlPlayer";
    public const string SpineBone = "Spine";
    public const string HeadBone = "HeadBone";
    public const string WeaponHolderName = "vAxe";

    /// <summary>The six body parts the costumes dress: leg right, leg left, head, body, arm right, arm left.</summary>
    public static readonly string[] PartNames = ["LegRight", "LegLeft", "Head", "Body", "ArmRight", "ArmLeft"];

    public static readonly Material Skin = new("player skin", new Color(0.96f, 0.78f, 0.64f));
    private static readonly Material Eyes = new("player eyes", new Color(0.12f, 0.1f, 0.12f));
    private static readonly Material Shoes = new("player shoes", new Color(0.22f, 0.2f, 0.22f));
    private static readonly Material BoyHair = new("boy hair", new Color(0.35f, 0.22f, 0.12f));
    private static readonly Material GirlHair = new("girl hair", new Color(0.85f, 0.5f, 0.2f));

    public static SceneObject CreateBoy(World world, SceneObject player, Animator animator, GameManager.CostumeMaterials costume)
    {
        var model = Skeleton(world, BoyName, player, animator, shoulder: 0.37f, hip: 0.14f);
        Limbs(world, model, costume, arm: 0.17f, leg: 0.23f);
        Skinned(world, PartNames[3], model, costume.body, [SpineBone], Placed(PrimitiveShape.Box, new Vector3(0.58f, 0.72f, 0.32f), Vector3.Zero));
        Skinned(world, "Hair", model, BoyHair, [HeadBone, HeadBone],
            Placed(PrimitiveShape.Sphere, new Vector3(0.41f, 0.24f, 0.41f), new Vector3(0, 0.33f, -0.02f)),
            Placed(PrimitiveShape.Box, new Vector3(0.3f, 0.08f, 0.1f), new Vector3(0, 0.36f, 0.15f)));
        return model;
    }

    public static SceneObject CreateGirl(World world, SceneObject player, Animator animator, GameManager.CostumeMaterials costume)
    {
        var model = Skeleton(world, GirlName, player, animator, shoulder: 0.3f, hip: 0.11f);
        Limbs(world, model, costume, arm: 0.13f, leg: 0.16f);
        Skinned(world, PartNames[3], model, costume.body, [SpineBone, SpineBone],
            Placed(PrimitiveShape.Box, new Vector3(0.44f, 0.46f, 0.28f), new Vector3(0, 0.14f, 0)),
            Placed(PrimitiveShape.Cone, new Vector3(0.78f, 0.62f, 0.64f), new Vector3(0, -0.14f, 0)));
        Skinned(world, "Hair", model, GirlHair, [HeadBone, HeadBone, HeadBone, HeadBone],
            Placed(PrimitiveShape.Sphere, new Vector3(0.42f, 0.34f, 0.42f), new Vector3(0, 0.29f, -0.04f)),
            Placed(PrimitiveShape.Box, new Vector3(0.4f, 0.5f, 0.12f), new Vector3(0, 0.08f, -0.15f)),
            Placed(PrimitiveShape.Box, new Vector3(0.08f, 0.34f, 0.14f), new Vector3(0.19f, 0.12f, 0.02f)),
            Placed(PrimitiveShape.Box, new Vector3(0.08f, 0.34f, 0.14f), new Vector3(-0.19f, 0.12f, 0.02f)));
        return model;
    }

    /// <summary>A skinned mesh whose part i follows the bone named <paramref name="bones"/>[i] of <paramref name="model"/>.</summary>
    public static SkinnedMeshRenderer Skinned(World world, string name, SceneObject model, Material? material, string[] bones, params MeshPart[] parts)
    {
        var renderer = world.CreateObject(name, model).AddComponent<SkinnedMeshRenderer>();
        renderer.Material = material;
        renderer.Mesh = new Mesh(name, parts);
        renderer.Bones = [.. bones.Select(bone => model.FindChild(bone) ?? throw new InvalidOperationException($"{model.Name} has no bone {bone}."))];
        return renderer;
    }

    /// <summary>A unit primitive scaled, turned about the forward axis and placed relative to its bone.</summary>
    public static MeshPart Placed(PrimitiveShape shape, Vector3 scale, Vector3 offset, float rollDegrees = 0f) =>
        new(shape, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationZ(rollDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(offset));

    /// <summary>The model's bones, the head and face on them, and the limb animation swinging them.</summary>
    private static SceneObject Skeleton(World world, string name, SceneObject player, Animator animator, float shoulder, float hip)
    {
        var model = world.CreateObject(name, player);
        Bone(world, model, SpineBone, new Vector3(0, 1.1f, 0));
        Bone(world, model, HeadBone, new Vector3(0, 1.48f, 0));
        var limbs = model.AddComponent<LimbAnimator>();
        limbs.Animator = animator;
        limbs.RightArm = Bone(world, model, "RightArm", new Vector3(shoulder, 1.42f, 0));
        limbs.LeftArm = Bone(world, model, "LeftArm", new Vector3(-shoulder, 1.42f, 0));
        limbs.RightLeg = Bone(world, model, "RightLeg", new Vector3(hip, 0.74f, 0));
        limbs.LeftLeg = Bone(world, model, "LeftLeg", new Vector3(-hip, 0.74f, 0));
        var holder = world.CreateObject(WeaponHolderName, limbs.RightArm);
        holder.Transform.LocalPosition = new Vector3(0, -0.66f, 0.06f);
        ItemModelPrefab.CreateAll(world, holder);
        Skinned(world, "Face", model, Eyes, [HeadBone, HeadBone, HeadBone],
            Placed(PrimitiveShape.Sphere, new Vector3(0.06f, 0.07f, 0.04f), new Vector3(0.075f, 0.23f, 0.175f)),
            Placed(PrimitiveShape.Sphere, new Vector3(0.06f, 0.07f, 0.04f), new Vector3(-0.075f, 0.23f, 0.175f)),
            Placed(PrimitiveShape.Box, new Vector3(0.1f, 0.02f, 0.02f), new Vector3(0, 0.13f, 0.18f)));
        return model;
    }

    private static void Limbs(World world, SceneObject model, GameManager.CostumeMaterials costume, float arm, float leg)
    {
        var hangingLeg = Placed(PrimitiveShape.Box, new Vector3(leg, 0.66f, leg + 0.02f), new Vector3(0, -0.33f, 0));
        var hangingArm = Placed(PrimitiveShape.Box, new Vector3(arm, 0.6f, arm), new Vector3(0, -0.3f, 0));
        Skinned(world, PartNames[0], model, costume.leg_right, ["RightLeg"], hangingLeg);
        Skinned(world, PartNames[1], model, costume.leg_left, ["LeftLeg"], hangingLeg);
        Skinned(world, PartNames[2], model, costume.head, [HeadBone, HeadBone],
            Placed(PrimitiveShape.Sphere, new Vector3(0.38f), new Vector3(0, 0.21f, 0)),
            Placed(PrimitiveShape.Cylinder, new Vector3(0.14f, 0.1f, 0.14f), new Vector3(0, 0.02f, 0)));
        Skinned(world, PartNames[4], model, costume.arm_right, ["RightArm"], hangingArm);
        Skinned(world, PartNames[5], model, costume.arm_left, ["LeftArm"], hangingArm);
        var hand = Placed(PrimitiveShape.Sphere, new Vector3(arm + 0.01f), new Vector3(0, -0.64f, 0));
        Skinned(world, "Hands", model, Skin, ["RightArm", "LeftArm"], hand, hand);
        var shoe = Placed(PrimitiveShape.Box, new Vector3(leg + 0.02f, 0.1f, 0.32f), new Vector3(0, -0.7f, 0.04f));
        Skinned(world, "Shoes", model, Shoes, ["RightLeg", "LeftLeg"], shoe, shoe);
    }

    private static SceneObject Bone(World world, SceneObject model, string name, Vector3 at)
    {
        var bone = world.CreateObject(name, model);
        bone.Transform.LocalPosition = at;
        return bone;
    }
}
