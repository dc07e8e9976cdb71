/*
 * Plays the unlocking of characters on the map: walking up opens the panel, videos raise a stored
 * count, and reaching the requirement moves the brainrot into the house, where it earns. The
 * fixture supplies the player, panel, house and ads, and is built anew for a test case because
 * xUnit creates a new class instance each time. Most checks compare the panel, the brainrot and
 * the keys in Prefs, since an unlock has to reach all three.
 */
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Storage;

namespace Game.Tests.Scripts;

public sealed class CharacterUnlockTests : IDisposable
{
    private readonly UnlockFixture map = new();

    [Theory]
    [InlineData("Tiki Taco", "0/5", "Price: 8k", "Income: 45", "Rarity: Rare")]
    [InlineData("Captain Kiwi", "0/10", "Price: 60k", "Income: 260", "Rarity: Epic")]
    [InlineData("Galaxy Gecko", "0/10", "Price: 3m", "Income: 10k", "Rarity: Mythic")]
    public void Walking_up_to_a_fresh_character_opens_the_panel_with_its_videos_and_short_prices(string name, string count, string price, string income, string rarity)
    {
        map.WalkUpTo(name);

        Assert.True(map.Panel.SceneObject.ActiveSelf);
        Assert.Same(map.Character(name).SceneObject, map.Player.unlockable);
        Assert.Equal(
            (name, price, income, rarity, count),
            (map.Panel.characterNameText!.Text, map.Panel.priceText!.Text, map.Panel.incomeText!.Text, map.Panel.rarityText!.Text, map.Panel.watchAdButtonText!.Text));
        // The character's own label on the map carries the same count as the panel's button.
        Assert.Equal("Watch " + count, map.Character(name).videoCountText!.Text);

        map.WalkTo(UnlockFixture.FarAway);
        Assert.False(map.Panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Ten_videos_watched_to_their_end_unlock_the_character_into_the_first_free_place_where_it_earns()
    {
        const string name = "Captain Kiwi";
        var brainrot = map.BrainrotOf(name);
        map.WalkUpTo(name);

        // A video closed early must leave the count at 0, so the nine full ones that follow give
        // exactly 9/10.
        map.WatchVideo(toTheEnd: false);
        Assert.Equal("0/10", map.Panel.watchAdButtonText!.Text);
        for (var i = 1; i < 10; i++)
        {
            map.WatchVideo();
        }

        Assert.Equal("9/10", map.Panel.watchAdButtonText.Text);
        Assert.False(brainrot.isBought);
        map.WatchVideo();

        Assert.False(map.Panel.SceneObject.ActiveSelf);
        Assert.True(brainrot.isBought && brainrot.inmyhouse && brainrot.ReachedPointC);
        // Places are numbered from 0, so the first free place in an empty house is 0, and the
        // brainrot must stand exactly on its spot.
        Assert.Equal((0, map.House.places[0].spot!.Transform.Position), (brainrot.spotNumber, brainrot.Transform.Position));
        Assert.False(brainrot.triggerCollider!.ActiveSelf);
        Assert.Equal("Won with videos", map.Character(name).videoCountText!.Text);
        Assert.Equal((1, 10, 1), (Prefs.GetInt(name), Prefs.GetInt(name + CharacterUnlockPanel.AdsWatchedSuffix), Prefs.GetInt(name + CharacterUnlockPanel.UnlockedSuffix)));
        AssertEarnsOncePerSecond(brainrot);
        // Checked after the seconds of earning, so a second place taken later would be noticed
        // too.
        Assert.Equal(1, map.House.places.Count(place => place.isOccupied));
    }

    [Fact]
    public void Opening_the_panel_several_times_then_tapping_once_asks_for_exactly_one_video()
    {
        const string name = "Pirate Pudding";
        // Repeated openings must not add up on the button: a click handler added at each opening
        // and left there would turn one tap into several requests.
        for (var i = 0; i < 3; i++)
        {
            map.WalkUpTo(name);
        }

        var before = map.VideosRequested;
        map.WatchVideo();

        Assert.Equal(before + 1, map.VideosRequested);
        Assert.Equal("1/10", map.Panel.watchAdButtonText!.Text);
        Assert.Equal(1, Prefs.GetInt(name + CharacterUnlockPanel.AdsWatchedSuffix));
        Assert.Equal(1, map.Character(name).adsWatched);
    }

    [Fact]
    public void In_the_tester_mode_one_tap_unlocks_without_a_video_and_stores_one_more_than_required()
    {
        const string name = "Galaxy Gecko";
        // The tester mode is switched on before the panel opens, and a single tap then does the
        // whole unlock.
        Prefs.SetInt(Menu.HackKey, 1);
        map.WalkUpTo(name);

        Assert.True(map.WatchButton.Click());
        map.Host.StepFrame();

        Assert.Null(map.Mediation.CurrentFullScreenAd);
        Assert.Equal(0, map.VideosRequested);
        Assert.True(map.BrainrotOf(name).inmyhouse);
        // The stored count is 11 where 10 are required; the key with the name and the unlocked key
        // are both 1, as after an unlock by videos.
        Assert.Equal((1, 11, 1), (Prefs.GetInt(name), Prefs.GetInt(name + CharacterUnlockPanel.AdsWatchedSuffix), Prefs.GetInt(name + CharacterUnlockPanel.UnlockedSuffix)));
    }

    [Fact]
    public void A_count_made_elsewhere_shows_a_quarter_second_after_opening_and_the_next_video_adds_to_it()
    {
        const string name = "Captain Kiwi";
        // The map already exists here, so the stored 4 is news to the character. The panel first
        // shows 0/10, then 4/10 after a quarter second, and the next video must give 5, not 1.
        Prefs.SetInt(name + CharacterUnlockPanel.AdsWatchedSuffix, 4);

        map.WalkUpTo(name);
        Assert.Equal("0/10", map.Panel.watchAdButtonText!.Text);
        map.Host.StepSeconds(0.25);
        Assert.Equal("4/10", map.Panel.watchAdButtonText.Text);

        map.WatchVideo();
        Assert.Equal(("5/10", 5), (map.Panel.watchAdButtonText.Text, Prefs.GetInt(name + CharacterUnlockPanel.AdsWatchedSuffix)));
    }

    [Fact]
    public void Unlocked_into_a_full_house_it_waits_on_its_pedestal_and_takes_the_first_place_that_frees()
    {
        const string name = "Tiki Taco";
        var brainrot = map.BrainrotOf(name);
        var pedestal = brainrot.Transform.Position;
        // Reserves places until none is left; the call in the condition does the work, so the body
        // stays empty.
        while (map.House.TryReserveFirstFreePlace(out _, out _))
        {
        }

        Prefs.SetInt(Menu.HackKey, 1);
        map.WalkUpTo(name);
        Assert.True(map.WatchButton.Click());
        map.Host.StepSeconds(1);

        // The unlock is stored at once, though with no place free the brainrot is neither bought
        // nor earning and has not left its pedestal.
        Assert.Equal(1, Prefs.GetInt(name));
        Assert.Equal(pedestal, brainrot.Transform.Position);
        Assert.False(brainrot.isBought || brainrot.inmyhouse || brainrot.isGeneratingMoney);
        Assert.Equal(0, brainrot.generatedMoney);
        Assert.False(brainrot.triggerCollider!.ActiveSelf);

        // Frees the second place, not the first, to show that the brainrot takes whichever one
        // opens up; within half a second it must stand there.
        map.House.ReleasePlace(1);
        map.Host.StepSeconds(0.5);

        Assert.True(brainrot.isBought && brainrot.inmyhouse);
        Assert.Equal((1, map.House.places[1].spot!.Transform.Position), (brainrot.spotNumber, brainrot.Transform.Position));
        AssertEarnsOncePerSecond(brainrot);
    }

    /// <summary>
    /// Measures growth from the current pile, which need not be empty, over four simulated seconds.
    /// The match is exact: an income of 260 must add 1,040, so a missed or doubled payment fails.
    /// </summary>
    private void AssertEarnsOncePerSecond(Brainrot brainrot)
    {
        var pile = brainrot.generatedMoney;
        map.Host.StepSeconds(4);
        Assert.Equal(pile + (4 * brainrot.moneyGenerationValue), brainrot.generatedMoney);
    }

    public void Dispose() => map.Dispose();
}
