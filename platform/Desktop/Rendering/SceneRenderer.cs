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
/// Draws the world through its main camera: the sky, every active mesh renderer and skinned
/// renderer with the lit shader, then the text labels. Renderers are read from the world's live
/// per-type lists, so a frame walks only what is drawn.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private static readonly SceneObject?[] NoBones = [];
    private static readonly EngineMaterial Fallback = new("fallback", new Engine.Core.Color(0.7f, 0.7f, 0.7f));

    private readonly PrimitiveMeshes meshes = new();
    private readonly LitShader shader = new();
    private readonly LabelRenderer labels;
    private Material material;

    public SceneRenderer(FontLibrary fonts, TextCache texts)
    {
        labels = new LabelRenderer(fonts, texts);
        material = Raylib.LoadMaterialDefault();
        if (shader.IsValid)
        {
            material.Shader = shader.Shader;
        }
    }

    public void Draw(World world, int width, int height)
    {
        var camera = Camera.Main(world);
        if (camera == null)
        {
            SkyPainter.Draw(world.Rendering.Sky, 0f, 60f, width, height);
            return;
        }

        var view = ViewOf(camera);
        var forward = Vector3.Normalize(view.Target - view.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        var up = Vector3.Cross(right, forward);
        SkyPainter.Draw(world.Rendering.Sky, MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI, camera.FieldOfView, width, height);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        SetLight(world.Rendering, view.Position, camera.FarClip);
        Rlgl.SetCullFace(CullFront);
        DrawMeshRenderers(world);
        DrawSkinnedRenderers(world);
        Rlgl.SetCullFace(CullBack);
        labels.Draw(world, right, up, forward);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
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

    private void DrawMeshRenderers(World world)
    {
        var renderers = world.ComponentsOf<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            DrawRenderer(renderers[i], renderers[i].Mesh, renderers[i].Material, NoBones);
        }
    }

    private void DrawSkinnedRenderers(World world)
    {
        var renderers = world.ComponentsOf<SkinnedMeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            DrawRenderer(renderers[i], renderers[i].Mesh, renderers[i].Material, renderers[i].Bones);
        }
    }

    /// <summary>Part i follows bone i when it has one (skinned renderers), else the renderer's object.</summary>
    private void DrawRenderer(Component renderer, Engine.Rendering.Mesh? mesh, EngineMaterial? surface, IReadOnlyList<SceneObject?> bones)
    {
        if (!renderer.IsActiveAndEnabled || mesh == null)
        {
            return;
        }

        UseMaterial(surface);
        var objectToWorld = renderer.Transform.LocalToWorld;
        var parts = mesh.Parts;
        for (var p = 0; p < parts.Count; p++)
        {
            var bone = p < bones.Count ? bones[p] : null;
            DrawPart(parts[p], bone is { IsDestroyed: false } ? bone.Transform.LocalToWorld : objectToWorld);
        }
    }

    private void DrawPart(MeshPart part, Matrix4x4 objectToWorld)
    {
        var placement = meshes.Centring(part.Shape) * part.Placement * objectToWorld;
        Raylib.DrawMesh(meshes[part.Shape], material, RenderSpace.Model(placement));
    }

    private void UseMaterial(EngineMaterial? surface)
    {
        surface ??= Fallback;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRaylib(surface.Color);
        shader.SetSurface(Rgb(surface.Emission), surface.Unlit);
    }

    private static Vector3 Rgb(Engine.Core.Color color) => new(color.R, color.G, color.B);
}
