using Game.Data;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>
/// The weapon shop, opened by the HUD's "Shop" button (left column, below Items): a panel in the
/// middle of the screen, below the opponents' notices and above the bottom banner even in a window
/// only 400 pixels high, clear of the HUD's corners, with the
/// current weapon's picture on a dark stage between the arrows, its name and its videos watched.
/// At the bottom a locked weapon offers its two ways side by side, the watch-video button and the
/// purchase button that reads its price ("COINS 2500"); an unlocked one reads UNLOCKED and offers
/// Next. The game goes on behind it, as behind the map's unlock panel; the settings screen stays
/// the pause screen.
/// </summary>
public static class WeaponShopPrefab
{
    private const float StageX = 640;
    private const float StageY = 340;

    private static readonly Color ShopColor = new(0.85f, 0.45f, 0.2f);
    private static readonly Color ArrowColor = new(0.25f, 0.3f, 0.45f, 0.9f);
    private static readonly Color ScreenColor = new(0.1f, 0.12f, 0.2f, 0.96f);
    private static readonly Color StageColor = new(0.04f, 0.05f, 0.09f, 0.95f);
    private static readonly Color Muted = new(0.8f, 0.84f, 0.92f);

    /// <summary>Coins (as the shop writes them) and videos for each weapon sold here, cheapest first.</summary>
    private static readonly Dictionary<string, (string Price, int Videos)> Offers = new()
    {
        ["Hammer"] = ("2500", 3),
        ["Spiked Club"] = ("6000", 4),
        ["Trident"] = ("15000", 5),
    };

    /// <summary>The Shop button and the shop's screen (switched off: the shop starts the first time it is shown).</summary>
    public static WeaponSelectionUI Create(World world, SceneObject hud, SceneObject column)
    {
        var screen = UiPrefab.Panel(world, "WeaponShop", hud, UiRect.Centered(640, 415, 720, 440), ScreenColor, UiAnchor.Center).SceneObject;
        screen.SetActive(false);
        var shop = screen.AddComponent<WeaponSelectionUI>();
        HudPrefab.ColumnButton(world, column, "ShopButton", 5, "Shop", () => screen.SetActive(true), ShopColor);
        UiPrefab.Text(world, "Title", screen, UiRect.Centered(640, 225, 400, 50), "Weapon shop", 38f, color: Palette.Gold);
        var close = UiPrefab.Button(world, "CloseShop", screen, UiRect.Centered(930, 225, 110, 46), "Close", () => screen.SetActive(false), UiPrefab.Red, 22f);
        BuildStage(world, screen, shop);
        BuildDetails(world, screen, shop);
        BuildActions(world, screen, shop);
        // The game goes on behind the shop: the stick still walks, the d-pad works the shop.
        UiPrefab.FocusScope(screen, close, shop.videoButton, shop.nextButton, close).MovementStaysWithGame = true;
        return shop;
    }

    private static void BuildStage(World world, SceneObject screen, WeaponSelectionUI shop)
    {
        var stage = UiPrefab.Panel(world, "Stage", screen, UiRect.Centered(StageX, StageY, 460, 170), StageColor).SceneObject;
        shop.weapons = [.. ItemRoster.UnlockedByVideo.Select(name => Weapon(world, stage, name))];
        shop.leftButton = UiPrefab.Button(world, "LeftButton", screen, UiRect.Centered(350, StageY, 72, 96), "<", color: ArrowColor, textSize: 44f);
        shop.rightButton = UiPrefab.Button(world, "RightButton", screen, UiRect.Centered(930, StageY, 72, 96), ">", color: ArrowColor, textSize: 44f);
    }

    private static void BuildDetails(World world, SceneObject screen, WeaponSelectionUI shop)
    {
        // Each picture carries its weapon's name, so the name follows the carousel.
        foreach (var weapon in shop.weapons)
        {
            UiPrefab.Text(world, "WeaponName", weapon.weaponSprite!, UiRect.Centered(640, 446, 460, 44), weapon.weaponName, 36f);
        }

        UiPrefab.Text(world, "VideosLabel", screen, new UiRect(400, 502, 232, 30), "Videos watched", 22f, TextAlignment.Right, Muted);
        shop.videoProgressText = UiPrefab.Text(world, "VideoProgress", screen, new UiRect(648, 502, 200, 30), "", 22f, TextAlignment.Left);
    }

    private static void BuildActions(World world, SceneObject screen, WeaponSelectionUI shop)
    {
        shop.videoButton = UiPrefab.Button(world, "WatchVideoButton", screen, UiRect.Centered(500, 572, 260, 60), "Watch video", color: UiPrefab.Green, textSize: 26f);
        // The price is the purchase's own caption: what a player reads is what the press pays.
        var purchase = UiPrefab.Button(world, "CoinBuyButton", screen, UiRect.Centered(780, 572, 260, 60), "", color: ShopColor, textSize: 26f);
        (shop.coinBuyButton, shop.coinBuyText) = (purchase, purchase.Label);
        // Next pages on to the following weapon, as on the characters screen.
        shop.nextButton = UiPrefab.Button(world, "NextButton", screen, UiRect.Centered(640, 572, 240, 60), "Next", shop.OnRightClicked, textSize: 26f);
        // Shown with Next, which is there exactly while the weapon is unlocked (and its purchase, reading so, put away).
        UiPrefab.Text(world, "UnlockedMark", shop.nextButton.SceneObject, UiRect.Centered(640, 482, 460, 36), "UNLOCKED", 28f, color: Palette.Gold);
    }

    /// <summary>A weapon of the roster with its offer and its picture on the stage (switched off until shown).</summary>
    private static WeaponSelectionUI.WeaponData Weapon(World world, SceneObject stage, string name)
    {
        var (price, videos) = Offers.TryGetValue(name, out var offer) ? offer : throw new InvalidOperationException($"The weapon shop has no offer for \"{name}\".");
        var picture = WeaponPicturePrefab.Create(world, stage, name, StageX, StageY);
        picture.SetActive(false);
        return new WeaponSelectionUI.WeaponData { weaponName = name, weaponSprite = picture, price = price, videosRequired = videos };
    }
}
