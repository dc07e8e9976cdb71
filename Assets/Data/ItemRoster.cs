namespace Game.Data;

/// <summary>
/// What the player can hold: the item inventory's items, the weapon shop's weapons among them
/// (they share one unlock flag per name), and the reward pickups on the map.
/// </summary>
public static class ItemRoster
{
    /// <summary>Free from the start.</summary>
    public static readonly string[] UnlockedByDefault = ["Wooden Sword", "Axe"];

    /// <summary>Each unlocked by one rewarded video (in the inventory or at a pickup), or in the weapon shop.</summary>
    public static readonly string[] UnlockedByVideo = ["Hammer", "Spiked Club", "Trident"];

    public static IEnumerable<string> All => UnlockedByDefault.Concat(UnlockedByVideo);
}
