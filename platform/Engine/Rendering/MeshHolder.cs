using Platform.Engine.Core;

namespace Platform.Engine.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshHolder : Component
{
    public Mesh? Mesh { get; set; }
}
