/*
 * Checks the round meshes that LatheMesh makes by turning a profile around the Y axis. Turn sizes
 * the buffers, has LatheMesh fill them and unpacks the flat arrays into vectors and index triples.
 * The tests then check winding, normals, size and triangle counts, the first two for every round
 * shape at every level of detail.
 */
using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Engine.Rendering;

namespace Platform.Desktop.Tests.Rendering;

public sealed class LatheMeshTests
{
    public static TheoryData<PrimitiveShape, int> RoundShapes()
    {
        var data = new TheoryData<PrimitiveShape, int>();
        foreach (var shape in new[] { PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder, PrimitiveShape.Cone })
        {
            for (var level = 0; level < PrimitiveMeshes.Levels; level++)
            {
                data.Add(shape, level);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void Every_triangle_faces_out_the_way_its_normals_do_and_none_is_degenerate(PrimitiveShape shape, int level)
    {
        var (positions, normals, triangles) = Turn(shape, level);

        Assert.NotEmpty(triangles);
        foreach (var (a, b, c) in triangles)
        {
            // The cross product is twice the triangle's area long and points to the side from
            // which its corners run counter-clockwise. A near-zero length means a collapsed
            // triangle, and a negative dot product with the summed normals means reversed winding.
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            Assert.True(face.Length() > 1e-7f, $"degenerate triangle {a} {b} {c}");
            Assert.True(Vector3.Dot(face, normals[a] + normals[b] + normals[c]) > 0f, $"triangle {a} {b} {c} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void The_shape_fills_its_unit_box_centred_on_the_origin(PrimitiveShape shape, int level)
    {
        var (positions, normals, _) = Turn(shape, level);

        Assert.Equal(0.5f, positions.Max(p => p.Y), 5);
        Assert.Equal(-0.5f, positions.Min(p => p.Y), 5);
        // The largest distance from the Y axis is the radius; a capsule is one unit high but only
        // half a unit wide.
        Assert.Equal(shape == PrimitiveShape.Capsule ? 0.25f : 0.5f, positions.Max(p => MathF.Sqrt((p.X * p.X) + (p.Z * p.Z))), 4);
        Assert.All(normals, normal => Assert.Equal(1f, normal.Length(), 4));
    }

    [Fact]
    public void The_coarse_level_has_far_fewer_triangles()
    {
        foreach (var shape in new[] { PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder, PrimitiveShape.Cone })
        {
            // Level 1 may have at most half the triangles of level 0.
            Assert.True(Turn(shape, 1).Triangles.Count * 2 <= Turn(shape, 0).Triangles.Count, $"{shape} coarse is not coarse");
        }
    }

    private static (Vector3[] Positions, Vector3[] Normals, List<(int, int, int)> Triangles) Turn(PrimitiveShape shape, int level)
    {
        var (profile, slices) = LatheMesh.Profile(shape, level);
        // Each profile point has one vertex more than there are slices: 5 points and 8 slices make
        // 45 vertices, or 135 floats. CountTriangles must agree with what Fill writes, since it
        // sizes the index array.
        var vertexCount = profile.Length * (slices + 1);
        var vertices = new float[vertexCount * 3];
        var normals = new float[vertexCount * 3];
        var indices = new ushort[LatheMesh.CountTriangles(profile, slices) * 3];
        LatheMesh.Fill(profile, slices, vertices, normals, indices);
        Vector3 At(float[] values, int i) => new(values[i * 3], values[(i * 3) + 1], values[(i * 3) + 2]);
        var triangles = Enumerable.Range(0, indices.Length / 3).Select(t => ((int)indices[t * 3], (int)indices[(t * 3) + 1], (int)indices[(t * 3) + 2])).ToList();
        return (Enumerable.Range(0, vertexCount).Select(i => At(vertices, i)).ToArray(), Enumerable.Range(0, vertexCount).Select(i => At(normals, i)).ToArray(), triangles);
    }
}
