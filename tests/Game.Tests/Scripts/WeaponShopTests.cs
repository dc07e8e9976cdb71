/*
 * Builds the menu scene's HUD over the ads fixture and plays the weapon shop inside it through its
 * buttons and handlers. Tests arrange stored flags, video counts and the wallet, call Open, act,
 * and then compare the screen, the store and the log. Open comes before the action because it
 * starts the shop and empties the log, so later log checks see only what the action wrote. The
 * three weapons stand in the order Hammer, Spiked Club, Trident, with Hammer shown first.
 */
using Game.Prefabs;
using Game.Scenes;
using Game.Scripts;
using Game.Tests.AdsScripts;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;
using Platform.Engine.UI;

namespace Game.Tests.Scripts;

/// <summary>The weapon shop as the HUD builds it, opened with its Shop button, over real stand-in videos.</summary>
public sealed class WeaponShopTests : IDisposable
{
    /// <summary>
    /// The shop writes this same line for a short wallet and for a weapon already unlocked.
    /// </summary>
    private const string Refused = "Not enough coins or already unlocked.";

    private readonly AdsFixture ads = new AdsFixture().Started();
    private readonly SceneObject hud;
    private readonly WeaponSelectionUI shop;

    public WeaponShopTests()
    {
        hud = HudPrefab.Create(ads.World, MenuScene.Name).SceneObject;
        // Inactive objects are included so that the shop is found even while its panel is hidden.
        shop = hud.GetComponentInChildren<WeaponSelectionUI>(includeInactive: true)!;
    }

    private string Shown => shop.Current.weaponName;

    private UiButton ShopButton => hud.FindChild(HudPrefab.ColumnName)!.FindChild("ShopButton")!.GetComponent<UiButton>()!;

