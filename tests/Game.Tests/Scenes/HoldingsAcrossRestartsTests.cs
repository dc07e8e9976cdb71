using Game.Scenes;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Core;
using Platform.Engine.Storage;

namespace Game.Tests.Scenes;

/// <summary>
/// What the player holds, across a restart of the map on one data directory: unlocked items and
/// weapons and the weapons' video counts are kept; the costume and the item in hand are not.
/// </summary>
public sealed class HoldingsAcrossRestartsTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("holdings").FullName;

    [Fact]
    public void Unlocks_and_video_counts_outlast_a_restart_and_the_costume_and_the_item_in_hand_start_afresh()
    {
        using (var first = StartMap())
        {
            first.World.FindComponent<PlayerInventory>(includeInactive: true)!.UnlockItem("Hammer");
            first.World.FindComponent<GameManager>()!.ChangeCostume(2);
            var shop = first.World.FindComponent<WeaponSelectionUI>(includeInactive: true)!;
            shop.SceneObject.SetActive(true);
            first.StepFrame();
            shop.OnRightClicked();
            shop.WatchVideoGiveRewerd();
            shop.WatchVideoGiveRewerd();
            Assert.True(HeldModel(first.World, "Hammer")!.ActiveSelf);
        }

        using var second = StartMap();

        Assert.Equal((1, 2), (Prefs.GetInt(PlayerInventory.UnlockedKey("Hammer")), Prefs.GetInt(WeaponSelectionUI.VideosWatchedKey("Spiked Club"))));
        var inventory = second.World.FindComponent<PlayerInventory>(includeInactive: true)!;
        inventory.Open();
        second.StepFrame();
        var hammer = inventory.items.Single(item => item.itemName == "Hammer");
        Assert.True(hammer.isUnlocked && !hammer.adIcon!.ActiveSelf, "the Hammer is unlocked, without its video badge");
        Assert.Equal(0, second.World.FindComponent<GameManager>()!.selectedAvatarIndex);
        Assert.False(HeldModel(second.World, "Hammer")!.ActiveSelf);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private Platform.Engine.Hosting.HeadlessHost StartMap()
    {
        var host = GameHost.Create(directory);
        host.World.LoadSceneNow(GameplayScene.Name);
        host.StepSeconds(1);
        return host;
    }

    /// <summary>The model of that name in the hand of the player model shown.</summary>
    private static SceneObject? HeldModel(World world, string name) =>
        world.Find(PlayerInventory.WeaponHolderName)?.Children.FirstOrDefault(child => child.Name == name);
}
