using System.Globalization;
using Game.AdsScripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The weapon shop: a carousel of weapons, one shown at a time, each unlocked for good by its
/// number of rewarded videos (counted per weapon and kept across launches) or bought with coins.
/// A weapon's unlock is the same stored item flag the inventory uses, so an unlock on either side
/// shows on the other.
/// </summary>
public sealed class WeaponSelectionUI : Component
{
    public const string VideosWatchedSuffix = "_VideosWatched";

    public List<WeaponData> weapons = [];
    public UiButton? leftButton;
    public UiButton? rightButton;
    public UiButton? coinBuyButton;
    public UiText? coinBuyText;
    public UiButton? nextButton;
    public UiButton? videoButton;
    public UiText? videoProgressText;

    /// <summary>The shop's copy of the wallet: read on the first frame and after each purchase here.</summary>
    public long playerCoins = 1000;

    private int currentIndex;

    public static string VideosWatchedKey(string weaponName) => weaponName + VideosWatchedSuffix;

    public WeaponData Current => weapons[currentIndex];

    public void OnLeftClicked()
    {
        currentIndex = (currentIndex - 1 + weapons.Count) % weapons.Count;
        UpdateUI();
    }

    public void OnRightClicked()
    {
        currentIndex = (currentIndex + 1) % weapons.Count;
        UpdateUI();
    }

    /// <summary>
    /// Checks the stored wallet at the moment of purchase, not the copy read when the shop opened:
    /// money spent elsewhere since then must not let the wallet go below zero.
    /// </summary>
    public void OnBuyWithCoins()
    {
        var weapon = Current;
        if (!int.TryParse(weapon.price, NumberStyles.None, CultureInfo.InvariantCulture, out var price))
        {
            Log.Warning($"{weapon.weaponName}: the price \"{weapon.price}\" is not a whole number of coins; nothing charged.");
            return;
        }

        var wallet = PriceManager.ReadWallet(Log);
        if (weapon.isUnlocked || wallet < price)
        {
            Log.Info("Not enough coins or already unlocked.");
            return;
        }

        playerCoins = wallet - price;
        PriceManager.WriteWallet(Log, playerCoins, "bought " + weapon.weaponName);
        weapon.isUnlocked = true;
        SaveWeaponsState();
        // The charge and the unlock reach the disk together.
        Store.Flush();
        UpdateUI();
        Log.Info("Unlocked with coins: " + weapon.weaponName);
    }

    public void OnWatchVideo()
    {
        if (Ads_Manager.instance.IsLive())
        {
            Ads_Manager.instance!.ShowRewardedVideo(WatchVideoGiveRewerd);
        }
    }

    /// <summary>Counts for the weapon shown when the reward arrives, which may not be the one the video was asked for.</summary>
    public void WatchVideoGiveRewerd()
    {
        var weapon = Current;
        if (weapon.isUnlocked)
        {
            return;
        }

        var watched = Store.GetInt(VideosWatchedKey(weapon.weaponName)) + 1;
        Store.SetInt(VideosWatchedKey(weapon.weaponName), watched);
        if (watched >= weapon.videosRequired)
        {
            weapon.isUnlocked = true;
            SaveWeaponsState();
            Log.Info("Unlocked via videos: " + weapon.weaponName);
        }

        Store.Flush();
        UpdateUI();
    }

    public void UpdateUI()
    {
        var weapon = Current;
        // An unlock made elsewhere since the load (the inventory, a pickup) shows here; the flag never locks.
        if (Store.GetInt(PlayerInventory.UnlockedKey(weapon.weaponName)) == 1)
        {
            weapon.isUnlocked = true;
        }

        ShowPicture(weapon);
        videoProgressText?.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Store.GetInt(VideosWatchedKey(weapon.weaponName)), weapon.videosRequired);
        coinBuyText?.Text = weapon.isUnlocked ? "UNLOCKED" : "COINS " + weapon.price;
        SetInteractable(coinBuyButton, !weapon.isUnlocked);
        SetInteractable(videoButton, !weapon.isUnlocked);
        videoButton?.SceneObject.SetActive(!weapon.isUnlocked);
        nextButton?.SceneObject.SetActive(weapon.isUnlocked);
        // Shown while there is something to buy, so the price it reads can be paid.
        coinBuyButton?.SceneObject.SetActive(!weapon.isUnlocked);
    }

    /// <summary>
    /// Writes every weapon's flag from the shop's own copy, except that a flag already 1 stays 1:
    /// the inventory or a pickup may have unlocked a weapon since the shop read them, and writing
    /// the old copy back would take it away again.
    /// </summary>
    public void SaveWeaponsState()
    {
        foreach (var weapon in weapons)
        {
            var key = PlayerInventory.UnlockedKey(weapon.weaponName);
            Store.SetInt(key, weapon.isUnlocked || Store.GetInt(key) == 1 ? 1 : 0);
        }
    }

    public void LoadWeaponsState()
    {
        foreach (var weapon in weapons)
        {
            weapon.isUnlocked = Store.GetInt(PlayerInventory.UnlockedKey(weapon.weaponName), weapon.isUnlocked ? 1 : 0) == 1;
        }
    }

    /// <summary>The shop starts the first time it is shown.</summary>
    protected override void OnFirstFrame()
    {
        if (weapons.Count == 0)
        {
            throw new InvalidOperationException($"{Name} needs at least one weapon to show.");
        }

        playerCoins = PriceManager.ReadWallet(Log);
        leftButton?.OnClick.AddListener(OnLeftClicked);
        rightButton?.OnClick.AddListener(OnRightClicked);
        coinBuyButton?.OnClick.AddListener(OnBuyWithCoins);
        videoButton?.OnClick.AddListener(OnWatchVideo);
        LoadWeaponsState();
        UpdateUI();
    }

    private void ShowPicture(WeaponData shown)
    {
        foreach (var weapon in weapons)
        {
            weapon.weaponSprite?.SetActive(false);
        }

        shown.weaponSprite?.SetActive(true);
    }

    private static void SetInteractable(UiButton? button, bool interactable)
    {
        if (button != null)
        {
            button.Interactable = interactable;
        }
    }

    /// <summary>One weapon of the shop.</summary>
    public sealed class WeaponData
    {
        public string weaponName = "";
        public SceneObject? weaponSprite;

        /// <summary>Coins as decimal digits; a purchase refuses any other text.</summary>
        public string price = "";
        public int videosRequired = 3;
        public bool isUnlocked;
    }
}
