namespace Platform.Engine.Core;

/// <summary>Lets class-wide instance slots treat a destroyed occupant as empty.</summary>
public static class LivenessExtensions
{
    public static bool IsLive(this Component? component) => component is { IsDestroyed: false };

    public static bool IsLive(this SceneObject? sceneObject) => sceneObject is { IsDestroyed: false };
}
