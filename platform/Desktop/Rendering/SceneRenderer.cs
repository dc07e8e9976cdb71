using System.Numerics;
using Platform.Desktop.Text;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Rendering;
using Raylib_cs;
using Camera = Platform.Engine.Rendering.Camera;
using EngineMaterial = Platform.Engine.Rendering.Material;
using Material = Raylib_cs.Material;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws the world through its main camera: the sky, every active mesh renderer and skinned
/// renderer with the lit shader (grouped into instanced draws), then the see-through parts from
/// the farthest to the nearest without writing depth, so that nothing behind them vanishes, then
/// the text labels (clear of the screen UI, and of what the eye cannot see). See-through are translucent surfaces and the solids the camera's
/// <see cref="FollowCamera"/> finds in the way (with what hangs from them), faded. Renderers are
/// read from the world's live per-type lists, so a frame walks only what is drawn.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>How much of a solid in the way still shows: enough to tell where it stands.</summary>
    private const float InTheWayAlpha = 0.3f;
    private static readonly SceneObject?[] NoBones = [];
    private static readonly SceneObject[] NothingInTheWay = [];
    private static readonly EngineMaterial Fallback = new("fallback", new Engine.Core.Color(0.7f, 0.7f, 0.7f));

    private readonly PrimitiveMeshes meshes = new();
    private readonly InstanceBatches batches = new();
    private readonly SeeThroughParts seeThrough = new();
    private readonly LitShader shader = new();
    private readonly LabelRenderer labels;
    private readonly DrawCallCounter drawCalls;
    private Material material;
    private Vector3 eye;
    private float focalPixels;
    private IReadOnlyList<SceneObject> inTheWay = NothingInTheWay;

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
        SkyPainter.Draw(world.Rendering.Sky, MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI, camera.FieldOfView, width, height, drawCalls);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        SetLight(world.Rendering, view.Position, camera.FarClip);
        eye = camera.Transform.Position;
        focalPixels = height / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        batches.Clear();
        seeThrough.Clear();
        inTheWay = camera.SceneObject.GetComponent<FollowCamera>()?.InTheWay ?? NothingInTheWay;
        CollectMeshRenderers(world);
        CollectSkinnedRenderers(world);
        Rlgl.SetCullFace(CullFront);
        DrawBatches();
        DrawSeeThrough();
        Rlgl.SetCullFace(CullBack);
        labels.Draw(world, new CameraView(eye, RenderSpace.Point(right), RenderSpace.Point(up), RenderSpace.Point(forward), focalPixels, width, height), screenUi, inTheWay);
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

    private void CollectMeshRenderers(World world)
    {
        var renderers = world.ComponentsOf<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            Collect(renderers[i], renderers[i].Mesh, renderers[i].Material, NoBones);
        }
    }

    private void CollectSkinnedRenderers(World world)
    {
        var renderers = world.ComponentsOf<SkinnedMeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            Collect(renderers[i], renderers[i].Mesh, renderers[i].Material, renderers[i].Bones);
        }
    }

    /// <summary>Part i follows bone i when it has one (skinned renderers), else the renderer's object.</summary>
    private void Collect(Component renderer, Engine.Rendering.Mesh? mesh, EngineMaterial? surface, IReadOnlyList<SceneObject?> bones)
    {
        if (!renderer.IsActiveAndEnabled || mesh == null)
        {
            return;
        }

        surface ??= Fallback;
        var alpha = IsInTheWay(renderer.SceneObject) ? MathF.Min(InTheWayAlpha, surface.Color.A) : surface.Color.A;
        var objectToWorld = renderer.Transform.LocalToWorld;
        var parts = mesh.Parts;
        for (var p = 0; p < parts.Count; p++)
        {
            var bone = p < bones.Count ? bones[p] : null;
            var partToWorld = parts[p].Placement * (bone is { IsDestroyed: false } ? bone.Transform.LocalToWorld : objectToWorld);
            var drawn = PrimitiveMeshes.Choose(parts[p].Shape, partToWorld, eye, focalPixels);
            if (alpha < 1f)
            {
                seeThrough.Add(drawn, surface, alpha, partToWorld, eye);
            }
            else
            {
                batches.Add(drawn, surface, RenderSpace.Model(partToWorld));
            }
        }
    }

    private bool IsInTheWay(SceneObject sceneObject) => SolidsLineOfSight.IsAmong(inTheWay, sceneObject);

    private void DrawBatches()
    {
        var used = batches.Used;
        drawCalls.Add(used.Count);
        for (var i = 0; i < used.Count; i++)
        {
            var batch = used[i];
            UseMaterial(batch.Material, 1f);
            Raylib.DrawMeshInstanced(meshes[batch.Mesh], material, batch.Models, batch.Count);
        }
    }

    private void DrawSeeThrough()
    {
        seeThrough.SortBackToFront();
        Rlgl.DisableDepthMask();
        var parts = seeThrough.Parts;
        drawCalls.Add(parts.Count);
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            UseMaterial(part.Material, part.Alpha);
            var model = part.Model;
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
