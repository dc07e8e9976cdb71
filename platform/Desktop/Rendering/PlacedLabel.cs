using System.Numerics;
using Platform.Engine.Rendering;

namespace Platform.Desktop.Rendering;

/// <summary>
/// A label as the layout decided to draw it: its text's centre in the world (engine space), the
/// height of one of its lines in world units, and how opaque it is (0..1).
/// </summary>
public readonly record struct PlacedLabel(TextLabel Label, Vector3 Position, float LineSize, float Opacity);
