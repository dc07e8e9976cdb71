using System.Numerics;
using Platform.Desktop.Rendering;
using Raylib_cs;

namespace Platform.Desktop.Text;

/// <summary>
/// Scene text of a whole frame gathered into dynamic meshes and drawn in a call or two, instead
/// of one native call per vertex: hundreds of labels cost a buffer upload, not a hundred thousand calls.
/// </summary>
public sealed unsafe class GlyphMesh : IDisposable
{
    // 16-bit indices address 65536 vertices: four per quad.
    private const int MaxQuadsPerChunk = 16384;
    private readonly List<Chunk> chunks = [];
    private Material material = Raylib.LoadMaterialDefault();
    private int quads;

    public void Begin() => quads = 0;

    /// <summary>
    /// Adds a text on the plane spanned by <paramref name="right"/> and <paramref name="up"/>; <paramref name="anchor"/> is the
    /// first line's top centre, <paramref name="scale"/> world units per font pixel, <paramref name="solid"/> a colour for every glyph
    /// (else each glyph's own, faded by <paramref name="opacity"/>).
    /// </summary>
    public void AddBillboard(GlyphAtlas atlas, TextLayout layout, Vector3 anchor, Vector3 right, Vector3 up, float scale, Color? solid, float opacity = 1f)
    {
        var glyphs = layout.Glyphs;
        var texel = Vector2.One / atlas.TextureSize;
        var across = right * scale;
        var down = -up * scale;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            var source = atlas.Source(glyph.Glyph);
            var offset = atlas.Offset(glyph.Glyph);
            var topLeft = anchor + (across * (glyph.X + offset.X)) + (down * (glyph.Y + offset.Y));
            var uv0 = new Vector2(source.X, source.Y) * texel;
            var uv1 = new Vector2(source.X + source.Width, source.Y + source.Height) * texel;
            Quad(topLeft, across * source.Width, down * source.Height, uv0, uv1, solid ?? (opacity < 1f ? ColorConversion.Faded(glyph.Color, opacity) : glyph.Color));
        }
    }

    /// <summary>Uploads and draws what was added since <see cref="Begin"/>, textured with <paramref name="atlas"/>.</summary>
    public void Draw(GlyphAtlas atlas, DrawCallCounter drawCalls)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas.Font.Texture;
        for (var c = 0; c < chunks.Count && c * MaxQuadsPerChunk < quads; c++)
        {
            chunks[c].Draw(Math.Min(MaxQuadsPerChunk, quads - (c * MaxQuadsPerChunk)), material);
            drawCalls.Add();
        }
    }

    public void Dispose()
    {
        foreach (var chunk in chunks)
        {
            chunk.Dispose();
        }

        chunks.Clear();
    }

    private void Quad(Vector3 topLeft, Vector3 width, Vector3 height, Vector2 uv0, Vector2 uv1, Color color)
    {
        var chunkIndex = quads / MaxQuadsPerChunk;
        var slot = quads % MaxQuadsPerChunk;
        if (chunkIndex == chunks.Count)
        {
            chunks.Add(new Chunk());
        }

        chunks[chunkIndex].Write(slot, topLeft, width, height, uv0, uv1, color);
        quads++;
    }

    /// <summary>One mesh of up to <see cref="MaxQuadsPerChunk"/> quads, grown by doubling when a frame needs more.</summary>
    private sealed class Chunk : IDisposable
    {
        private Mesh mesh;
        private int capacity;

        public void Write(int slot, Vector3 topLeft, Vector3 width, Vector3 height, Vector2 uv0, Vector2 uv1, Color color)
        {
            if (slot >= capacity)
            {
                Grow(Math.Min(MaxQuadsPerChunk, Math.Max(256, capacity * 2)));
            }

            var v = mesh.Vertices + (slot * 12);
            Put(v, topLeft);
            Put(v + 3, topLeft + height);
            Put(v + 6, topLeft + height + width);
            Put(v + 9, topLeft + width);
            var t = mesh.TexCoords + (slot * 8);
            (t[0], t[1], t[2], t[3], t[4], t[5], t[6], t[7]) = (uv0.X, uv0.Y, uv0.X, uv1.Y, uv1.X, uv1.Y, uv1.X, uv0.Y);
            var packed = (uint)(color.R | (color.G << 8) | (color.B << 16) | (color.A << 24));
            var colors = (uint*)mesh.Colors + (slot * 4);
            colors[0] = colors[1] = colors[2] = colors[3] = packed;
        }

        public void Draw(int count, Material material)
        {
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, count * 12 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, count * 8 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, count * 16, 0);
            var used = mesh;
            used.VertexCount = count * 4;
            used.TriangleCount = count * 2;
            Raylib.DrawMesh(used, material, Matrix4x4.Identity);
        }

        public void Dispose()
        {
            if (capacity > 0)
            {
                Raylib.UnloadMesh(mesh);
            }
        }

        private void Grow(int quadCapacity)
        {
            var grown = new Mesh { VertexCount = quadCapacity * 4, TriangleCount = quadCapacity * 2 };
            grown.AllocVertices();
            grown.AllocTexCoords();
            grown.AllocColors();
            grown.AllocIndices();
            var indices = grown.IndicesAs<ushort>();
            for (var q = 0; q < quadCapacity; q++)
            {
                var first = (ushort)(q * 4);
                indices[q * 6] = first;
                indices[(q * 6) + 1] = (ushort)(first + 1);
                indices[(q * 6) + 2] = (ushort)(first + 2);
                indices[(q * 6) + 3] = first;
                indices[(q * 6) + 4] = (ushort)(first + 2);
                indices[(q * 6) + 5] = (ushort)(first + 3);
            }

            if (capacity > 0)
            {
                Buffer.MemoryCopy(mesh.Vertices, grown.Vertices, quadCapacity * 48L, capacity * 48L);
                Buffer.MemoryCopy(mesh.TexCoords, grown.TexCoords, quadCapacity * 32L, capacity * 32L);
                Buffer.MemoryCopy(mesh.Colors, grown.Colors, quadCapacity * 16L, capacity * 16L);
                Raylib.UnloadMesh(mesh);
            }

            Raylib.UploadMesh(ref grown, true);
            mesh = grown;
            capacity = quadCapacity;
        }

        private static void Put(float* at, Vector3 position)
        {
            at[0] = position.X;
            at[1] = position.Y;
            at[2] = position.Z;
        }
    }
}
