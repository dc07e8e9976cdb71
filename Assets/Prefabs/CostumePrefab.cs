/*
 * Turns plain colours into costume material sets and builds the wearable props that go with them.
 * Each costume array runs in step with a name array, so one index gives both a costume and its
 * prop. The sets are made once, through Set, when the class is initialised. Props are made per
 * model: CreateBoysProps or CreateGirlsProps describes the parts, and Prop binds them to a bone
 * and hides the result. The prop materials are static, so all models share them and recolouring
 * one shows on each.
 */
using System.Numerics;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Rendering;
using static Game.Prefabs.PlayerModelPrefab;

namespace Game.Prefabs;

/// <summary>
/// The boy's and the girl's costumes (six body-part materials, a button colour and a prop each)
/// and their props, built switched off under each model as skinned meshes on its bones. Two
/// costumes may share a prop: it is built, and frozen, once.
/// </summary>
public static class CostumePrefab
{
    /// <summary>
    /// Index i here belongs with BoysPropsNames[i]: Royal at 3 wears the Crown, and both Classic at
    /// 0 and Sporty at 4 wear the Cap. Insert or reorder in both arrays together. Static
    /// initialisers run from top to bottom, so Set, called from here, must not read the prop
    /// materials declared further down: they would still be null.
    /// </summary>
    public static readonly GameManager.BoysMaterials[] BoysCostumes =
    [
        Set<GameManager.BoysMaterials>("Classic", new(0.2f, 0.45f, 0.9f), legs: new(0.18f, 0.22f, 0.38f)),
        Set<GameManager.BoysMaterials>("Explorer", new(0.72f, 0.62f, 0.4f), legs: new(0.42f, 0.3f, 0.18f)),
        Set<GameManager.BoysMaterials>("Hero", new(0.85f, 0.15f, 0.15f), legs: new(0.1f, 0.15f, 0.55f)),
        Set<GameManager.BoysMaterials>("Royal", new(0.5f, 0.2f, 0.7f), legs: new(0.95f, 0.95f, 0.95f), arms: (new(0.95f, 0.78f, 0.25f), new(0.95f, 0.78f, 0.25f))),
        Set<GameManager.BoysMaterials>("Sporty", new(0.15f, 0.7f, 0.3f), legs: new(0.95f, 0.95f, 0.95f), arms: (new(0.95f, 0.95f, 0.95f), new(0.1f, 0.45f, 0.2f))),
    ];

    /// <summary>The prop of each boy's costume, in the costumes' order.</summary>
    public static readonly string[] BoysPropsNames = ["Cap", "Backpack", "Cape", "Crown", "Cap"];

    /// <summary>
    /// Paired by index with GirlPropsNames, so Fairy at 2 gets the Wings. Princess passes the same
    /// pale colour for both arms, while Candy passes pink for the right and mint for the left, the
    /// mint of her legs.
    /// </summary>
    public static readonly GameManager.GirlsMaterials[] GirlsCostumes =
    [
        Set<GameManager.GirlsMaterials>("Sunny", new(1f, 0.82f, 0.2f), legs: new(0.98f, 0.95f, 0.85f)),
        Set<GameManager.GirlsMaterials>("Traveller", new(0.1f, 0.6f, 0.62f), legs: new(0.15f, 0.18f, 0.35f)),
        Set<GameManager.GirlsMaterials>("Fairy", new(0.95f, 0.45f, 0.7f), legs: new(0.75f, 0.6f, 0.95f)),
        Set<GameManager.GirlsMaterials>("Princess", new(0.55f, 0.75f, 1f), legs: new(0.8f, 0.9f, 1f), arms: (new(0.97f, 0.97f, 1f), new(0.97f, 0.97f, 1f))),
        Set<GameManager.GirlsMaterials>("Candy", new(0.98f, 0.9f, 0.95f), legs: new(0.55f, 0.9f, 0.75f), arms: (new(0.95f, 0.4f, 0.65f), new(0.55f, 0.9f, 0.75f))),
    ];

    /// <summary>The prop of each girl's costume, in the costumes' order.</summary>
    public static readonly string[] GirlPropsNames = ["Bow", "Bag", "Wings", "Tiara", "Bow"];

