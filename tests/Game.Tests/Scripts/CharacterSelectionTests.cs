/*
 * Drives the characters screen through paging, rewarded videos and stored progress, then checks
 * labels, buttons and saved keys. Open builds and activates the screen, so a test must call it
 * before touching Carousel or Offer, and must store any earlier progress before that. The carousel
 * and the special offer keep counts under the same per-character key in Prefs, which is how a
 * video counted in one shows up in the other. AssertShows and AssertButtons hold the common
 * display checks.
 */
using Game.AdsScripts;
using Game.Data;
using Game.Prefabs;
using Game.Scripts;
using Game.Tests.AdsScripts;
using Platform.Engine.Core;
using Platform.Engine.Storage;
using Platform.Engine.UI;

namespace Game.Tests.Scripts;

/// <summary>The menu's characters screen over the stand-in ads: its carousel and its special offer.</summary>
public sealed class CharacterSelectionTests : IDisposable
{
    /// <summary>
    /// Log line of a paid reward; tests count it, or check its absence, to tell paid videos from
    /// unpaid ones.
    /// </summary>
    private const string Watched = "User watched a rewarded video ad";

    private readonly AdsFixture ads = new AdsFixture().Started();
    private SceneObject? screen;

    /// <summary>
    /// Throws a clear message when a test forgets Open, instead of failing later on a null screen.
    /// </summary>
    private SceneObject Screen => screen ?? throw new InvalidOperationException("Open the screen first.");

    private DovivurSelectionManager Carousel => Screen.GetComponent<DovivurSelectionManager>()!;

    private AdminDovivur Offer => Screen.GetComponentInChildren<AdminDovivur>()!;

    /// <summary>
    /// One row per roster entry, from 0 to Length - 1, so a character added to the roster is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<int> Positions => [.. Enumerable.Range(0, VideoUnlockRoster.Characters.Length)];

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_fresh_install_shows_each_character_locked_with_only_its_own_model(int position)
    {
        Open();
        PageRight(position);

        var character = VideoUnlockRoster.Characters[position];
        Assert.Equal(character.Name, Carousel.nameText!.Text);
        AssertShows($"0/{character.AdsRequired}", unlocked: false);
        Assert.True(Carousel.watchVideoButton!.Interactable);
        // Compares the whole row of models, so a second visible model fails as surely as a missing
        // one: position 1 expects false, true, then false for the rest.
        Assert.Equal(
            Enumerable.Range(0, Carousel.dovivurs.Length).Select(shown => shown == position),
            Carousel.dovivurs.Select(entry => entry.modelObject!.ActiveSelf));
    }

    [Fact]
    public void Paging_wraps_round_both_ways()
    {
        Open();

        // The screen opens at position 0, so one step back must land on the last roster entry and
        // one step on from there on the first.
        Carousel.PreviousDovivur();
        Assert.Equal(VideoUnlockRoster.Characters[^1].Name, Carousel.nameText!.Text);
        Carousel.NextDovivur();
        Assert.Equal(VideoUnlockRoster.Characters[0].Name, Carousel.nameText.Text);
    }

    [Fact]
    public void The_tenth_video_unlocks_the_character_here_and_on_the_map()
    {
        Open();
        PageRight(1);

        // Nine videos stop one short of the ten needed, to show that neither the buttons nor the
        // map's key change early.
        for (var video = 1; video <= 9; video++)
        {
            ads.WatchVideo(Carousel.watchVideoButton!);
        }

        AssertShows("9/10", unlocked: false);
        Assert.Equal(0, Prefs.GetInt("Captain Kiwi"));
        ads.WatchVideo(Carousel.watchVideoButton!);

        AssertShows("10/10", unlocked: true);
        Assert.True(Carousel.nextButton!.SceneObject.FindChild("UnlockedMark")!.ActiveInHierarchy);
        Assert.Equal(10, Prefs.GetInt("Captain Kiwi" + CharacterUnlockPanel.AdsWatchedSuffix));
        // The unlock is stored twice: under the character's name, and under a key made from its
        // carousel position. Position 0 is checked as well, to show that its neighbour stays
        // locked.
        Assert.Equal(1, Prefs.GetInt("Captain Kiwi"));
        Assert.Equal(1, Prefs.GetInt(DovivurSelectionManager.UnlockedKey(1)));
        Assert.Equal(0, Prefs.GetInt(DovivurSelectionManager.UnlockedKey(0)));
        Assert.Equal(10, ads.Lines.Count(line => line == Watched));
        Assert.Single(ads.Lines, line => line == "Captain Kiwi unlocked by watching videos!");
    }

