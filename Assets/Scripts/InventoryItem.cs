using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>One item of the inventory panel: its button, its video badge and whether it is unlocked.</summary>
public sealed class InventoryItem
{
    /// <summary>The suffix of its stored unlock flag and the name of its model under the weapon holder.</summary>
    public string itemName = "";
    public UiButton? itemButton;

    /// <summary>Shown while the item is locked: a video unlocks it.</summary>
    public SceneObject? adIcon;
    public bool unlockedByDefault;
    public bool isUnlocked;
}
