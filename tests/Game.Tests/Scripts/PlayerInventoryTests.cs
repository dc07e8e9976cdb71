/*
 * Drives the item panel as a player would: open it, tap an item, then check what is held, how many
 * videos were asked for, whether the panel closed and the clock runs again, and what reached the
 * store. Free items and video items come from two rosters and run through separate theories. All
 * tests work on the fixture in the items field; a test that needs something stored before the game
 * starts calls Restart first, which swaps that fixture for a new one. Objects taken from the
 * fixture before that call belong to the disposed one, so they have to be fetched again.
 */
using Game.Data;
using Game.Prefabs;
using Game.Scripts;
using Game.Tests.Support;

namespace Game.Tests.Scripts;

public sealed class PlayerInventoryTests : IDisposable
{
    private ItemsFixture items = new();

    public static TheoryData<string> FreeItems => [.. ItemRoster.UnlockedByDefault];

    public static TheoryData<string> VideoItems => [.. ItemRoster.UnlockedByVideo];

    [Theory]
    [MemberData(nameof(FreeItems))]
    public void A_free_item_shows_no_badge_and_is_held_at_a_tap_without_a_video(string itemName)
    {
        items.OpenPanel();
        Assert.False(Item(itemName).adIcon!.ActiveSelf);
        Assert.True(items.World.Time.IsStill);

        items.Tap(itemName);

        Assert.Equal(0, items.VideosRequested);
        Assert.Equal([itemName], items.Held);
        Assert.False(items.Inventory.SceneObject.ActiveSelf);
        Assert.False(items.World.Time.IsStill);
        // Free without a flag: nothing of it is stored.
        Assert.False(items.Host.Store().HasKey(PlayerInventory.UnlockedKey(itemName)));
    }

    [Theory]
    [MemberData(nameof(VideoItems))]
    public void A_video_item_is_held_only_after_its_video_is_watched_to_the_end_and_its_unlock_is_on_disk_at_once(string itemName)
    {
        items.OpenPanel();
        Assert.True(Item(itemName).adIcon!.ActiveSelf);

        items.Tap(itemName);
        // A video broken off must leave the badge, the open panel, the stopped clock and the store
        // as they were. Only the request counts, which is why the second tap below brings the
        // total to 2.
        items.FinishVideo(toTheEnd: false);
        Assert.Equal(1, items.VideosRequested);
        Assert.Empty(items.Held);
        Assert.True(Item(itemName).adIcon!.ActiveSelf);
        Assert.True(items.Inventory.SceneObject.ActiveSelf);
        Assert.True(items.World.Time.IsStill);
        Assert.False(items.Host.Store().HasKey(PlayerInventory.UnlockedKey(itemName)));

        items.Tap(itemName);
        Assert.Equal(2, items.VideosRequested);
        // This viewing is played by hand, 0.1 s past the required watch time, so that
        // StepUntilUnlocked can stop on the frame in which the unlock is stored. Further frames
        // could hide a late flush.
        items.Host.StepSeconds(items.Settings.RewardedWatchSeconds + 0.1);
        items.Mediation.CurrentFullScreenAd!.Close();
        StepUntilUnlocked(itemName);
        // The unlock is flushed in the frame the reward arrives, not a second later with the rest.
        Assert.False(items.Host.Store().HasUnsavedChanges);

        Assert.Equal([itemName], items.Held);
        Assert.False(Item(itemName).adIcon!.ActiveSelf);
        Assert.False(items.Inventory.SceneObject.ActiveSelf);
        Assert.False(items.World.Time.IsStill);
    }

    [Fact]
    public void A_video_item_unlocked_in_an_earlier_run_is_held_at_a_tap_without_a_video()
    {
        // The flag has to be in the store before the panel starts, hence a restart with the
        // callback.
        Restart(store => store.SetInt(PlayerInventory.UnlockedKey("Trident"), 1));
        items.OpenPanel();
        Assert.False(Item("Trident").adIcon!.ActiveSelf);

        items.Tap("Trident");

        Assert.Equal(0, items.VideosRequested);
        Assert.Equal(["Trident"], items.Held);
    }