    /// <summary>The key stored before the screen starts, its value, the position paged to, and what that position shows.</summary>
    public static TheoryData<string, int, int, string, bool> StoredProgress => new()
    {
        { "Captain Kiwi" + CharacterUnlockPanel.AdsWatchedSuffix, 11, 1, "11/10", true },
        { "Tiki Taco" + CharacterUnlockPanel.AdsWatchedSuffix, 4, 0, "4/5", false },
        { DovivurSelectionManager.UnlockedKey(2), 1, 2, "0/10", true },
        { DovivurSelectionManager.UnlockedKey(2), 1, 1, "0/10", false },
    };

    /// <summary>
    /// A count above the requirement is shown as stored, 11/10, and not cut to 10/10. The position
    /// key unlocks on its own even at 0/10, but only for its own position: key 2 leaves position 1
    /// locked.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredProgress))]
    public void Progress_stored_before_the_screen_starts_shows_on_it(string key, int value, int position, string progress, bool unlocked)
    {
        // Stored before Open, because the case under test is progress that the screen finds when
        // it starts.
        Prefs.SetInt(key, value);
        Open();
        PageRight(position);

        AssertShows(progress, unlocked);
    }

    /// <summary>
    /// The two cases are a video closed before its end, and a tap with no ad controller present.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_that_does_not_pay_counts_nothing(bool withAdController)
    {
        Open();
        if (withAdController)
        {
            ads.WatchVideo(Carousel.watchVideoButton!, toTheEnd: false);
        }
        else
        {
            Ads_Manager.instance = null;
            Carousel.watchVideoButton!.Click();
            // Waits slightly longer than a full rewarded video lasts, so a late reward would still
            // be caught.
            ads.StepSeconds(ads.Settings.RewardedWatchSeconds + 0.1);
        }

        AssertShows("0/5", unlocked: false);
        // Checks that the key is absent, since reading it as a number would not tell a stored 0
        // from nothing stored.
        Assert.False(Prefs.HasKey("Tiki Taco" + CharacterUnlockPanel.AdsWatchedSuffix));
        Assert.DoesNotContain(Watched, ads.Lines);
    }

    /// <summary>
    /// The tap is made at position 0, and the carousel is paged while the ad is up. In the first
    /// row position 2 goes from 0 to 1/10 and stays locked. In the second, position 1 goes from 10
    /// to 11, and passing the requirement without landing on it still logs and stores the unlock.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "1/10", false)]
    [InlineData(10, 1, "11/10", true)]
    public void A_reward_counts_for_the_character_shown_when_it_arrives(int storedBefore, int shownThen, string progress, bool unlockLine)
    {
        var shown = VideoUnlockRoster.Characters[shownThen].Name;
        Prefs.SetInt(shown + CharacterUnlockPanel.AdsWatchedSuffix, storedBefore);
        Open();

        ads.WatchVideo(Carousel.watchVideoButton!, whileTheAdIsUp: () => PageRight(shownThen));

        AssertShows(progress, unlocked: unlockLine);
        Assert.Equal(storedBefore + 1, Prefs.GetInt(shown + CharacterUnlockPanel.AdsWatchedSuffix));
        // The character on which the video was started gets no count at all.
        Assert.False(Prefs.HasKey("Tiki Taco" + CharacterUnlockPanel.AdsWatchedSuffix));
        Assert.Equal(unlockLine, ads.Lines.Contains(shown + " unlocked by watching videos!"));
        Assert.Equal(unlockLine ? 1 : 0, Prefs.GetInt(DovivurSelectionManager.UnlockedKey(shownThen)));
    }

    [Fact]
    public void Back_logs_the_skip_and_closes_the_screen_with_its_model()
    {
        Open();
        // Taken while the screen is open, so that the same model can be checked after closing.
        var model = Carousel.dovivurs[0].modelObject!;

        Assert.True(Carousel.skipButton!.Click());

        Assert.Contains("Skipped selection!", ads.Lines);
        Assert.False(Screen.ActiveSelf);
        Assert.False(model.ActiveInHierarchy);
    }

