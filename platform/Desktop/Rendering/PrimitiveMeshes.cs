using System.Numerics;
using Platform.Engine.Rendering;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the primitive shapes, made once when the window opens, each centred in its
/// unit box. Round shapes are indexed lathes in two levels of detail; a part that covers few
/// pixels gets the coarse one (software renderers pay for every triangle set up).
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    public const int Levels = 2;

    /// <summary>Parts drawn smaller than this many pixels on screen use the coarse meshes.</summary>
    public const float CoarseBelowPixels = 64f;

    private static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;
    private readonly Mesh[] meshes = new Mesh[ShapeCount * Levels];

    public PrimitiveMeshes()
    {
        for (var level = 0; level < Levels; level++)
        {
            meshes[Index(PrimitiveShape.Box, level)] = level == 0 ? Raylib.GenMeshCube(1f, 1f, 1f) : meshes[Index(PrimitiveShape.Box, 0)];
            meshes[Index(PrimitiveShape.Plane, level)] = level == 0 ? Raylib.GenMeshPlane(1f, 1f, 1, 1) : meshes[Index(PrimitiveShape.Plane, 0)];
            foreach (var round in (PrimitiveShape[])[PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder, PrimitiveShape.Cone])
            {
                meshes[Index(round, level)] = LatheMesh.Generate(round, level);
            }
        }
    }

    public Mesh this[int index] => meshes[index];

    public static int Index(PrimitiveShape shape, int level) => ((int)shape * Levels) + level;

    /// <summary>
    /// The mesh for a part placed by <paramref name="model"/> (render space, before transposing),
    /// seen from <paramref name="eye"/> with <paramref name="focalPixels"/> pixels per unit at distance 1.
    /// </summary>
    public static int Choose(PrimitiveShape shape, Matrix4x4 model, Vector3 eye, float focalPixels)
    {
        var size = MathF.Max(MathF.Max(Row(model.M11, model.M12, model.M13), Row(model.M21, model.M22, model.M23)), Row(model.M31, model.M32, model.M33));
        var distance = Vector3.DistanceSquared(model.Translation, eye);
        var pixels = CoarseBelowPixels / focalPixels;
        return Index(shape, size < pixels * pixels * distance ? 1 : 0);
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.DistinctBy(mesh => mesh.VaoId))
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private static float Row(float x, float y, float z) => (x * x) + (y * y) + (z * z);
}
