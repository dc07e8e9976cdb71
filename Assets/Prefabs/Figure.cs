/*
 * Assembles a ready-to-use object tree: a root that carries the two animation components, four
 * empty joints, and two renderers beside them. Create makes the joints first, because the same
 * four objects go to the limb animator, which is to move them, and to the limb renderer as its
 * bones, which is how the motion reaches the drawing. Callers get the root, already placed and
 * with its walking flag set.
 */
using System.Numerics;
using Platform.Engine.Animation;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>
/// A walking figure made of primitives: a skinned body (capsule and head) and skinned limbs whose
/// parts follow shoulder and hip joints, swung by its animator.
/// </summary>
public static class Figure
{
    public static SceneObject Create(World world, string name, Vector3 position, Material body, Material limbs)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = position;
        var animator = root.AddComponent<Animator>();
        animator.SetBool("isWalking", true);
        var limbAnimator = root.AddComponent<LimbAnimator>();
        limbAnimator.Animator = animator;
        // Left is -X. The arms pivot at height 1.55 and the legs at 0.7, the length of a limb, so
        // a straight leg reaches from its hip down to 0.
        limbAnimator.LeftArm = Joint(world, "Left Arm", root, new Vector3(-0.5f, 1.55f, 0f));
        limbAnimator.RightArm = Joint(world, "Right Arm", root, new Vector3(0.5f, 1.55f, 0f));
        limbAnimator.LeftLeg = Joint(world, "Left Leg", root, new Vector3(-0.18f, 0.7f, 0f));
        limbAnimator.RightLeg = Joint(world, "Right Leg", root, new Vector3(0.18f, 0.7f, 0f));

        var torso = world.CreateObject("Body", root).AddComponent<SkinnedMeshRenderer>();
        torso.Material = body;
        torso.Mesh = new Mesh("figure body",
        [
            new MeshPart(PrimitiveShape.Capsule, Matrix4x4.CreateScale(1.6f, 1.1f, 1.6f) * Matrix4x4.CreateTranslation(0f, 1.15f, 0f)),
            new MeshPart(PrimitiveShape.Sphere, Matrix4x4.CreateScale(0.55f) * Matrix4x4.CreateTranslation(0f, 1.95f, 0f)),
        ]);

        // Each limb hangs below its joint, so the joint's pitch swings it.
        var hanging = Matrix4x4.CreateScale(0.18f, 0.7f, 0.18f) * Matrix4x4.CreateTranslation(0f, -0.35f, 0f);
        var limbRenderer = world.CreateObject("Limbs", root).AddComponent<SkinnedMeshRenderer>();
        limbRenderer.Material = limbs;
        limbRenderer.Mesh = new Mesh("figure limbs", [.. Enumerable.Repeat(new MeshPart(PrimitiveShape.Box, hanging), 4)]);
        // The four parts are identical, so this list alone decides which limb each one becomes; it
        // needs one joint per part.
        limbRenderer.Bones = [limbAnimator.LeftArm, limbAnimator.RightArm, limbAnimator.LeftLeg, limbAnimator.RightLeg];
        return root;
    }

    private static SceneObject Joint(World world, string name, SceneObject root, Vector3 pivot)
    {
        var joint = world.CreateObject(name, root);
        joint.Transform.LocalPosition = pivot;
        return joint;
    }
}
