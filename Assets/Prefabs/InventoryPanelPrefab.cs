using Game.Data;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>
/// The HUD's "Items" button (left column, below Outfits) and the panel it opens: one button per
/// item of the roster, a "VIDEO" badge above each locked one, and Close.
/// </summary>
public static class InventoryPanelPrefab
{
    public const string ButtonName = "ItemsButton";
    public const string PanelName = "InventoryPanel";
    public const string BadgeName = "VideoBadge";

    private const float ItemWidth = 140f;
    private const float ItemStep = 150f;
    private const float ItemsY = 370f;

    /// <summary>The panel in the HUD, its button in the HUD's left column.</summary>
    public static PlayerInventory Create(World world, SceneObject hud, SceneObject column)
    {
        var panel = UiPrefab.Panel(world, PanelName, hud, UiRect.Centered(640, 360, 800, 340));
        UiPrefab.Text(world, "Title", panel.SceneObject, UiRect.Centered(640, 225, 520, 50), "Items", 36f);
        UiPrefab.Text(world, "Hint", panel.SceneObject, UiRect.Centered(640, 268, 760, 30), "Tap an item to hold it; one video unlocks a locked one for good.", 20f, color: new Color(0.85f, 0.7f, 1f));
        var inventory = panel.SceneObject.AddComponent<PlayerInventory>();
        var names = ItemRoster.All.ToList();
        for (var i = 0; i < names.Count; i++)
        {
            var centreX = 640f + ((i - ((names.Count - 1) / 2f)) * ItemStep);
            inventory.items.Add(Item(world, panel.SceneObject, names[i], centreX));
        }

        var close = UiPrefab.Button(world, "Close", panel.SceneObject, UiRect.Centered(640, 480, 180, 52), "Close", inventory.Close, UiPrefab.Red, 24f);
        UiPrefab.FocusScope(panel.SceneObject, close, [.. inventory.items.Select(item => item.itemButton), close]);
        panel.SceneObject.SetActive(false);
        HudPrefab.ColumnButton(world, column, ButtonName, 4, "Items", inventory.Open, UiPrefab.Blue);
        return inventory;
    }

    private static InventoryItem Item(World world, SceneObject panel, string itemName, float centreX)
    {
        var item = new InventoryItem
        {
            itemName = itemName,
            unlockedByDefault = ItemRoster.UnlockedByDefault.Contains(itemName),
            itemButton = UiPrefab.Button(world, itemName, panel, UiRect.Centered(centreX, ItemsY, ItemWidth, 80), itemName, textSize: 20f),
        };
        // Above the button, not on it, so the badge never takes the button's click.
        var badge = UiPrefab.Panel(world, BadgeName, item.itemButton.SceneObject, UiRect.Centered(centreX, ItemsY - 56, 90, 26), UiPrefab.Purple);
        UiPrefab.Text(world, "Label", badge.SceneObject, badge.Bounds, "VIDEO", 18f);
        item.adIcon = badge.SceneObject;
        return item;
    }
}
