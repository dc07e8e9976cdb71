using System.Numerics;
using Platform.Engine.Rendering;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace Platform.Desktop.Rendering;

/// <summary>
/// One GPU mesh per primitive shape, made once when the window opens. Each comes with the
/// placement that centres it in its unit box (the generated cylinder and cone stand on y = 0).
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];
    private readonly Matrix4x4[] centring = new Matrix4x4[Enum.GetValues<PrimitiveShape>().Length];

    public PrimitiveMeshes()
    {
        var standing = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        Add(PrimitiveShape.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Add(PrimitiveShape.Sphere, Raylib.GenMeshSphere(0.5f, 16, 24), Matrix4x4.Identity);
        Add(PrimitiveShape.Capsule, CapsuleMesh.Generate(), Matrix4x4.Identity);
        Add(PrimitiveShape.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, 24), standing);
        Add(PrimitiveShape.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        Add(PrimitiveShape.Cone, Raylib.GenMeshCone(0.5f, 1f, 24), standing);
    }

    public Mesh this[PrimitiveShape shape] => meshes[(int)shape];

    public Matrix4x4 Centring(PrimitiveShape shape) => centring[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private void Add(PrimitiveShape shape, Mesh mesh, Matrix4x4 placement)
    {
        meshes[(int)shape] = mesh;
        centring[(int)shape] = placement;
    }
}