    private static readonly Material CapRed = new("cap", new Color(0.9f, 0.2f, 0.15f));
    private static readonly Material Leather = new("backpack", new Color(0.55f, 0.32f, 0.15f));
    private static readonly Material CapeYellow = new("cape", new Color(1f, 0.8f, 0.1f));
    /// <summary>
    /// Emission adds colour that does not depend on the lighting, so the metal keeps a warm tone in
    /// shade.
    /// </summary>
    private static readonly Material Gold = new("crown", new Color(1f, 0.8f, 0.2f)) { Emission = new Color(0.25f, 0.18f, 0.02f) };
    private static readonly Material BowPink = new("bow", new Color(1f, 0.35f, 0.6f));
    /// <summary>
    /// Red 0.9, green 0.55 and blue 0.2 give an orange bag.
    /// </summary>
    private static readonly Material BagTeal = new("bag", new Color(0.9f, 0.55f, 0.2f));
    /// <summary>
    /// The alpha of 0.75 makes this the one prop material here with a colour that is not fully
    /// opaque.
    /// </summary>
    private static readonly Material Wing = new("wings", new Color(0.8f, 0.9f, 1f, 0.75f)) { Emission = new Color(0.2f, 0.25f, 0.35f) };
    private static readonly Material Silver = new("tiara", new Color(0.9f, 0.92f, 1f)) { Emission = new Color(0.25f, 0.25f, 0.35f) };

    /// <summary>
    /// Call once per model: each call adds a complete new set of props. The names given to Prop are
    /// the ones listed in BoysPropsNames, so a rename has to be made in both places.
    /// </summary>
    public static void CreateBoysProps(World world, SceneObject model)
    {
        // One cap serves two costumes. Its second part is the peak, a thin box pushed forward to z
        // 0.24.
        Prop(world, model, "Cap", CapRed, PlayerModelPrefab.HeadBone,
            Placed(PrimitiveShape.Cylinder, new(0.42f, 0.12f, 0.42f), new(0, 0.39f, 0)),
            Placed(PrimitiveShape.Box, new(0.3f, 0.03f, 0.2f), new(0, 0.35f, 0.24f)));
        // Negative z is behind the body. The pack spans z -0.36 to -0.16 and its pocket -0.42 to
        // -0.34, so they overlap by 0.02 and no gap shows.
        Prop(world, model, "Backpack", Leather, PlayerModelPrefab.SpineBone,
            Placed(PrimitiveShape.Box, new(0.42f, 0.5f, 0.2f), new(0, 0.02f, -0.26f)),
            Placed(PrimitiveShape.Box, new(0.34f, 0.18f, 0.08f), new(0, -0.12f, -0.38f)));
        // The sheet reaches from y 0.35 down to -0.65. The shoulder piece spans y 0.30 to 0.38 and
        // its back edge, at z -0.18, meets the sheet's front face.
        Prop(world, model, "Cape", CapeYellow, PlayerModelPrefab.SpineBone,
            Placed(PrimitiveShape.Box, new(0.6f, 1f, 0.04f), new(0, -0.15f, -0.2f)),
            Placed(PrimitiveShape.Box, new(0.62f, 0.08f, 0.36f), new(0, 0.34f, 0)));
        // Four points stand a quarter turn apart, each 0.14 from the head's axis; move them
        // together to keep the crown even.
        Prop(world, model, "Crown", Gold, PlayerModelPrefab.HeadBone,
            Placed(PrimitiveShape.Cylinder, new(0.36f, 0.12f, 0.36f), new(0, 0.43f, 0)),
            Placed(PrimitiveShape.Cone, new(0.09f, 0.14f, 0.09f), new(0, 0.55f, 0.14f)),
            Placed(PrimitiveShape.Cone, new(0.09f, 0.14f, 0.09f), new(0.14f, 0.55f, 0)),
            Placed(PrimitiveShape.Cone, new(0.09f, 0.14f, 0.09f), new(-0.14f, 0.55f, 0)),
            Placed(PrimitiveShape.Cone, new(0.09f, 0.14f, 0.09f), new(0, 0.55f, -0.14f)));
    }