    [Fact]
    public void Next_pages_on_from_an_unlocked_character()
    {
        // Five videos meet this character's requirement, which is what makes the next button
        // visible on opening.
        Prefs.SetInt("Tiki Taco" + CharacterUnlockPanel.AdsWatchedSuffix, 5);
        Open();

        Assert.True(Carousel.nextButton!.Click());

        Assert.Equal("Captain Kiwi", Carousel.nameText!.Text);
    }

    [Fact]
    public void The_special_offer_counts_its_videos_and_unlocks_its_character_at_the_requirement()
    {
        Prefs.SetInt("Galaxy Gecko" + CharacterUnlockPanel.AdsWatchedSuffix, 8);
        Open();
        Assert.Equal("8/10", Offer.videoProgressText!.Text);

        ads.WatchVideo(Offer.watchVideoButton!);
        Assert.Equal("9/10", Offer.videoProgressText.Text);
        // At 9 of 10 the count is saved but the character's own key is still 0; the tenth video
        // sets it to 1.
        Assert.Equal((9, 0), (Prefs.GetInt("Galaxy Gecko" + CharacterUnlockPanel.AdsWatchedSuffix), Prefs.GetInt("Galaxy Gecko")));

        ads.WatchVideo(Offer.watchVideoButton!);
        Assert.Equal("10/10", Offer.videoProgressText.Text);
        Assert.Equal((10, 1), (Prefs.GetInt("Galaxy Gecko" + CharacterUnlockPanel.AdsWatchedSuffix), Prefs.GetInt("Galaxy Gecko")));
        AssertButtons(Offer.watchVideoButton!, Offer.nextButton!, unlocked: true);

        // One step back from position 0 wraps to the offer's character, which is last in the
        // roster, so the carousel must show the unlock made through the offer.
        Carousel.PreviousDovivur();
        AssertShows("10/10", unlocked: true);
    }

    [Fact]
    public void The_special_offer_follows_a_video_counted_in_the_carousel()
    {
        Prefs.SetInt("Galaxy Gecko" + CharacterUnlockPanel.AdsWatchedSuffix, 9);
        Open();
        Carousel.PreviousDovivur();

        // The video goes through the carousel's button, yet the offer must move from 9 to 10
        // without the screen being reopened.
        ads.WatchVideo(Carousel.watchVideoButton!);

        Assert.Equal("10/10", Offer.videoProgressText!.Text);
        AssertButtons(Offer.watchVideoButton!, Offer.nextButton!, unlocked: true);
    }

    [Fact]
    public void The_special_offer_shows_its_character_unlocked_on_the_map()
    {
        // Only the map's key is set, with no videos counted, so the offer must read 0/10 and still
        // count as unlocked.
        Prefs.SetInt("Galaxy Gecko", 1);
        Open();

        Assert.Equal("0/10", Offer.videoProgressText!.Text);
        AssertButtons(Offer.watchVideoButton!, Offer.nextButton!, unlocked: true);
    }

    public void Dispose() => ads.Dispose();

    /// <summary>Builds the screen as the menu does and opens it as the Characters button does.</summary>
    private void Open()
    {
        screen = CharacterSelectionPrefab.Create(ads.World, ads.World.CreateObject("MenuScreen"));
        // The screen must be built closed; SetActive is what opens it, and the frame after it lets
        // its components run before a test reads them.
        Assert.False(screen.ActiveSelf);
        screen.SetActive(true);
        ads.StepFrame();
    }

    private void PageRight(int times)
    {
        for (var i = 0; i < times; i++)
        {
            Carousel.NextDovivur();
        }
    }

    private void AssertShows(string progress, bool unlocked)
    {
        Assert.Equal(progress, Carousel.videoProgressText!.Text);
        AssertButtons(Carousel.watchVideoButton!, Carousel.nextButton!, unlocked);
    }

    /// <summary>
    /// The two buttons exclude each other: a locked character shows only the watch button, an
    /// unlocked one only the next button.
    /// </summary>
    private static void AssertButtons(UiButton watchVideo, UiButton next, bool unlocked)
    {
        Assert.Equal(!unlocked, watchVideo.SceneObject.ActiveSelf);
        Assert.Equal(unlocked, next.SceneObject.ActiveSelf);
    }
}