    private long Wallet
    {
        get => RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey);
        set => RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, value);
    }

    /// <summary>
    /// Three presses one way come full circle: Hammer, Trident, Spiked Club, Hammer. Two right and
    /// one left end on Spiked Club.
    /// </summary>
    [Theory]
    [InlineData("<", "Trident")]
    [InlineData("<<", "Spiked Club")]
    [InlineData("<<<", "Hammer")]
    [InlineData(">", "Spiked Club")]
    [InlineData(">>>", "Hammer")]
    [InlineData(">><", "Spiked Club")]
    public void The_arrows_step_through_the_three_weapons_wrapping_round_both_ways(string presses, string expected)
    {
        Open();
        Assert.Equal("Hammer", Shown);

        foreach (var press in presses)
        {
            Assert.True((press == '<' ? shop.leftButton : shop.rightButton)!.Click());
        }

        Assert.Equal(expected, Shown);
        // Compares the whole row of weapons, so exactly one sprite may be visible: for Trident the
        // row is false, false, true.
        Assert.Equal(
            shop.weapons.Select(weapon => weapon.weaponName == expected),
            shop.weapons.Select(weapon => weapon.weaponSprite!.ActiveInHierarchy));
        Assert.Equal(expected, shop.Current.weaponSprite!.FindChild("WeaponName")!.GetComponent<UiText>()!.Text);
    }

    /// <summary>
    /// With 3 required, the loop watches two videos and the one after it unlocks. With 1 or 0 the
    /// loop does not run.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(0)]
    public void Videos_watched_to_their_end_count_until_the_last_one_unlocks_the_weapon_for_good(int required)
    {
        shop.weapons[0].videosRequired = required;
        Open();
        AssertShows($"0/{required}", "COINS 2500");

        // A video closed early must leave the count and the label as they were.
        WatchVideo(toTheEnd: false);
        AssertShows($"0/{required}", "COINS 2500");
        for (var watched = 1; watched < required; watched++)
        {
            WatchVideo();
            AssertShows($"{watched}/{required}", "COINS 2500");
            Assert.Equal(0, Prefs.GetInt(PlayerInventory.UnlockedKey("Hammer")));
        }

        WatchVideo();

        // A requirement of 0 still takes one video, since the shop opens locked at 0/0 and the
        // reward raises the count to 1/0.
        var counted = Math.Max(required, 1);
        AssertShows($"{counted}/{required}", "UNLOCKED");
        Assert.Equal((1, counted), (Prefs.GetInt(PlayerInventory.UnlockedKey("Hammer")), Prefs.GetInt(WeaponSelectionUI.VideosWatchedKey("Hammer"))));
        Assert.Equal((0, 0), (Prefs.GetInt(PlayerInventory.UnlockedKey("Spiked Club")), Prefs.GetInt(PlayerInventory.UnlockedKey("Trident"))));
        Assert.Single(ads.Lines, line => line == "Unlocked via videos: Hammer");
        Assert.True(shop.nextButton!.Click());
        Assert.Equal("Spiked Club", Shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reward_counts_for_the_weapon_shown_when_it_arrives_and_nothing_for_one_already_unlocked(bool spikedClubUnlocked)
    {
        var counted = !spikedClubUnlocked;
        Prefs.SetInt(PlayerInventory.UnlockedKey("Spiked Club"), spikedClubUnlocked ? 1 : 0);
        // Spiked Club needs four videos, so a counted reward moves it to 3/4 and still leaves it
        // locked.
        Prefs.SetInt(WeaponSelectionUI.VideosWatchedKey("Spiked Club"), 2);
        Open();

        // The video is asked for on Hammer, and the shop moves on to Spiked Club while the ad is
        // up. The reward must go to Spiked Club and leave no count for Hammer.
        WatchVideo(whileTheAdIsUp: () => shop.OnRightClicked());

        Assert.Equal("Spiked Club", Shown);
        Assert.Equal(counted ? 3 : 2, Prefs.GetInt(WeaponSelectionUI.VideosWatchedKey("Spiked Club")));
        Assert.False(Prefs.HasKey(WeaponSelectionUI.VideosWatchedKey("Hammer")));
        AssertShows(counted ? "3/4" : "2/4", counted ? "COINS 6000" : "UNLOCKED");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_weapon_the_inventory_unlocked_shows_unlocked_without_a_video(bool beforeTheShopOpened)
    {
        if (beforeTheShopOpened)
        {
            Prefs.SetInt(PlayerInventory.UnlockedKey("Trident"), 1);
        }

        Open();
        // Here the flag is stored after the shop has started, so stepping to the weapon must read
        // the store again rather than rely on what was loaded at the start.
        if (!beforeTheShopOpened)
        {
            Prefs.SetInt(PlayerInventory.UnlockedKey("Trident"), 1);
        }

        shop.OnLeftClicked();

        Assert.Equal("Trident", Shown);
        AssertShows("0/5", "UNLOCKED");
        Assert.False(Prefs.HasKey(WeaponSelectionUI.VideosWatchedKey("Trident")));
    }

    [Fact]
    public void An_unlock_made_elsewhere_while_the_shop_is_open_survives_the_shops_next_unlock()
    {
        Wallet = 10_000;
        Open();
        // Stored behind the open shop's back. Buying Hammer writes flags too, and must not put
        // Trident back to 0 from an older reading.
        Prefs.SetInt(PlayerInventory.UnlockedKey("Trident"), 1);

        shop.OnBuyWithCoins();

        Assert.Equal([1, 0, 1], shop.weapons.Select(weapon => Prefs.GetInt(PlayerInventory.UnlockedKeyPrefix + weapon.weaponName)));
    }

    /// <summary>
    /// The first case could pay when the shop opened but not when buying, and the second the other
    /// way round. The last two mark the limit for a price of 2,500: the exact sum buys and leaves
    /// 0, one coin less is refused.
    /// </summary>
    [Theory]
    [InlineData(10_000, 1_000, false)]
    [InlineData(0, 3_000, true)]
    [InlineData(2_500, 2_500, true)]
    [InlineData(2_500, 2_499, false)]
    public void A_purchase_checks_the_wallet_as_it_stands_then_not_as_the_shop_first_read_it(long whenOpened, long whenBought, bool bought)
    {
        Wallet = whenOpened;
        Open();
        Wallet = whenBought;

        shop.OnBuyWithCoins();

        Assert.Equal(bought ? whenBought - 2_500 : whenBought, Wallet);
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt(PlayerInventory.UnlockedKey("Hammer")));
        AssertShows("0/3", bought ? "UNLOCKED" : "COINS 2500");
        // A purchase logs the charge first and the unlock second; a refusal logs its one line and
        // nothing else.
        Assert.Equal(bought ? [FormattableString.Invariant($"Money -2,500 (bought Hammer); now {whenBought - 2_500}"), "Unlocked with coins: Hammer"] : [Refused], ads.Lines);
    }

    [Fact]
    public void A_bought_weapon_stores_every_weapons_flag_and_is_not_charged_again()
    {
        Wallet = 10_000;
        Open();
        shop.OnRightClicked();

        shop.OnBuyWithCoins();
        shop.OnBuyWithCoins();

        // One charge only: 10,000 less 6,000 leaves 4,000, even after the second press.
        Assert.Equal(4_000, Wallet);
        Assert.Equal([0, 1, 0], shop.weapons.Select(weapon => Prefs.GetInt(PlayerInventory.UnlockedKeyPrefix + weapon.weaponName)));
        Assert.Equal(["Money -6,000 (bought Spiked Club); now 4,000", "Unlocked with coins: Spiked Club", Refused], ads.Lines);
    }

    /// <summary>
    /// Signs, spaces, fractions and suffixes are all refused, and so is 2147483648, one more than
    /// an int can hold.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("cheap")]
    [InlineData("2.5k")]
    [InlineData("12.50")]
    [InlineData("-2500")]
    [InlineData(" 2500")]
    [InlineData("2147483648")]
    public void A_price_that_is_not_a_whole_number_of_coins_refuses_the_purchase_with_one_line(string price)
    {
        shop.weapons[0].price = price;
        // More than any number in the cases, so a refusal comes from the price text and not from a
        // lack of money. It also needs both halves of the stored balance.
        Wallet = 5_000_000_000;
        Open();

        shop.OnBuyWithCoins();

        Assert.Equal(5_000_000_000, Wallet);
        Assert.False(shop.Current.isUnlocked);
        Assert.False(Prefs.HasKey(PlayerInventory.UnlockedKey("Hammer")));
        // Counts entries of all levels, so neither the usual refusal line nor an unlock line may
        // appear beside the warning.
        var line = Assert.Single(ads.Log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains($"\"{price}\"", line.Message, StringComparison.Ordinal);
        AssertShows("0/3", "COINS " + price);
    }

    [Fact]
    public void The_purchase_button_is_shown_after_every_refresh_exactly_while_the_weapon_is_locked()
    {
        Wallet = 10_000;
        Prefs.SetInt(PlayerInventory.UnlockedKey("Trident"), 1);
        // One short of the four needed, so the single video in the sequence below unlocks Spiked
        // Club.
        Prefs.SetInt(WeaponSelectionUI.VideosWatchedKey("Spiked Club"), 3);
        // The order matters, as each step starts from the weapon and unlocks the previous one
        // left: Hammer, Trident, Spiked Club, its unlock by video, Trident, Hammer, its purchase,
        // and a plain refresh.
        var refreshes = new (Action Refresh, string Label)[]
        {
            (Open, "COINS 2500"),
            (shop.OnLeftClicked, "UNLOCKED"),
            (shop.OnLeftClicked, "COINS 6000"),
            (() => WatchVideo(), "UNLOCKED"),
            (shop.OnRightClicked, "UNLOCKED"),
            (shop.OnRightClicked, "COINS 2500"),
            (shop.OnBuyWithCoins, "UNLOCKED"),
            (shop.UpdateUI, "UNLOCKED"),
        };

        foreach (var (refresh, label) in refreshes)
        {
            var locked = label != "UNLOCKED";
            // Puts the button in the wrong state first, so a refresh that leaves it untouched
            // fails even where the state before happened to be right.
            shop.coinBuyButton!.SceneObject.SetActive(!locked);
            refresh();
            Assert.Equal(label, shop.coinBuyText!.Text);
            Assert.True(locked == shop.coinBuyButton.SceneObject.ActiveSelf, $"the purchase {(locked ? "hidden" : "shown")} after the refresh to {label} on {Shown}");
            Assert.Equal(locked, shop.coinBuyButton.Interactable);
        }
    }

    [Fact]
    public void A_locked_weapons_price_is_written_on_its_purchase_button_beside_Watch_video_and_an_unlocked_one_reads_UNLOCKED_over_Next()
    {
        Prefs.SetInt(PlayerInventory.UnlockedKey("Trident"), 1);
        Open();
        var panel = shop.SceneObject.GetComponent<UiImage>()!.Bounds;

        Assert.Equal("COINS 2500", VisibleCaption(shop.coinBuyButton!));
        Assert.False(Overlap(shop.coinBuyButton!.Bounds, shop.videoButton!.Bounds), "the purchase covers Watch video");
        // The same top edge together with no overlap means the two buttons stand side by side.
        Assert.Equal(shop.videoButton.Bounds.Y, shop.coinBuyButton.Bounds.Y);
        Assert.All([shop.coinBuyButton.Bounds, shop.videoButton.Bounds], bounds => Assert.True(Inside(bounds, panel), $"{bounds} is outside the shop"));

        shop.OnLeftClicked();
        // Only texts that are active and enabled count, so a price left on a hidden button does
        // not matter.
        var shown = shop.SceneObject.GetComponentsInChildren<UiText>().Where(text => text.IsActiveAndEnabled).Select(text => text.Text);
        Assert.Contains("UNLOCKED", shown);
        Assert.DoesNotContain(shown, text => text.StartsWith("COINS", StringComparison.Ordinal));
        Assert.Equal("Next", VisibleCaption(shop.nextButton!));
    }

    [Fact]
    public void Close_hides_the_shop_and_the_Shop_button_opens_it_where_it_was()
    {
        Open();
        shop.OnRightClicked();

        Assert.True(shop.SceneObject.FindChild("CloseShop")!.GetComponent<UiButton>()!.Click());
        Assert.False(shop.SceneObject.ActiveSelf);
        ads.StepFrame();
        Open();

        Assert.Equal("Spiked Club", Shown);
    }

    /// <summary>The sizes a player is likely to play at: the shop sits in the middle, the HUD's corners and top edge stay in view around it.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(2560, 1080)]
    public void The_open_shop_leaves_the_HUDs_corners_and_top_edge_clear_and_the_Shop_button_touches_no_other(int width, int height)
    {
        Open();
        var layout = UiLayout.ForScreen(ads.World, width, height);
        var shopButton = ShopButton;
        // Keeps the elements anchored to corners and the top edge. Those anchored to the centre or
        // bottom, those that fill the screen and the shop's own parts are left out, since the shop
        // may cover them or contains them.
        var edges = hud.GetComponentsInChildren<UiElement>(includeInactive: true)
            .Where(element => element.ResolvedAnchor is not (UiAnchor.Center or UiAnchor.Bottom or UiAnchor.Fill))
            .Where(element => element.SceneObject.GetComponentInParent<WeaponSelectionUI>(includeInactive: true) == null)
            .ToList();

        // Bounds are expected to be the same at all four sizes; the overlap checks below use
        // ScreenRect, which depends on the screen.
        Assert.Equal(new UiRect(20, 440, 220, 52), shopButton.Bounds);
        Assert.All(edges, element => Assert.False(Overlap(layout.ScreenRect(shop.SceneObject.GetComponent<UiImage>()!), layout.ScreenRect(element)), $"the shop covers {element.Name}"));
        Assert.All(edges.OfType<UiButton>().Where(button => button != shopButton), button => Assert.False(Overlap(layout.ScreenRect(shopButton), layout.ScreenRect(button)), $"Shop overlaps {button.Name}"));
    }

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// Strict comparisons let rectangles share an edge: one ending at X 10 and another starting at
    /// 10 do not overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Shared edges count as inside, so a rectangle is inside itself.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer) => inner.X >= outer.X && inner.Right <= outer.Right && inner.Y >= outer.Y && inner.Bottom <= outer.Bottom;

    /// <summary>Presses the HUD's Shop button; the shop starts in the next frame.</summary>
    private void Open()
    {
        Assert.True(ShopButton.Click());
        ads.StepFrame();
        // Drops what building and opening the HUD logged, so tests can compare the log exactly.
        ads.Log.Clear();
    }

    private void WatchVideo(bool toTheEnd = true, Action? whileTheAdIsUp = null) => ads.WatchVideo(shop.videoButton!, toTheEnd, whileTheAdIsUp);

    /// <summary>The screen for the current weapon: its count, its label, the video button and the purchase while locked, Next once unlocked.</summary>
    private void AssertShows(string progress, string label)
    {
        // The label alone decides which buttons are expected, so a caller passes UNLOCKED or the
        // price caption and the rest follows.
        var unlocked = label == "UNLOCKED";
        Assert.Equal((progress, label), (shop.videoProgressText!.Text, shop.coinBuyText!.Text));
        Assert.Equal((!unlocked, unlocked), (shop.videoButton!.SceneObject.ActiveSelf, shop.nextButton!.SceneObject.ActiveSelf));
        // Hiding the video button is not enough: it must also stop accepting presses.
        Assert.Equal(!unlocked, shop.videoButton.Interactable);
        Assert.Equal(!unlocked, shop.coinBuyButton!.SceneObject.ActiveSelf);
    }

    /// <summary>The caption a player reads on a shown button: its text, inside its bounds.</summary>
    private static string VisibleCaption(UiButton button)
    {
        Assert.True(button.IsActiveAndEnabled, $"{button.Name} is not shown");
        var label = button.Label!;
        Assert.True(label.IsActiveAndEnabled && Inside(label.Bounds, button.Bounds), $"the caption of {button.Name} is not on it");
        return label.Text;
    }
}
