/*
 * Follows item pickups that count down while the player stands in their zone, then ask for a video
 * and unlock the item in the inventory. Most tests walk the player about an ItemsFixture, let time
 * pass and read the pickup's text, the number of videos requested and the items held. The last
 * test loads the real map instead and measures where its pickups stand.
 */
using System.Numerics;
using Game.Data;
using Game.Prefabs;
using Game.Scenes;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Physics;

namespace Game.Tests.Scripts;

public sealed class PickupTests : IDisposable
{
    private ItemsFixture? fixture;

    /// <summary>
    /// Built on first use, so the map test, which makes its own host, never creates one. Dispose
    /// allows for that with its null check.
    /// </summary>
    private ItemsFixture items => fixture ??= new ItemsFixture();

    [Fact]
    public void Staying_in_the_zone_counts_down_5_to_1_and_asks_for_exactly_one_video()
    {
        var shown = new List<string>();
        items.WalkInto("Hammer");
        // Ten seconds of frames, twice the length of the count, so a second request while the
        // player stays would show up.
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            var text = items.PickupOf("Hammer").timeText!.Text;
            // Keeps a text only when it differs from the last one, which turns 600 readings into
            // the sequence of changes.
            if (shown.Count == 0 || shown[^1] != text)
            {
                shown.Add(text);
            }

            items.Host.StepFrame();
        }

