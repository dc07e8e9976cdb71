using System.Numerics;
using Platform.Engine.Animation;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;

namespace Platform.Engine.Characters;

/// <summary>
/// A stand-in character made of primitives, 1.8 m tall with its origin at the feet: a body, a
/// head, and arms and legs hung from shoulder and hip pivots that a <see cref="LimbAnimator"/>
/// swings from the object's <see cref="Animator"/>; a capsule collider around it all. The follow
/// camera looks past it (<see cref="CameraSeeThrough"/>) while it is not the camera's target.
/// </summary>
public static class CharacterFigure
{
    private static readonly Material Skin = new("skin", new Color(0.96f, 0.8f, 0.66f));
    private static readonly Material Trousers = new("trousers", new Color(0.2f, 0.22f, 0.3f));

    public static SceneObject Create(World world, string name, Vector3 position, Material clothes)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = position;
        Primitives.Create(world, "Body", PrimitiveShape.Box, clothes, root, new Vector3(0, 1.1f, 0), new Vector3(0.55f, 0.75f, 0.32f));
        Primitives.Create(world, "Head", PrimitiveShape.Sphere, Skin, root, new Vector3(0, 1.68f, 0), new Vector3(0.36f));
        var limbs = root.AddComponent<LimbAnimator>();
        limbs.Animator = root.AddComponent<Animator>();
        limbs.LeftArm = Limb(world, root, "LeftArm", new Vector3(-0.36f, 1.45f, 0), 0.16f, 0.68f, clothes);
        limbs.RightArm = Limb(world, root, "RightArm", new Vector3(0.36f, 1.45f, 0), 0.16f, 0.68f, clothes);
        limbs.LeftLeg = Limb(world, root, "LeftLeg", new Vector3(-0.14f, 0.72f, 0), 0.22f, 0.72f, Trousers);
        limbs.RightLeg = Limb(world, root, "RightLeg", new Vector3(0.14f, 0.72f, 0), 0.22f, 0.72f, Trousers);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Height = 1.8f;
        capsule.Radius = 0.4f;
        var seeThrough = root.AddComponent<CameraSeeThrough>();
        (seeThrough.Center, seeThrough.Size) = (new Vector3(0, 1f, 0), new Vector3(0.9f, 2f, 0.6f));
        return root;
    }

    /// <summary>A pivot at the joint with the limb hanging below it, so turning the pivot swings the limb.</summary>
    private static SceneObject Limb(World world, SceneObject root, string name, Vector3 joint, float thickness, float length, Material material)
    {
        var pivot = world.CreateObject(name, root);
        pivot.Transform.LocalPosition = joint;
        Primitives.Create(world, name + "Mesh", PrimitiveShape.Box, material, pivot, new Vector3(0, -length / 2f, 0), new Vector3(thickness, length, thickness));
        return pivot;
    }
}
