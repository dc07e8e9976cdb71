/*
 * Holds the colours and materials that the prefabs share, built once when the class is first used
 * and then read through static fields. PlayerHousePrefab, for example, takes its walls, roof and
 * place pads from here, and PickupPrefab its countdown colour. No field is built from another, so
 * their order is free, and a changed value shows wherever that field is used.
 */
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>The town's shared materials.</summary>
public static class Palette
{
    public static readonly Material Grass = new("grass", new Color(0.42f, 0.68f, 0.32f));
    public static readonly Material Road = new("road", new Color(0.32f, 0.32f, 0.36f));
    public static readonly Material RoadLine = new("road line", new Color(0.98f, 0.88f, 0.35f));
    public static readonly Material Pavement = new("pavement", new Color(0.72f, 0.7f, 0.66f));
    public static readonly Material Wood = new("wood", new Color(0.68f, 0.48f, 0.3f));
    public static readonly Material Floor = new("floor", new Color(0.86f, 0.78f, 0.62f));
    public static readonly Material Wall = new("wall", new Color(0.95f, 0.92f, 0.85f));
    public static readonly Material Roof = new("roof", new Color(0.78f, 0.3f, 0.25f));
    /// <summary>
    /// The emission leans to blue like the base colour, so the added glow keeps the pad's hue
    /// instead of washing it out.
    /// </summary>
    public static readonly Material PlacePad = new("place pad", new Color(0.35f, 0.55f, 0.95f)) { Emission = new Color(0.05f, 0.1f, 0.25f) };
    public static readonly Material Trunk = new("trunk", new Color(0.45f, 0.3f, 0.18f));
    public static readonly Material Leaves = new("leaves", new Color(0.25f, 0.55f, 0.25f));
    public static readonly Material LaneEnd = new("lane end", new Color(0.95f, 0.35f, 0.3f)) { Emission = new Color(0.2f, 0.04f, 0.03f) };

    /// <summary>
    /// Unlit keeps scene lighting from shading the sky; the horizon colour is the paler of the two,
    /// with red rising from 0.38 to 0.8.
    /// </summary>
    public static readonly Material Sky = new("day sky", new Color(0.38f, 0.62f, 0.95f)) { HorizonColor = new Color(0.8f, 0.9f, 1f), Unlit = true };

    /// <summary>A dark blue night, a little lighter at the horizon so the town's outline stays readable.</summary>
    public static readonly Material NightSky = new("night sky", new Color(0.02f, 0.04f, 0.14f)) { HorizonColor = new Color(0.1f, 0.14f, 0.3f), Unlit = true };

    public static readonly Material Moon = new("moon", new Color(0.95f, 0.95f, 0.85f)) { Emission = new Color(0.3f, 0.3f, 0.25f), Unlit = true };
    public static readonly Material Star = new("star", new Color(0.9f, 0.92f, 1f)) { Unlit = true };
    public static readonly Material LampPost = new("lamp post", new Color(0.25f, 0.27f, 0.3f));
    public static readonly Material LampGlass = new("lamp glass", new Color(0.85f, 0.85f, 0.8f));
    public static readonly Material LampGlow = new("lamp glow", new Color(1f, 0.9f, 0.6f)) { Emission = new Color(0.6f, 0.5f, 0.25f), Unlit = true };
    /// <summary>
    /// The fourth colour component is alpha: at 0.3 the surface is mostly see-through, unlike the
    /// other materials here, which give none.
    /// </summary>
    public static readonly Material LampLight = new("lamp light", new Color(1f, 0.85f, 0.45f, 0.3f)) { Unlit = true };
    public static readonly Material LitWindow = new("lit window", new Color(1f, 0.82f, 0.45f)) { Emission = new Color(0.45f, 0.35f, 0.15f), Unlit = true };

    /// <summary>The game's gold: its name on the splash and the menu, money, titles and counts.</summary>
    public static readonly Color Gold = new(1f, 0.86f, 0.25f);

    /// <summary>
    /// Valid indexes run from 0 to 4, so a longer run of buildings has to wrap: 7 % 5 gives 2, the
    /// mint one. Readonly protects the array reference, not its elements; replacing one changes it
    /// for every later reader.
    /// </summary>
    public static readonly Material[] Buildings =
    [
        new("building blue", new Color(0.55f, 0.7f, 0.9f)),
        new("building pink", new Color(0.95f, 0.7f, 0.75f)),
        new("building mint", new Color(0.6f, 0.88f, 0.75f)),
        new("building sand", new Color(0.93f, 0.82f, 0.6f)),
        new("building lilac", new Color(0.75f, 0.68f, 0.92f)),
    ];
}
