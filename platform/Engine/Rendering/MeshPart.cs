using System.Numerics;

namespace Platform.Engine.Rendering;

/// <summary>One primitive of a mesh, placed by a matrix relative to the mesh's origin.</summary>
public readonly record struct MeshPart(PrimitiveShape Shape, Matrix4x4 Placement);
