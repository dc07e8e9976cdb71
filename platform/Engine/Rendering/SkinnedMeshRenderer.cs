using System.Numerics;
using Platform.Engine.Core;

namespace Platform.Engine.Rendering;

/// <summary>
/// A deformable mesh: part i of <see cref="Mesh"/> follows bone i (a scene object), so the pose
/// changes as the bones move. <see cref="BakeMesh"/> freezes the current pose into a static mesh.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Bone of each mesh part; a missing bone leaves the part at the renderer's own object.</summary>
    public IReadOnlyList<SceneObject?> Bones { get; set; } = [];

    /// <summary>Where part <paramref name="index"/> stands relative to the renderer's object now.</summary>
    public Matrix4x4 PartPose(int index)
    {
        var part = Mesh!.Parts[index];
        var bone = index < Bones.Count ? Bones[index] : null;
        if (bone == null || bone == SceneObject)
        {
            return part.Placement;
        }

        Matrix4x4.Invert(Transform.LocalToWorld, out var worldToRenderer);
        return part.Placement * bone.Transform.LocalToWorld * worldToRenderer;
    }

    /// <summary>A static mesh of the pose the bones hold now.</summary>
    public Mesh BakeMesh()
    {
        if (Mesh == null)
        {
            return new Mesh("baked", []);
        }

        var parts = new MeshPart[Mesh.Parts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = Mesh.Parts[i] with { Placement = PartPose(i) };
        }

        return new Mesh(Mesh.Name + " (baked)", parts);
    }
}
