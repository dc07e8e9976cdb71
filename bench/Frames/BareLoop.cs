/*
 * Draws the labelled grid directly through raylib, to give the frame time that the desktop host is
 * compared with. The constructor works out matrices, colours, label anchors and glyph quads, and
 * Frame replays them: sky, ground, items, then labels turned to face the camera. It must be built,
 * run and disposed while a window is open, because it holds a shader, meshes and a font texture.
 * Positions, shapes and texts come from LabelledPrimitives, but light, haze and sky are separate
 * literals here, so changing the scene's sky does not change them.
 */
using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Desktop.Text;
using Raylib_cs;

namespace Bench.Frames;

/// <summary>
/// The yardstick: the stress scene drawn by a plain loop over arrays made once (matrices, colours,
/// glyph quads), one native draw per primitive and per-vertex calls for the letters, as a
/// hand-written raylib program would, with the same meshes, lighting and font.
/// </summary>
public sealed unsafe class BareLoop : IDisposable
{
    /// <summary>
    /// Slot i of these five arrays describes item i. The meshes belong to shapes, which frees them;
    /// this array only refers to them.
    /// </summary>
    private readonly Mesh[] meshes = new Mesh[LabelledPrimitives.Count];
    private readonly Matrix4x4[] models = new Matrix4x4[LabelledPrimitives.Count];
    private readonly Color[] colors = new Color[LabelledPrimitives.Count];
    private readonly Vector3[] labelPositions = new Vector3[LabelledPrimitives.Count];
    /// <summary>
    /// One array of quads per label, in font pixels from the label's anchor with y running down;
    /// DrawLabel scales them to world units.
    /// </summary>
    private readonly (Rectangle Source, Vector2 Offset)[][] labelGlyphs = new (Rectangle, Vector2)[LabelledPrimitives.Count][];
    /// <summary>
    /// raylib finds the attributes and the three matrices by these names and fills the matrices in
    /// DrawMesh, so a renamed one would stay unset. The 0.0 as the normal's fourth component keeps
    /// translation out of it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private readonly PrimitiveMeshes shapes = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so the GL context has to exist before
    /// the object is created.
    /// </summary>
    private readonly Shader shader = Raylib.LoadShaderFromMemory(VertexSource, LitShader.FragmentSource);
    private readonly Font font;
    private Material material = Raylib.LoadMaterialDefault();
    private readonly Matrix4x4 groundModel;
    private readonly Color groundColor = ColorConversion.ToRaylib(LabelledPrimitives.GroundColor);
    private Camera3D camera;

