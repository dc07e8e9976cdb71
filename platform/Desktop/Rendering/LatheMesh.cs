using System.Numerics;
using Platform.Engine.Rendering;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Round primitives as surfaces of revolution: a profile of (radius, height) points with their
/// normals, turned about the Y axis. Indexed, so each vertex is shaded once however many
/// triangles share it; a crease (a cylinder's rim) is two profile points with different normals.
/// </summary>
public static class LatheMesh
{
    private static readonly ProfilePoint[] Cylinder =
    [
        new(0f, 0.5f, Vector2.UnitY), new(0.5f, 0.5f, Vector2.UnitY),
        new(0.5f, 0.5f, Vector2.UnitX), new(0.5f, -0.5f, Vector2.UnitX),
        new(0.5f, -0.5f, -Vector2.UnitY), new(0f, -0.5f, -Vector2.UnitY),
    ];

    private static readonly ProfilePoint[] Cone =
    [
        new(0f, 0.5f, Vector2.Normalize(new Vector2(1f, 0.5f))), new(0.5f, -0.5f, Vector2.Normalize(new Vector2(1f, 0.5f))),
        new(0.5f, -0.5f, -Vector2.UnitY), new(0f, -0.5f, -Vector2.UnitY),
    ];

    /// <summary>Rings and slices at a detail level: 0 near, 1 far (a shape a few dozen pixels high shows no more).</summary>
    public static (int Rings, int Slices) Detail(int level) => level == 0 ? (12, 20) : (6, 10);

    /// <summary>A profile point: distance from the axis, height, and the normal in the (radius, height) plane.</summary>
    public readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal);

    /// <summary>The profile (top to bottom) and slice count of a round shape at a detail level.</summary>
    public static (ProfilePoint[] Profile, int Slices) Profile(PrimitiveShape shape, int level)
    {
        var (rings, slices) = Detail(level);
        return shape switch
        {
            PrimitiveShape.Sphere => (Arc(0.5f, 0f, MathF.PI / 2f, -MathF.PI / 2f, rings), slices),
            PrimitiveShape.Capsule => (Capsule(rings / 2), slices),
            PrimitiveShape.Cylinder => (Cylinder, slices),
            PrimitiveShape.Cone => (Cone, slices),
            _ => throw new ArgumentException($"A {shape} is not a round shape.", nameof(shape)),
        };
    }

    public static Mesh Generate(PrimitiveShape shape, int level)
    {
        var (profile, slices) = Profile(shape, level);
        return Generate(profile, slices);
    }

    /// <summary>Turns the profile (listed top to bottom) about Y and uploads it.</summary>
    public static unsafe Mesh Generate(IReadOnlyList<ProfilePoint> profile, int slices)
    {
        var mesh = new Mesh { VertexCount = profile.Count * (slices + 1), TriangleCount = CountTriangles(profile, slices) };
        if (mesh.VertexCount > ushort.MaxValue)
        {
            throw new ArgumentException($"A lathe mesh of {mesh.VertexCount} vertices does not fit 16-bit indices.", nameof(profile));
        }

        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        Fill(profile, slices, mesh.VerticesAs<float>(), mesh.NormalsAs<float>(), mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Triangles between neighbouring profile points: two per slice, one where a point is on the
    /// axis (a pole or a cap's centre), none across a crease (two points at one place).
    /// </summary>
    public static int CountTriangles(IReadOnlyList<ProfilePoint> profile, int slices)
    {
        var triangles = 0;
        for (var row = 0; row < profile.Count - 1; row++)
        {
            triangles += TrianglesPerSlice(profile[row], profile[row + 1]) * slices;
        }

        return triangles;
    }

    /// <summary>Writes positions, normals and counter-clockwise (seen from outside) triangles of the turned profile.</summary>
    public static void Fill(IReadOnlyList<ProfilePoint> profile, int slices, Span<float> vertices, Span<float> normals, Span<ushort> indices)
    {
        var v = 0;
        foreach (var point in profile)
        {
            for (var slice = 0; slice <= slices; slice++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * slice / slices);
                vertices[v * 3] = point.Radius * sin;
                vertices[(v * 3) + 1] = point.Y;
                vertices[(v * 3) + 2] = point.Radius * cos;
                normals[v * 3] = point.Normal.X * sin;
                normals[(v * 3) + 1] = point.Normal.Y;
                normals[(v * 3) + 2] = point.Normal.X * cos;
                v++;
            }
        }

        var i = 0;
        for (var row = 0; row < profile.Count - 1; row++)
        {
            var (upper, lower) = (profile[row], profile[row + 1]);
            if (TrianglesPerSlice(upper, lower) == 0)
            {
                continue;
            }

            for (var slice = 0; slice < slices; slice++)
            {
                var a = (ushort)((row * (slices + 1)) + slice);
                var b = (ushort)(a + slices + 1);
                if (upper.Radius > 0f)
                {
                    (indices[i], indices[i + 1], indices[i + 2]) = (a, b, (ushort)(a + 1));
                    i += 3;
                }

                if (lower.Radius > 0f)
                {
                    (indices[i], indices[i + 1], indices[i + 2]) = ((ushort)(a + 1), b, (ushort)(b + 1));
                    i += 3;
                }
            }
        }
    }

    private static int TrianglesPerSlice(ProfilePoint upper, ProfilePoint lower) =>
        upper.Radius == lower.Radius && upper.Y == lower.Y ? 0 : (upper.Radius > 0f ? 1 : 0) + (lower.Radius > 0f ? 1 : 0);

    /// <summary>Radius 0.25 and 1 high in all: the unit box holds it with the proportions of one wide to two high.</summary>
    private static ProfilePoint[] Capsule(int ringsPerCap)
    {
        const float radius = 0.25f;
        var top = Arc(radius, 0.5f - radius, MathF.PI / 2f, 0f, ringsPerCap);
        var bottom = Arc(radius, -(0.5f - radius), 0f, -MathF.PI / 2f, ringsPerCap);
        return [.. top, .. bottom];
    }

    /// <summary>Points of a circle of <paramref name="radius"/> centred at height <paramref name="centerY"/>, from one latitude down to another.</summary>
    public static ProfilePoint[] Arc(float radius, float centerY, float fromLatitude, float toLatitude, int steps)
    {
        var points = new ProfilePoint[steps + 1];
        for (var step = 0; step <= steps; step++)
        {
            var latitude = fromLatitude + ((toLatitude - fromLatitude) * step / steps);
            var normal = new Vector2(MathF.Cos(latitude), MathF.Sin(latitude));
            points[step] = new ProfilePoint(radius * normal.X, centerY + (radius * normal.Y), normal);
        }

        return points;
    }
}
