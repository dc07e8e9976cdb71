/*
 * Create hangs three pools under one "Effects" root, each filled once with a fixed number of
 * switched-off children, and hands them to a single ActionEffects together with six materials.
 * Pieces fills the coin and spark pools, Texts the pool of text and shadow pairs. The result is
 * also stored in hud.effects, so the HUD must exist first, and so must the PriceManager whose
 * wallet text is looked up here. The materials are static, so each call to Create shares the same
 * instances.
 */
using System.Numerics;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Rendering;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>
/// The map's action effects: pools of coins and sparks, and of floating texts over the HUD (under
/// the pause screen), wired to the HUD and its wallet.
/// </summary>
public static class EffectsPrefab
{
    /// <summary>
    /// Sizes the texts and the shadows alike, so 8 floating texts make 16 UiText objects.
    /// </summary>
    public const int FloatingTextCount = 8;
    public const int CoinCount = 32;
    public const int SparkCount = 64;

    /// <summary>Over the HUD, under the pause screen.</summary>
    public const int FloatingTextOrder = SettingsPanelPrefab.PauseScreenOrder / 2;

    private static readonly Material Coin = Glowing("coin", new Color(1f, 0.8f, 0.2f));
    private static readonly Material Bought = Glowing("bought", new Color(0.35f, 0.95f, 0.45f));
    private static readonly Material Sold = Glowing("sold", new Color(0.95f, 0.95f, 1f));
    private static readonly Material Stolen = Glowing("stolen", new Color(1f, 0.25f, 0.2f));
    private static readonly Material TakenBack = Glowing("taken back", new Color(0.35f, 0.8f, 1f));
    private static readonly Material Unlocked = Glowing("unlocked", new Color(0.75f, 0.5f, 1f));

    /// <summary>Build it after the player, so that the texts follow the camera where it has moved that frame.</summary>
    public static ActionEffects Create(World world, UIManager hud)
    {
        var root = world.CreateObject("Effects");
        var effects = root.AddComponent<ActionEffects>();
        (effects.coinMaterial, effects.boughtMaterial, effects.soldMaterial) = (Coin, Bought, Sold);
        (effects.stolenMaterial, effects.takenBackMaterial, effects.unlockedMaterial) = (Stolen, TakenBack, Unlocked);
        effects.moneyColor = Palette.Gold;
        // The Y proportion is a quarter of X and Z, which makes a flat disc of the cylinder; the
        // sparks below keep equal sides.
        effects.coins = Pieces(world, root, "Coins", CoinCount, PrimitiveShape.Cylinder, new(1f, 0.25f, 1f));
        effects.sparks = Pieces(world, root, "Sparks", SparkCount, PrimitiveShape.Box, new(1f, 1f, 1f));
        effects.texts = Texts(world, root, hud);
        hud.effects = effects;
        return effects;
    }

    private static ParticleBursts Pieces(World world, SceneObject root, string name, int count, PrimitiveShape shape, Vector3 proportions)
    {
        var pool = world.CreateObject(name, root);
        var bursts = pool.AddComponent<ParticleBursts>();
        bursts.proportions = proportions;
        bursts.pieces = new MeshRenderer[count];
        for (var i = 0; i < count; i++)
        {
            // Sparks start with the coin material too, as both pools are built here.
            var piece = Primitives.Create(world, "Piece", shape, Coin, pool);
            piece.SetActive(false);
            bursts.pieces[i] = piece.GetComponent<MeshRenderer>()!;
        }

        return bursts;
    }

    private static FloatingTexts Texts(World world, SceneObject root, UIManager hud)
    {
        var pool = world.CreateObject("FloatingTexts", root).AddComponent<FloatingTexts>();
        pool.hud = hud;
        // Looked up once, while building: with no PriceManager in the world yet, the wallet stays
        // null. HudPrefab.Create makes that object, so it has to run earlier.
        pool.wallet = world.FindComponent<PriceManager>(includeInactive: true)?.playerTotalCurrency;
        pool.texts = new UiText[FloatingTextCount];
        pool.shadows = new UiText[FloatingTextCount];
        for (var i = 0; i < FloatingTextCount; i++)
        {
            // Index i pairs a shadow with its text, so both arrays must keep the same length and
            // order. The two share one SortingOrder.
            pool.shadows[i] = Text(world, pool.SceneObject, "Shadow");
            pool.texts[i] = Text(world, pool.SceneObject, "Text");
        }

        return pool;
    }

    private static UiText Text(World world, SceneObject parent, string name)
    {
        var text = UiPrefab.Text(world, name, parent, default, "", 34f, anchor: UiAnchor.TopLeft);
        (text.SortingOrder, text.KeepsLabelsClear) = (FloatingTextOrder, false);
        text.SceneObject.SetActive(false);
        return text;
    }

    /// <summary>
    /// The glow is 45% of each colour channel: the coin's (1, 0.8, 0.2) emits (0.45, 0.36, 0.09).
    /// </summary>
    private static Material Glowing(string name, Color color) => new(name, color) { Emission = new Color(color.R * 0.45f, color.G * 0.45f, color.B * 0.45f) };
}
