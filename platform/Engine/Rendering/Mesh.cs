/*
 * Names a list of placed primitives, and caches one shared mesh per primitive shape, built on
 * first request.
 */
using System.Numerics;

namespace Platform.Engine.Rendering;

/// <summary>An immutable set of placed primitives.</summary>
public sealed class Mesh
{
    private static readonly Dictionary<PrimitiveShape, Mesh> Primitives = [];

    public Mesh(string name, IReadOnlyList<MeshPart> parts)
    {
        Name = name;
        // Keeps the caller's list itself, not a copy.
        Parts = parts;
    }

    public string Name { get; }

    public IReadOnlyList<MeshPart> Parts { get; }

    /// <summary>The shared single-part mesh of a unit primitive.</summary>
    public static Mesh Primitive(PrimitiveShape shape)
    {
        // Lookup and insert share one lock, so threads racing for a shape get the same instance.
        lock (Primitives)
        {
            if (!Primitives.TryGetValue(shape, out var mesh))
            {
                mesh = new Mesh(shape.ToString(), [new MeshPart(shape, Matrix4x4.Identity)]);
                Primitives[shape] = mesh;
            }

            return mesh;
        }
    }
}
