using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Engine.Rendering;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The frame's see-through mesh parts: translucent surfaces, and solids faded because they stand
/// between the camera and the player. They are drawn after the solid world, from the farthest to
/// the nearest, so that each blends over everything behind it. A part is as far as the nearest
/// point of its box, so a long wall the camera stands against sorts as near, not by its middle. A
/// part seen from behind its box (the eye beyond the side its local -Z faces) takes its material's
/// <see cref="Material.AlphaFromBehind"/>, and is left out where that is 0.
/// Once its list has grown, a frame allocates nothing.
/// </summary>
public sealed class SeeThroughParts
{
    private readonly List<SeeThroughPart> parts = [];

    public IReadOnlyList<SeeThroughPart> Parts => parts;

    /// <param name="partToWorld">The part's placement in the engine's space (a mesh centred in its unit box).</param>
    /// <param name="eye">The camera's position in the engine's space.</param>
    public void Add(int mesh, Material material, float alpha, Matrix4x4 partToWorld, Vector3 eye)
    {
        if (!Matrix4x4.Invert(partToWorld, out var worldToPart))
        {
            Keep(mesh, material, alpha, partToWorld, Vector3.Distance(partToWorld.Translation, eye));
            return;
        }

        var local = Vector3.Transform(eye, worldToPart);
        var seen = local.Z < -0.5f && material.AlphaFromBehind is { } fromBehind ? MathF.Min(alpha, fromBehind) : alpha;
        var nearest = Vector3.Transform(Vector3.Clamp(local, new Vector3(-0.5f), new Vector3(0.5f)), partToWorld);
        Keep(mesh, material, seen, partToWorld, Vector3.Distance(nearest, eye));
    }

    public void SortBackToFront() => CollectionsMarshal.AsSpan(parts).Sort();

    public void Clear() => parts.Clear();

    private void Keep(int mesh, Material material, float alpha, Matrix4x4 partToWorld, float distance)
    {
        if (alpha > 0f)
        {
            parts.Add(new SeeThroughPart(mesh, material, alpha, RenderSpace.Model(partToWorld), distance, parts.Count));
        }
    }
}