    [Theory]
    [InlineData("Axe")]
    [InlineData("Hammer")]
    public void Unlocking_an_item_already_unlocked_neither_stores_nor_equips_it(string itemName)
    {
        // The two cases are unlocked in different ways: Axe is free and has no stored key, Hammer
        // has the key written here. So storedBefore is false for one and true for the other, and
        // must not change for either.
        Restart(store => store.SetInt(PlayerInventory.UnlockedKey("Hammer"), 1));
        items.OpenPanel();
        items.Tap("Wooden Sword");
        var storedBefore = items.Host.Store().HasKey(PlayerInventory.UnlockedKey(itemName));
        // Flushing here empties the pending changes, so an unsaved change seen at the end can only
        // come from UnlockItem.
        items.Host.Store().Flush();

        items.Inventory.UnlockItem(itemName);

        Assert.Equal(["Wooden Sword"], items.Held);
        Assert.Equal(storedBefore, items.Host.Store().HasKey(PlayerInventory.UnlockedKey(itemName)));
        Assert.False(items.Host.Store().HasUnsavedChanges);
    }

    [Fact]
    public void An_item_without_a_model_in_the_holder_leaves_the_hand_empty_and_an_unknown_name_changes_nothing()
    {
        // Lantern is known to the inventory list but has no model in the holder, while Banana is
        // in neither. The first empties the hand, the second leaves the Axe in it.
        items.Inventory.items.Add(new InventoryItem { itemName = "Lantern", unlockedByDefault = true });
        items.OpenPanel();
        items.Tap("Axe");

        items.Inventory.UnlockItem("Banana");
        items.Inventory.GetItemViaRewardedVideo("Banana", isUnlocked: true);
        Assert.Equal(["Axe"], items.Held);

        // The tap on the Axe closed the panel, so it is opened again; otherwise the last check
        // would pass without the Lantern closing anything.
        items.OpenPanel();
        items.Inventory.GetItemViaRewardedVideo("Lantern", isUnlocked: true);
        Assert.Empty(items.Held);
        Assert.False(items.Inventory.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Every_item_has_one_model_in_the_holder_named_like_it_and_all_start_switched_off()
    {
        // Comparing sequences also compares order, so the holder, the inventory list and the
        // roster must list the items in the same order.
        Assert.Equal(ItemRoster.All, items.Holder.Children.Select(model => model.Name));
        Assert.Empty(items.Held);
        Assert.Equal(ItemRoster.All, items.Inventory.items.Select(item => item.itemName));
    }

    [Fact]
    public void The_items_button_sits_below_the_outfits_place_in_the_left_column()
    {
        var button = items.World.Find(InventoryPanelPrefab.ButtonName)!.GetComponent<Platform.Engine.UI.UiButton>()!;
        Assert.Equal(new Platform.Engine.UI.UiRect(20, 378, 220, 52), button.Bounds);

        Assert.True(button.Click());
        items.Host.StepFrame();
        Assert.True(items.Inventory.SceneObject.ActiveInHierarchy);
    }

    public void Dispose() => items.Dispose();

    /// <summary>
    /// Single throws on a missing or a doubled name, so a wrong roster fails at the lookup.
    /// </summary>
    private InventoryItem Item(string itemName) => items.Inventory.items.Single(item => item.itemName == itemName);

    private void Restart(Action<Platform.Engine.Storage.PreferenceStore> beforeStart)
    {
        items.Dispose();
        items = new ItemsFixture(beforeStart);
    }

    private void StepUntilUnlocked(string itemName)
    {
        // Stops at the first frame that shows the flag, or gives up after 60 frames; the check
        // after the loop tells the two apart.
        for (var frame = 0; frame < 60 && items.Host.Store().GetInt(PlayerInventory.UnlockedKey(itemName)) != 1; frame++)
        {
            items.Host.StepFrame();
        }

        Assert.Equal(1, items.Host.Store().GetInt(PlayerInventory.UnlockedKey(itemName)));
    }
}
