using Game.AdsScripts;
using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>
/// The item panel: tapping an unlocked item puts it in the player's hand; a locked one is
/// unlocked for good by one rewarded video first. The unlock is stored under "ItemUnlocked_" and
/// the item's name, shared with the weapon shop and the pickups on the map. The panel sits on
/// this component's object; it pauses the game while it is open.
/// </summary>
public sealed class PlayerInventory : Component
{
    public const string UnlockedKeyPrefix = "ItemUnlocked_";
    public const string WeaponHolderName = "vAxe";

    public List<InventoryItem> items = [];
    private string itemString = "";
    private SceneObject? weapon;
    private bool statesLoaded;

    public static string UnlockedKey(string itemName) => UnlockedKeyPrefix + itemName;

    /// <summary>Opens the panel; the game stands still until an item is chosen or the panel is closed.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        Time.Hold(this);
    }

    /// <summary>Closes the panel and lets the game run on.</summary>
    public void Close()
    {
        Time.Release(this);
        SceneObject.SetActive(false);
    }

    /// <summary>Unlocks, stores and equips the item; nothing for an unknown name or one already unlocked.</summary>
    public void UnlockItem(string itemName)
    {
        LoadStates();
        var item = Find(itemName);
        if (item == null || item.isUnlocked)
        {
            return;
        }

        item.isUnlocked = true;
        Store.SetInt(UnlockedKey(itemName), 1);
        Store.Flush();
        UpdateUI(item);
        Log.Info($"Item unlocked: {itemName}");
        Equip(itemName);
    }

    /// <summary>An item button's request: at once for an unlocked item, after a rewarded video watched to its end for a locked one.</summary>
    public void GetItemViaRewardedVideo(string itemName, bool isUnlocked)
    {
        itemString = itemName;
        if (isUnlocked)
        {
            OnItemButtonClicked();
        }
        else if (Ads_Manager.instance.IsLive())
        {
            Ads_Manager.instance!.ShowRewardedVideo(OnItemButtonClicked);
        }
    }

    /// <summary>Equips the requested item (unlocking it first if needed) and closes the panel.</summary>
    public void OnItemButtonClicked()
    {
        var item = Find(itemString);
        if (item == null)
        {
            return;
        }

        if (!item.isUnlocked)
        {
            UnlockItem(itemString);
        }

        Equip(itemString);
        Close();
    }

    public void UpdateUI(InventoryItem item) => item.adIcon?.SetActive(!item.isUnlocked);

    protected override void OnFirstFrame()
    {
        LoadStates();
        foreach (var item in items)
        {
            item.itemButton?.OnClick.AddListener(() => GetItemViaRewardedVideo(item.itemName, item.isUnlocked));
            UpdateUI(item);
        }
    }

    /// <summary>However the panel goes (closed, or the map left with it open), its pause goes with it.</summary>
    protected override void OnDisabled() => Time.Release(this);

    /// <summary>
    /// The items' states from the store, once: on the first frame, or before it when a pickup
    /// unlocks an item while the panel (hidden from the start) has never been open, so that an
    /// item stored as unlocked is not unlocked and put in the hand again.
    /// </summary>
    private void LoadStates()
    {
        if (statesLoaded)
        {
            return;
        }

        statesLoaded = true;
        foreach (var item in items)
        {
            item.isUnlocked = item.unlockedByDefault || Store.GetInt(UnlockedKey(item.itemName)) == 1;
        }
    }

    private InventoryItem? Find(string itemName) => items.Find(item => item.itemName == itemName);

    /// <summary>Shows exactly the models named like the item under the active weapon holder.</summary>
    private void Equip(string itemName)
    {
        weapon = World.Find(WeaponHolderName);
        if (weapon == null)
        {
            Log.Warning($"No active {WeaponHolderName} holds the {itemName}.");
            return;
        }

        foreach (var model in weapon.Children)
        {
            model.SetActive(model.Name == itemName);
        }

        if (!weapon.Children.Any(model => model.Name == itemName))
        {
            Log.Warning($"The {WeaponHolderName} holder has no model of the {itemName}; the hand is empty.");
            return;
        }

        Log.Info($"Item equipped: {itemName}");
    }
}
