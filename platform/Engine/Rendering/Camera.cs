using Platform.Engine.Core;

namespace Platform.Engine.Rendering;

/// <summary>A perspective camera; the scene is drawn through the main one.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 400f;

    /// <summary>The first active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? Main(World world)
    {
        Camera? first = null;
        var cameras = world.ComponentsOf<Camera>();
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }

            if (camera.SceneObject.CompareTag(MainCameraTag))
            {
                return camera;
            }

            first ??= camera;
        }

        return first;
    }
}
