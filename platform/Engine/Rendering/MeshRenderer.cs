using Platform.Engine.Core;

namespace Platform.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshHolder"/> with a material, at the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private MeshHolder? holder;

    public Material? Material { get; set; }

    public Mesh? Mesh => (holder is { IsDestroyed: false } ? holder : holder = SceneObject.GetComponent<MeshHolder>())?.Mesh;
}
