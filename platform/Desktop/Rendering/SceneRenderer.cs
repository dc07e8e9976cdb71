/*
 * Turns one frame of the world into draw calls, working in the mirrored, right-handed space that
 * RenderSpace defines. Draw takes its view from the main camera, paints the sky, sends the light
 * to the shader and has FrameParts collect the parts, which the solid pass and then the
 * see-through pass read. Both passes share one material that UseMaterial rewrites before each
 * draw, so the two calls must stay paired. Construction and disposal both need the window's OpenGL
 * context.
 */
using System.Numerics;
using Platform.Desktop.Text;
using Platform.Engine.Core;
using Platform.Engine.Rendering;
using Raylib_cs;
using Camera = Platform.Engine.Rendering.Camera;
using EngineMaterial = Platform.Engine.Rendering.Material;
using Material = Raylib_cs.Material;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws the world through its main camera: the sky, the frame's solid parts with the lit shader
/// in instanced draws, then its see-through parts from the farthest to the nearest without
/// writing depth, so that nothing behind them vanishes, then the text labels (clear of the screen
/// UI, and of what the eye cannot see). Which parts there are, and how see-through,
/// <see cref="FrameParts"/> decides.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// Mirroring Z reverses the winding of each triangle, so culling the nominal front faces
    /// removes those that really face away from the eye.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly PrimitiveMeshes meshes = new();
    private readonly FrameParts parts = new();
    private readonly LitShader shader = new();
    private readonly LabelRenderer labels;
    private readonly DrawCallCounter drawCalls;
    private Material material;

    public SceneRenderer(FontLibrary fonts, TextCache texts, DrawCallCounter drawCalls)
    {
        this.drawCalls = drawCalls;
        labels = new LabelRenderer(fonts, texts, drawCalls);
        material = Raylib.LoadMaterialDefault();
        if (!shader.IsValid)
        {
            throw new InvalidOperationException("The scene shader did not compile: the window needs OpenGL 3.3.");
        }

        material.Shader = shader.Shader;
    }

    /// <param name="screenUi">The window rectangles the screen UI and the ads draw in, which labels keep clear of.</param>
    public void Draw(World world, int width, int height, IReadOnlyList<Engine.UI.UiRect> screenUi)
    {
        var camera = Camera.Main(world);
        if (camera == null)
        {
            SkyPainter.Draw(world.Rendering.Sky, 0f, 60f, width, height, drawCalls);
            return;
        }

        var view = ViewOf(camera);
        var forward = Vector3.Normalize(view.Target - view.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        var up = Vector3.Cross(right, forward);
        // The pitch is the arcsine of the unit forward vector's height: 0.5 gives 30 degrees. The
        // clamp keeps a rounding error just past 1 from yielding NaN. The sky clears the
        // background, so it has to come before the scene.
        SkyPainter.Draw(world.Rendering.Sky, MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI, camera.FieldOfView, width, height, drawCalls);
        // BeginMode3D builds its projection from these planes, so they must be set first.
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        SetLight(world.Rendering, view.Position, camera.FarClip);
        var focalPixels = FrameParts.FocalPixels(camera, height);
        parts.Collect(world, camera, focalPixels);
        Rlgl.SetCullFace(CullFront);
        DrawBatches();
        DrawSeeThrough();
        Rlgl.SetCullFace(CullBack);
        // Labels take engine space. RenderSpace.Point is its own inverse, so it also turns the
        // window's axes back.
        labels.Draw(world, new CameraView(camera.Transform.Position, RenderSpace.Point(right), RenderSpace.Point(up), RenderSpace.Point(forward), focalPixels, width, height), screenUi, parts.InTheWay);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        labels.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }

    private static Camera3D ViewOf(Camera camera)
    {
        var transform = camera.Transform;
        var position = RenderSpace.Point(transform.Position);
        return new Camera3D(
            position,
            position + RenderSpace.Point(transform.Forward),
            RenderSpace.Point(transform.Up),
            camera.FieldOfView,
            CameraProjection.Perspective);
    }

    /// <summary>
    /// Haze reaches full strength at half the far clip distance, and the floor of 1 keeps the
    /// shader from dividing by zero. With a far clip of 200, a surface 50 units away has haze 0.5
    /// and blends 0.5 * 0.5 * 0.85, about 21%, towards the horizon colour.
    /// </summary>
    private void SetLight(RenderSettings settings, Vector3 eye, float farClip)
    {
        var haze = settings.Sky?.HorizonColor ?? new Engine.Core.Color(0.78f, 0.87f, 0.95f);
        shader.SetFrame(
            Vector3.Normalize(RenderSpace.Point(settings.SunDirection)),
            Rgb(settings.SunColor),
            Rgb(settings.AmbientLight),
            eye,
            Rgb(haze),
            MathF.Max(1f, farClip * 0.5f));
    }

    private void DrawBatches()
    {
        var used = parts.Batches.Used;
        drawCalls.Add(used.Count);
        for (var i = 0; i < used.Count; i++)
        {
            var batch = used[i];
            UseMaterial(batch.Material, 1f);
            Raylib.DrawMeshInstanced(meshes[batch.Mesh], material, batch.Models, batch.Count);
        }
    }

    /// <summary>
    /// Depth testing stays on, so solids still hide these parts; only depth writes stop. They must
    /// resume afterwards, or the next frame could neither clear nor fill its depth buffer.
    /// </summary>
    private void DrawSeeThrough()
    {
        parts.SeeThrough.SortBackToFront();
        Rlgl.DisableDepthMask();
        var seeThrough = parts.SeeThrough.Parts;
        drawCalls.Add(seeThrough.Count);
        for (var i = 0; i < seeThrough.Count; i++)
        {
            var part = seeThrough[i];
            UseMaterial(part.Material, part.Alpha);
            var model = part.Model;
            // One instance per call keeps the sorted order across meshes and materials, and the
            // shader reads its model matrix only from instance data.
            Raylib.DrawMeshInstanced(meshes[part.Mesh], material, &model, 1);
        }

        Rlgl.EnableDepthMask();
    }

    private void UseMaterial(EngineMaterial surface, float alpha)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRaylib(surface.Color.WithAlpha(alpha));
        shader.SetSurface(Rgb(surface.Emission), surface.Unlit);
    }

    private static Vector3 Rgb(Engine.Core.Color color) => new(color.R, color.G, color.B);
}
