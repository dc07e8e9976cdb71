using System.Numerics;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The engine's space is left-handed (+X right, +Y up, +Z forward); the window's is right-handed.
/// Mirroring Z maps one onto the other, so what stands to the right of the camera is drawn on
/// the right. Mirrored meshes wind the other way, which the renderer allows for when culling.
/// </summary>
public static class RenderSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 enginePoint) => new(enginePoint.X, enginePoint.Y, -enginePoint.Z);

    /// <summary>A model matrix for the window from an engine local-to-world matrix.</summary>
    /// <remarks>System.Numerics multiplies row vectors; the native side stores the transpose.</remarks>
    public static Matrix4x4 Model(Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(engineLocalToWorld * Mirror);
}
