using System.Numerics;
using Platform.Engine.Core;

namespace Platform.Engine.Rendering;

/// <summary>The scene's sky, ambient light and sun.</summary>
public sealed class RenderSettings
{
    public Material? Sky { get; set; }

    public Color AmbientLight { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>The direction the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.9f);
}