    public BareLoop(string? fontPath)
    {
        font = fontPath != null ? Raylib.LoadFontEx(fontPath, FontLibrary.LabelPixelSize, null, 0) : Raylib.GetFontDefault();
        var texture = font.Texture;
        // GenTextureMipmaps writes the new mipmap count into this local copy, and SetTextureFilter
        // reads the count to choose mipmapped filtering, so both must get the same copy. The font
        // sees the result through the shared texture id.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        material.Shader = shader;
        SetLight();
        // Mirror Z as the host does, so both draw the same picture.
        Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);
        camera = new Camera3D(Flip(LabelledPrimitives.CameraPosition), Flip(LabelledPrimitives.CameraTarget), Vector3.UnitY, 60f, CameraProjection.Perspective);
        // System.Numerics multiplies row vectors, so this scales first and then moves. Transposing
        // puts the translation in the last column, where raylib expects it. The ground's centre at
        // z 27 lands at z -27.
        groundModel = Matrix4x4.Transpose(Matrix4x4.CreateScale(LabelledPrimitives.GroundScale) * Matrix4x4.CreateTranslation(Flip(LabelledPrimitives.GroundPosition)));
        for (var i = 0; i < LabelledPrimitives.Count; i++)
        {
            var shape = LabelledPrimitives.ShapeOf(i);
            meshes[i] = shapes[PrimitiveMeshes.Index(shape, 0)];
            models[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(Flip(LabelledPrimitives.PositionOf(i))));
            colors[i] = ColorConversion.ToRaylib(LabelledPrimitives.Palette[i % LabelledPrimitives.Palette.Length]);
            labelPositions[i] = Flip(LabelledPrimitives.LabelPositionOf(i));
            labelGlyphs[i] = Glyphs(LabelledPrimitives.LabelOf(i));
        }
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        // The scene's sky colours as bytes: 0.22, 0.47, 0.86 times 255 gives 56, 120, 219, and the
        // horizon's 0.78, 0.88, 0.97 gives 199, 224, 247. The gradient covers the top half of the
        // window; below it the clear colour stays.
        Raylib.ClearBackground(new Color(56, 120, 219, 255));
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight() / 2, new Color(56, 120, 219, 255), new Color(199, 224, 247, 255));
        Raylib.BeginMode3D(camera);
        // In rlgl 0 culls front faces and 1 culls back faces. The call with 1 after the loop
        // restores raylib's default before the labels are drawn.
        Rlgl.SetCullFace(0);
        material.Maps[0].Color = groundColor;
        Raylib.DrawMesh(shapes[PrimitiveMeshes.Index(Platform.Engine.Rendering.PrimitiveShape.Plane, 0)], material, groundModel);
        for (var i = 0; i < meshes.Length; i++)
        {
            // The items share one material and DrawMesh reads its colour as it draws, so the
            // colour must be set before the call.
            material.Maps[0].Color = colors[i];
            Raylib.DrawMesh(meshes[i], material, models[i]);
        }

        Rlgl.SetCullFace(1);
        DrawLabels();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // Afterwards the entries in meshes refer to freed buffers, so Frame must not be called
        // again.
        Raylib.UnloadShader(shader);
        shapes.Dispose();
    }

    private void DrawLabels()
    {
        // The camera's axes, which the letters are laid along. Here forward is about (0, -0.55,
        // -0.84), giving right (1, 0, 0) and up (0, 0.84, -0.55). Swapping the operands of a cross
        // product would turn that axis round and mirror the text.
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        var up = Vector3.Cross(right, forward);
        // World units per font pixel, chosen so that one line is LabelSize high: a base size of 64
        // gives 0.55 / 76.8, about 0.0072.
        var scale = LabelledPrimitives.LabelSize / (font.BaseSize * 1.2f);
        // Moves the shadow 0.0275 right and down, and 0.011 away from the viewer so that it lies
        // behind its letters.
        var shadow = ((right - up) * (LabelledPrimitives.LabelSize * 0.05f)) + (forward * (LabelledPrimitives.LabelSize * 0.02f));
        // Batched vertices are drawn with the state in force at the flush, so pending ones go out
        // before the state changes. With depth writes off, the clear parts of a glyph quad cannot
        // hide what is drawn later, while the depth test still applies.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < labelGlyphs.Length; i++)
        {
            // Raises the top of the text by one line height, so the two lines sit above and below
            // the label position.
            var anchor = labelPositions[i] + (up * (font.BaseSize * 1.2f * scale));
            DrawLabel(labelGlyphs[i], anchor + shadow, right, up, scale, new Color(0, 0, 0, 150));
            DrawLabel(labelGlyphs[i], anchor, right, up, scale, new Color(255, 255, 255, 255));
        }

        // The queued letters must be drawn before depth writes and culling come back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawLabel((Rectangle Source, Vector2 Offset)[] glyphs, Vector3 anchor, Vector3 right, Vector3 up, float scale, Color color)
    {
        // Four vertices per glyph. A batch too full for the whole label is flushed here, before
        // Begin, and not in the middle of a quad.
        Rlgl.CheckRenderBatchLimit(4 * glyphs.Length);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var (w, h) = ((float)font.Texture.Width, (float)font.Texture.Height);
        foreach (var (source, offset) in glyphs)
        {
            // Pixel offsets grow downwards, so y is subtracted along up. The corners then run top
            // left, bottom left, bottom right, top right, with texture coordinates divided by the
            // atlas size.
            var topLeft = anchor + (right * (offset.X * scale)) - (up * (offset.Y * scale));
            var across = right * (source.Width * scale);
            var down = -up * (source.Height * scale);
            Vertex(source.X / w, source.Y / h, topLeft);
            Vertex(source.X / w, (source.Y + source.Height) / h, topLeft + down);
            Vertex((source.X + source.Width) / w, (source.Y + source.Height) / h, topLeft + down + across);
            Vertex((source.X + source.Width) / w, source.Y / h, topLeft + across);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(float u, float v, Vector3 position)
    {
        // Vertex3f stores the current texture coordinate with the vertex, so the coordinate has to
        // be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    /// <summary>The glyph quads of a centred two-line label, pen positions folded into the offsets.</summary>
    private (Rectangle, Vector2)[] Glyphs(string text)
    {
        var quads = new List<(Rectangle, Vector2)>();
        var lines = text.Split('\n');
        for (var line = 0; line < lines.Length; line++)
        {
            var width = lines[line].Sum(c => Advance(Raylib.GetGlyphIndex(font, c)));
            // Starting half the width to the left centres each line on its own.
            var pen = -width / 2f;
            foreach (var c in lines[line])
            {
                var index = Raylib.GetGlyphIndex(font, c);
                var glyph = font.Glyphs[index];
                var rect = font.Recs[index];
                var padding = font.GlyphPadding;
                // A space gets no quad but still moves the pen.
                if (c != ' ')
                {
                    // Takes in the atlas padding on each side and moves the offset back by as
                    // much, so the ink stays in place: with padding 4, a 20 pixel wide glyph
                    // becomes 28 wide and starts 4 earlier.
                    var source = new Rectangle(rect.X - padding, rect.Y - padding, rect.Width + (2 * padding), rect.Height + (2 * padding));
                    quads.Add((source, new Vector2(pen + glyph.OffsetX - padding, (line * font.BaseSize * 1.2f) + glyph.OffsetY - padding)));
                }

                pen += Advance(index);
            }
        }

        return [.. quads];
    }

    /// <summary>
    /// A glyph with AdvanceX 0 advances by its width in the atlas, or its letters would pile up.
    /// </summary>
    private float Advance(int index) => font.Glyphs[index].AdvanceX == 0 ? font.Recs[index].Width : font.Glyphs[index].AdvanceX;

    private void SetLight()
    {
        // These uniforms stay in the shader program, so setting them once is enough. The eye is
        // the camera position with z mirrored, and must follow if the camera moves. A name missing
        // from the shader is skipped silently.
        var sun = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
        var sunColor = new Vector3(1f, 0.96f, 0.9f);
        var ambient = new Vector3(0.45f, 0.45f, 0.5f);
        var eye = new Vector3(0f, 30f, 22f);
        var haze = new Vector3(0.78f, 0.88f, 0.97f);
        var distance = 200f;
        var unlit = 0f;
        var emission = Vector3.Zero;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunDirection"), &sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunColor"), &sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambientColor"), &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "viewPosition"), &eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "hazeColor"), &haze, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "hazeDistance"), &distance, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "unlit"), &unlit, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "emission"), &emission, ShaderUniformDataType.Vec3);
    }
}
