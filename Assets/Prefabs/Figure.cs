using System.Numerics;
using Platform.Engine.Animation;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>A walking figure made of primitives: capsule body, sphere head, box limbs swung by its animator.</summary>
public static class Figure
{
    public static SceneObject Create(World world, string name, Vector3 position, Material body, Material limbs)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = position;
        var animator = root.AddComponent<Animator>();
        animator.SetBool("isWalking", true);
        Shapes.Create(world, "Body", PrimitiveShape.Capsule, body, new Vector3(0f, 1.15f, 0f), new Vector3(1.6f, 1.1f, 1.6f), root);
        Shapes.Create(world, "Head", PrimitiveShape.Sphere, body, new Vector3(0f, 1.95f, 0f), new Vector3(0.55f), root);
        var limbAnimator = root.AddComponent<LimbAnimator>();
        limbAnimator.Animator = animator;
        limbAnimator.LeftArm = Limb(world, "Left Arm", root, new Vector3(-0.5f, 1.55f, 0f), limbs);
        limbAnimator.RightArm = Limb(world, "Right Arm", root, new Vector3(0.5f, 1.55f, 0f), limbs);
        limbAnimator.LeftLeg = Limb(world, "Left Leg", root, new Vector3(-0.18f, 0.7f, 0f), limbs);
        limbAnimator.RightLeg = Limb(world, "Right Leg", root, new Vector3(0.18f, 0.7f, 0f), limbs);
        return root;
    }

    /// <summary>A pivot at the shoulder or hip with the limb hanging below it, so a pitch swings it.</summary>
    private static SceneObject Limb(World world, string name, SceneObject root, Vector3 pivot, Material material)
    {
        var joint = world.CreateObject(name, root);
        joint.Transform.LocalPosition = pivot;
        Shapes.Create(world, name + " Mesh", PrimitiveShape.Box, material, new Vector3(0f, -0.35f, 0f), new Vector3(0.18f, 0.7f, 0.18f), joint);
        return joint;
    }
}
