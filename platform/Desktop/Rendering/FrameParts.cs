using System.Numerics;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Platform.Desktop.Rendering;

/// <summary>
/// What the scene pass draws of the world in a frame, as its main camera sees it: every active
/// mesh renderer's and skinned renderer's parts, the solid ones grouped into instanced batches and
/// the see-through ones apart (translucent surfaces, and whatever the camera's
/// <see cref="FollowCamera"/> finds in the way, with what hangs from it, faded to
/// <see cref="InTheWayAlpha"/> of what it shows otherwise). Renderers are read
/// from the world's live per-type lists, so a frame walks only what is drawn; once its lists have
/// grown, a frame allocates nothing.
/// </summary>
public sealed class FrameParts
{
    /// <summary>How much of what stands in the way still shows: enough to tell where it stands.</summary>
    public const float InTheWayAlpha = 0.3f;

    private static readonly SceneObject?[] NoBones = [];
    private static readonly SceneObject[] NothingInTheWay = [];
    private static readonly Material Fallback = new("fallback", new Color(0.7f, 0.7f, 0.7f));

    private Vector3 eye;
    private float focalPixels;
    private IReadOnlyList<SceneObject> inTheWay = NothingInTheWay;

    public InstanceBatches Batches { get; } = new();

    public SeeThroughParts SeeThrough { get; } = new();

    /// <summary>What the follow camera found in the way this frame (with what hangs from it, drawn faded).</summary>
    public IReadOnlyList<SceneObject> InTheWay => inTheWay;

    /// <summary>Pixels per metre at a distance of 1 m through <paramref name="camera"/> in a window <paramref name="height"/> pixels high.</summary>
    public static float FocalPixels(Camera camera, int height) => height / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);

    /// <summary>Starts the frame afresh with the parts of the world seen through <paramref name="camera"/>.</summary>
    public void Collect(World world, Camera camera, float focalPixels)
    {
        Batches.Clear();
        SeeThrough.Clear();
        eye = camera.Transform.Position;
        this.focalPixels = focalPixels;
        inTheWay = camera.SceneObject.GetComponent<FollowCamera>()?.InTheWay ?? NothingInTheWay;
        var renderers = world.ComponentsOf<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            Collect(renderers[i], renderers[i].Mesh, renderers[i].Material, NoBones);
        }

        var skinned = world.ComponentsOf<SkinnedMeshRenderer>();
        for (var i = 0; i < skinned.Count; i++)
        {
            Collect(skinned[i], skinned[i].Mesh, skinned[i].Material, skinned[i].Bones);
        }
    }

    /// <summary>Part i follows bone i when it has one (skinned renderers), else the renderer's object.</summary>
    private void Collect(Component renderer, Mesh? mesh, Material? surface, IReadOnlyList<SceneObject?> bones)
    {
        if (!renderer.IsActiveAndEnabled || mesh == null)
        {
            return;
        }

        surface ??= Fallback;
        var alpha = IsInTheWay(renderer.SceneObject) ? InTheWayAlpha * surface.Color.A : surface.Color.A;
        var objectToWorld = renderer.Transform.LocalToWorld;
        var parts = mesh.Parts;
        for (var p = 0; p < parts.Count; p++)
        {
            var bone = p < bones.Count ? bones[p] : null;
            var partToWorld = parts[p].Placement * (bone is { IsDestroyed: false } ? bone.Transform.LocalToWorld : objectToWorld);
            var drawn = PrimitiveMeshes.Choose(parts[p].Shape, partToWorld, eye, focalPixels);
            if (alpha < 1f)
            {
                SeeThrough.Add(drawn, surface, alpha, partToWorld, eye);
            }
            else
            {
                Batches.Add(drawn, surface, RenderSpace.Model(partToWorld));
            }
        }
    }

    private bool IsInTheWay(SceneObject sceneObject) => SolidsLineOfSight.IsAmong(inTheWay, sceneObject);
}