        Assert.Equal(["5", "4", "3", "2", "1"], shown);
        Assert.Equal(1, items.VideosRequested);
    }

    [Fact]
    public void Leaving_stops_the_count_and_coming_back_starts_it_again_from_5()
    {
        items.WalkInto("Hammer");
        items.Host.StepSeconds(3);
        Assert.Equal("2", items.PickupOf("Hammer").timeText!.Text);

        items.WalkTo(ItemsFixture.FarAway);
        Assert.Equal("", items.PickupOf("Hammer").timeText!.Text);
        // Three seconds before leaving and three after make more than five, so a count that went
        // on running would have asked for a video by now.
        items.Host.StepSeconds(3);
        Assert.Equal(0, items.VideosRequested);

        items.WalkInto("Hammer");
        Assert.Equal("5", items.PickupOf("Hammer").timeText!.Text);
        // Timed from the return: 4.5 s is too early and 5.1 s is enough. A count resumed from 2
        // would have finished well before the first check.
        items.Host.StepSeconds(4.5);
        Assert.Equal(0, items.VideosRequested);
        items.Host.StepSeconds(0.6);
        Assert.Equal(1, items.VideosRequested);
    }

    [Fact]
    public void A_second_part_of_the_player_entering_the_zone_starts_no_second_count()
    {
        // A second collider with the player's tag enters the zone along with the body, so the zone
        // is entered twice in one visit.
        var part = items.World.CreateObject("Hand", items.Body);
        part.Tag = Pickup.PlayerTag;
        part.AddComponent<SphereCollider>().Radius = 0.3f;
        part.Transform.LocalPosition = new Vector3(0.5f, 1f, 0);
        items.Host.StepFrame();

        items.WalkInto("Spiked Club");
        items.Host.StepSeconds(8);

        Assert.Equal(1, items.VideosRequested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_watched_to_its_end_removes_the_pickup_and_unlocks_its_item_in_the_closed_inventory(bool openedBefore)
    {
        // The unlock must reach the inventory both when its panel has been opened and closed
        // before and when it has never been opened.
        if (openedBefore)
        {
            items.OpenPanel();
            items.Inventory.Close();
            items.Host.StepFrame();
        }

        items.WalkInto("Trident");
        items.Host.StepSeconds(5.1);
        items.FinishVideo();

        Assert.False(items.PickupOf("Trident").parentObject!.ActiveSelf);
        Assert.Equal(1, items.Host.Store().GetInt(PlayerInventory.UnlockedKey("Trident")));
        Assert.Equal(["Trident"], items.Held);
        Assert.True(items.PickupOf("Hammer").parentObject!.ActiveSelf);

        items.OpenPanel();
        var trident = items.Inventory.items.Single(item => item.itemName == "Trident");
        Assert.False(trident.adIcon!.ActiveSelf);
        // Taking the Axe first empties the hand of the Trident, so the next tap has to put it
        // back. The request count staying at 1 shows that an unlocked item costs no second video.
        items.Tap("Axe");
        items.OpenPanel();
        items.Tap("Trident");
        Assert.Equal(1, items.VideosRequested);
        Assert.Equal(["Trident"], items.Held);
    }

    [Fact]
    public void A_video_closed_early_leaves_the_pickup_until_the_player_comes_back()
    {
        items.WalkInto("Trident");
        items.Host.StepSeconds(5.1);
        items.FinishVideo(toTheEnd: false);
        // Longer than a full count: staying in the zone after a cut-short video must not start
        // another. Leaving and entering again does.
        items.Host.StepSeconds(6);

        Assert.True(items.PickupOf("Trident").parentObject!.ActiveSelf);
        Assert.Equal(0, items.Host.Store().GetInt(PlayerInventory.UnlockedKey("Trident")));
        Assert.Equal(1, items.VideosRequested);

        items.WalkTo(ItemsFixture.FarAway);
        items.WalkInto("Trident");
        items.Host.StepSeconds(5.1);
        Assert.Equal(2, items.VideosRequested);
    }

    [Fact]
    public void At_the_next_start_a_pickup_of_an_unlocked_item_shows_for_2_5_s_then_goes_leaving_the_hand_as_built()
    {
        items.WalkInto("Hammer");
        items.Host.StepSeconds(5.1);
        items.FinishVideo();

        items.Restart();
        // Copied with ToList so that later changes to what is held can't alter the value compared
        // at the end.
        var asBuilt = items.Held.ToList();
        Assert.True(items.PickupOf("Hammer").parentObject!.ActiveSelf);
        // The checks at 2.4 s and 2.6 s enclose the 2.5 s for which the pickup still shows.
        items.Host.StepSeconds(2.4);
        Assert.True(items.PickupOf("Hammer").parentObject!.ActiveSelf);
        items.Host.StepSeconds(0.2);

        Assert.False(items.PickupOf("Hammer").parentObject!.ActiveSelf);
        Assert.True(items.PickupOf("Spiked Club").parentObject!.ActiveSelf);
        Assert.True(items.PickupOf("Trident").parentObject!.ActiveSelf);
        Assert.Equal(1, items.VideosRequested);

        // The inventory panel, never opened since the start, knows the Hammer is unlocked: nothing is unlocked or put in the hand again.
        Assert.Equal(asBuilt, items.Held);
        // The log must hold one unlock line for the Hammer, the one from the watched video; hiding
        // the pickup after the restart adds none.
        Assert.Single(items.Host.Session.Memory.Messages(Platform.Engine.Diagnostics.LogLevel.Information), line => line == "Item unlocked: Hammer");
    }

    [Fact]
    public void On_the_map_each_video_item_has_a_pickup_off_the_lane_the_house_the_thieves_loop_and_the_video_characters_row()
    {
        using var host = GameHost.Create();
        host.World.LoadSceneNow(GameplayScene.Name);
        host.StepFrames(2);
        var inventory = host.World.FindComponent<PlayerInventory>(includeInactive: true)!;
        var pickups = host.World.FindComponents<Pickup>();
        var videoCharacters = host.World.FindComponents<BuyThisCharacter>().Select(character => character.Transform.Position).ToList();

        // Compares whole sequences, so the pickups must match the roster in order as well as in
        // number.
        Assert.Equal(ItemRoster.UnlockedByVideo, pickups.Select(pickup => pickup.pickupName));
        foreach (var pickup in pickups)
        {
            Assert.Contains(inventory.items, item => item.itemName == pickup.pickupName && !item.unlockedByDefault);
            var at = pickup.parentObject!.Transform.Position;
            // Half the zone's width, added to or taken from the centre so that the zone's edge is
            // what keeps clear. In the checks below, 2.25 is half the road's width and the 2 is
            // spare room.
            var reach = PickupPrefab.ZoneSize.X / 2f;
            // The lane's road is 4.5 m wide; the thieves walk the rectangle x = +-19, z = -3 to 19.
            Assert.True(at.Z + reach < GameplayScene.LaneZ - 2.25f - 2f, $"{pickup.pickupName} is at the lane.");
            Assert.True(at.Z - reach > GameplayScene.HouseCenter.Z + (PlayerHousePrefab.Depth / 2f) + 2f, $"{pickup.pickupName} is at the house.");
            Assert.True(Math.Abs(at.X) + reach < 19f - 2f && at.Z - reach > -3f + 2f, $"{pickup.pickupName} is on the thieves' loop.");
            Assert.All(videoCharacters, character => Assert.True(Vector3.Distance(character, at) > 4f, $"{pickup.pickupName} is in the video characters' row."));
            // Off the path from the house to the lane (3 m wide at x = 0), so walking it starts no count.
            Assert.True(Math.Abs(at.X) - reach > 1.5f, $"{pickup.pickupName} is on the path.");
        }
    }

    public void Dispose() => fixture?.Dispose();
}
