using Raylib_cs;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The unit capsule: a cylinder of radius 0.25 capped by half spheres, 1 high in all, centred
/// on its origin (the primitives' rule: it fits a 1x1x1 box; its proportions are 1 wide to 2 high).
/// </summary>
public static unsafe class CapsuleMesh
{
    public const float Radius = 0.25f;
    public const float Height = 1f;

    /// <summary>A ring-and-segment sphere split at the equator, each half moved out by the straight part.</summary>
    public static Mesh Generate(int rings = 16, int slices = 24)
    {
        if (rings % 2 != 0)
        {
            throw new ArgumentException("A capsule needs an even number of rings (split at the equator).", nameof(rings));
        }

        var halfStraight = (Height / 2f) - Radius;
        // The equator ring is doubled so that the straight part gets a ring at each end.
        var ringCount = rings + 2;
        var mesh = new Mesh { VertexCount = ringCount * (slices + 1), TriangleCount = (ringCount - 1) * slices * 2 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var indices = mesh.IndicesAs<ushort>();
        var v = 0;
        for (var ring = 0; ring < ringCount; ring++)
        {
            var upper = ring <= rings / 2;
            var sphereRing = upper ? ring : ring - 1;
            var latitude = MathF.PI / 2f - (MathF.PI * sphereRing / rings);
            var shift = upper ? halfStraight : -halfStraight;
            for (var slice = 0; slice <= slices; slice++)
            {
                var longitude = MathF.Tau * slice / slices;
                var nx = MathF.Cos(latitude) * MathF.Sin(longitude);
                var ny = MathF.Sin(latitude);
                var nz = MathF.Cos(latitude) * MathF.Cos(longitude);
                vertices[v * 3] = nx * Radius;
                vertices[(v * 3) + 1] = (ny * Radius) + shift;
                vertices[(v * 3) + 2] = nz * Radius;
                normals[v * 3] = nx;
                normals[(v * 3) + 1] = ny;
                normals[(v * 3) + 2] = nz;
                v++;
            }
        }

        var i = 0;
        for (var ring = 0; ring < ringCount - 1; ring++)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var a = (ushort)((ring * (slices + 1)) + slice);
                var b = (ushort)(a + slices + 1);
                // Counter-clockwise seen from outside.
                indices[i++] = a;
                indices[i++] = b;
                indices[i++] = (ushort)(a + 1);
                indices[i++] = (ushort)(a + 1);
                indices[i++] = b;
                indices[i++] = (ushort)(b + 1);
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
