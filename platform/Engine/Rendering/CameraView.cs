using System.Numerics;

namespace Platform.Engine.Rendering;

/// <summary>
/// A camera's view into a window, in the engine's space: where the eye is, its unit axes, how many
/// pixels a unit at distance 1 covers, and the window's size in pixels. It says where a world point
/// appears on screen, for the window's labels and for screen UI that follows something in the world.
/// </summary>
public readonly record struct CameraView(Vector3 Eye, Vector3 Right, Vector3 Up, Vector3 Forward, float FocalPixels, int Width, int Height)
{
    /// <summary>The view through <paramref name="camera"/> in a window of the given size.</summary>
    public static CameraView Through(Camera camera, int width, int height)
    {
        var transform = camera.Transform;
        return new CameraView(transform.Position, transform.Right, transform.Up, transform.Forward, FocalPixelsFor(camera.FieldOfView, height), width, height);
    }

    public static float FocalPixelsFor(float fieldOfViewDegrees, int height) => height / 2f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);

    /// <summary>How far in front of the eye <paramref name="point"/> is, along the view direction.</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - Eye, Forward);

    /// <summary>The window pixel where <paramref name="point"/> appears; <paramref name="depth"/> must be positive.</summary>
    public Vector2 ToScreen(Vector3 point, float depth)
    {
        var fromEye = point - Eye;
        var pixelsPerUnit = FocalPixels / depth;
        return new Vector2((Width / 2f) + (Vector3.Dot(fromEye, Right) * pixelsPerUnit), (Height / 2f) - (Vector3.Dot(fromEye, Up) * pixelsPerUnit));
    }
}
