using Platform.Engine.Core;

namespace Platform.Engine.Rendering;

/// <summary>
/// How a surface looks: a lit base colour and an emission added on top (glow). Renderers share
/// material objects, so changing one changes every renderer that uses it. A material used as
/// the sky is drawn as a gradient from <see cref="HorizonColor"/> up to <see cref="Color"/>.
/// A base colour with an alpha below 1 makes the surface see-through: the window draws it after
/// the solid world, blended over what lies behind it, and with <see cref="AlphaFromBehind"/> when
/// the camera is behind it.
/// </summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; set; } = name;

    public Color Color { get; set; } = color;

    public Color Emission { get; set; } = Color.Black;

    /// <summary>Sky only: the colour at the horizon (the base colour is the zenith).</summary>
    public Color HorizonColor { get; set; } = color;

    /// <summary>Ignore the light (labels' backgrounds, glowing effects, the sky).</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// See-through surfaces only: the alpha (at most the base colour's) they are drawn with when the
    /// camera is behind them, beyond the side their local -Z faces; 0 hides them from there. A glassy
    /// wall across a doorway, its local +Z facing out, stays plain from outside and faint from inside.
    /// Null: the same from either side.
    /// </summary>
    public float? AlphaFromBehind { get; set; }
}