    /// <summary>
    /// The counterpart for GirlPropsNames, with the same rule: one call per model, and matching
    /// names.
    /// </summary>
    public static void CreateGirlsProps(World world, SceneObject model)
    {
        // The loops mirror each other, so the x offset and the tilt change sign together; a small
        // ball at x 0 covers the join.
        Prop(world, model, "Bow", BowPink, PlayerModelPrefab.HeadBone,
            Placed(PrimitiveShape.Sphere, new(0.18f, 0.13f, 0.08f), new(0.1f, 0.45f, -0.06f), 20f),
            Placed(PrimitiveShape.Sphere, new(0.18f, 0.13f, 0.08f), new(-0.1f, 0.45f, -0.06f), -20f),
            Placed(PrimitiveShape.Sphere, new(0.07f), new(0, 0.45f, -0.05f)));
        // The bag hangs at one side, x 0.3, and the long thin box tilted by 35 degrees is its
        // strap across the chest.
        Prop(world, model, "Bag", BagTeal, PlayerModelPrefab.SpineBone,
            Placed(PrimitiveShape.Box, new(0.1f, 0.24f, 0.26f), new(0.3f, -0.2f, 0)),
            Placed(PrimitiveShape.Box, new(0.05f, 0.7f, 0.05f), new(0.02f, 0.1f, 0.15f), 35f));
        // Flattened spheres make the wings. As with the bow, x and tilt must both flip between
        // left and right.
        Prop(world, model, "Wings", Wing, PlayerModelPrefab.SpineBone,
            Placed(PrimitiveShape.Sphere, new(0.42f, 0.7f, 0.04f), new(0.24f, 0.22f, -0.2f), -35f),
            Placed(PrimitiveShape.Sphere, new(0.42f, 0.7f, 0.04f), new(-0.24f, 0.22f, -0.2f), 35f));
        // Only the front is decorated: the gem at z 0.2 sits just ahead of the peak at 0.18, so
        // that it is not buried in it.
        Prop(world, model, "Tiara", Silver, PlayerModelPrefab.HeadBone,
            Placed(PrimitiveShape.Cylinder, new(0.36f, 0.05f, 0.36f), new(0, 0.42f, 0.02f)),
            Placed(PrimitiveShape.Cone, new(0.08f, 0.14f, 0.05f), new(0, 0.5f, 0.18f)),
            Placed(PrimitiveShape.Sphere, new(0.05f), new(0, 0.47f, 0.2f)));
    }

    /// <summary>A costume of one colour with its own legs and, for a pattern, arms of their own colours; the face is the skin.</summary>
    private static T Set<T>(string name, Color body, Color legs, (Color Right, Color Left)? arms = null)
        where T : GameManager.CostumeMaterials, new()
    {
        // Without arms, both sleeves take the body colour. The tuple's order is right, then left.
        var (right, left) = arms ?? (body, body);
        // Both legs hold this one instance, so a later change to either leg's material shows on
        // both. The head goes further: it uses the skin material common to all costumes.
        var legMaterial = new Material(name + " legs", legs);
        // The left arm reuses this material when the two colours are equal, as they are whenever
        // arms is null. Sporty's white and green differ, so it gets two.
        var armRight = new Material(name + " right arm", right);
        return new T
        {
            name = name,
            preview = body,
            leg_right = legMaterial,
            leg_left = legMaterial,
            head = PlayerModelPrefab.Skin,
            body = new Material(name + " body", body),
            arm_right = armRight,
            arm_left = left == right ? armRight : new Material(name + " left arm", left),
        };
    }

    /// <summary>A prop switched off, every part on <paramref name="bone"/>: it follows the body until it is first worn.</summary>
    private static void Prop(World world, SceneObject model, string name, Material material, string bone, params MeshPart[] parts)
    {
        // The builder is given one bone name per part, so the name is repeated to match: the
        // crown's five parts need five head bones.
        var renderer = Skinned(world, name, model, material, [.. Enumerable.Repeat(bone, parts.Length)], parts);
        renderer.SceneObject.SetActive(false);
    }
}
