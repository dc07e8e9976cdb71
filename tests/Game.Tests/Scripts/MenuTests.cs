/*
 * Drives the main menu from the outside: it clicks real buttons, steps frames and compares labels,
 * stored preferences, click sounds and the current scene. The constructor loads the menu scene and
 * runs its first frame, so each test starts from a menu that is already up. The money label and
 * the marks are refreshed by the frame, so a test steps once after a change before it reads them.
 */
using Game.Scenes;
using Game.Scripts;
using Game.Tests.AdsScripts;
using Platform.Engine.Storage;
using Platform.Engine.UI;

namespace Game.Tests.Scripts;

/// <summary>The main menu's own operations, driven through its buttons in the real menu scene, with the stand-in ads.</summary>
public sealed class MenuTests : IDisposable
{
    private readonly AdsFixture ads = new AdsFixture().Started();

    public MenuTests()
    {
        LoadMenu();
    }

    /// <summary>
    /// Looked up on each use, because loading the scene again replaces the menu and a kept
    /// reference would point to the old one.
    /// </summary>
    private Menu Menu => ads.World.FindComponent<Menu>()!;

    private string MoneyText => Menu.playerTotalCurrency!.Text;

    [Fact]
    public void Nine_hidden_taps_leave_the_tester_mode_off_the_tenth_switches_it_on_and_a_new_menu_starts_over()
    {
        Assert.Equal("", Menu.hackText!.Text);
        TapHidden(9);
        Assert.Equal((0, "9"), (Prefs.GetInt(Menu.HackKey), Menu.hackText.Text));
        TapHidden(1);
        Assert.Equal((1, "10"), (Prefs.GetInt(Menu.HackKey), Menu.hackText.Text));
        // An eleventh tap must leave the mode on: the taps don't toggle it.
        TapHidden(1);
        Assert.Equal(1, Prefs.GetInt(Menu.HackKey));

        // Loading the menu puts the stored entry back to 0 as well as the count, so one more tap
        // reads "1" and not "12".
        LoadMenu();
        Assert.Equal((0, ""), (Prefs.GetInt(Menu.HackKey), Menu.hackText!.Text));
        TapHidden(1);
        Assert.Equal((0, "1"), (Prefs.GetInt(Menu.HackKey), Menu.hackText.Text));
    }

    [Theory]
    [InlineData(true, 500L)]
    [InlineData(false, 0L)]
    public void A_free_cash_video_pays_500_only_when_watched_to_its_end_and_the_money_text_shows_it_the_next_frame(bool watchedToEnd, long gained)
    {
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 1_000);
        ads.StepFrame();
        Assert.Equal("$ 1000", MoneyText);

        Click("+$500");
        ads.StepFrame();
        ads.StepSeconds(watchedToEnd ? ads.Settings.RewardedWatchSeconds + 0.1 : 1);
        ads.Mediation.CurrentFullScreenAd!.Close();
        // Waits for the payment for up to 120 frames and stops as soon as the balance moves. For a
        // video closed early the loop runs to its end, which shows that no late payment arrives.
        for (var frame = 0; frame < 120 && Menu.GetPlayerCurrency() == 1_000; frame++)
        {
            ads.StepFrame();
        }

        // One more frame, as the label follows the stored amount a frame later.
        ads.StepFrame();
        Assert.Equal(1_000 + gained, Menu.GetPlayerCurrency());
        Assert.Equal("$ " + (1_000 + gained), MoneyText);
        Assert.Equal(watchedToEnd, Menu.coinAttraction!.ActiveSelf);
    }

    /// <summary>
    /// No entry reads as 0, an amount beyond the int range is shown in full, and a negative one is
    /// shown as 0.
    /// </summary>
    [Theory]
    [InlineData(null, "$ 0")]
    [InlineData(1_500L, "$ 1500")]
    [InlineData(1_234_567L, "$ 1234567")]
    [InlineData(5_000_000_000L, "$ 5000000000")]
    [InlineData(-20L, "$ 0")]
    public void The_money_text_is_the_stored_amount_in_plain_digits_from_the_next_frame_whoever_changed_it(long? stored, string shown)
    {
        if (stored is { } amount)
        {
            RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, amount);
        }

        ads.StepFrame();

        Assert.Equal(shown, MoneyText);
    }

    [Fact]
    public void Every_button_there_at_the_start_clicks_inactive_ones_too_and_one_made_later_is_silent()
    {
        var clicks = AudioManager.instance!.clickAudioSource!;
        var before = clicks.OneShotCount;

        // Settings comes first because Click finds a button by its caption among those on screen,
        // and Back shows up with the settings.
        Click("Settings");
        ads.StepFrame();
        Click("Back");
        Assert.Equal(before + 2, clicks.OneShotCount);

        // Created after the menu hooked up its buttons: the click itself succeeds, but the sound
        // count stays where it was.
        var late = ads.World.CreateObject("LateButton").AddComponent<UiButton>();
        ads.StepFrame();
        Assert.True(late.Click());
        Assert.Equal(before + 2, clicks.OneShotCount);
    }

    /// <summary>
    /// With nothing stored, Girl and Night are marked while both entries stay empty, so the
    /// defaults are shown but not written. In the last row the second avatar click replaces the
    /// first.
    /// </summary>
    [Theory]
    [InlineData("", "Girl Night", "", "")]
    [InlineData("Girl", "Girl Night", "Girl", "")]
    [InlineData("Boy Day", "Boy Day", "Boy", "Day")]
    [InlineData("Girl Night Boy", "Boy Night", "Boy", "Night")]
    public void The_avatar_and_time_of_day_buttons_store_the_choice_and_mark_what_is_stored(string clicks, string marked, string storedAvatar, string storedTime)
    {
        foreach (var caption in clicks.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Click(caption);
        }

        ads.StepFrame();

        Assert.Equal((storedAvatar, storedTime), (Prefs.GetString(Menu.AvatarKey), Prefs.GetString(Menu.TimeKey)));
        Assert.Equal(marked, string.Join(' ', ads.World.FindComponents<ChosenMark>().Where(choice => choice.mark!.ActiveSelf).Select(choice => choice.choice)));
    }

    [Fact]
    public void Play_fades_the_screen_and_loads_the_map_only_once_its_delay_is_over()
    {
        var (delay, fade) = (Menu.delay, Menu.fadedImage!);

        Click("Play");
        Assert.True(fade.ActiveSelf);
        // The two checks lie 0.05 s before and 0.05 s after the delay, so both an early and a late
        // load would fail.
        ads.StepSeconds(delay - 0.05);
        Assert.Equal(MenuScene.Name, ads.World.CurrentScene);
        ads.StepSeconds(0.1);

        Assert.Equal(GameplayScene.Name, ads.World.CurrentScene);
    }

    public void Dispose() => ads.Dispose();

    /// <summary>Loads the menu (again) and runs its first frame.</summary>
    private void LoadMenu()
    {
        ads.World.LoadSceneNow(MenuScene.Name);
        ads.StepFrame();
    }

    /// <summary>
    /// Finds the button by its object's name, not by a caption as Click does.
    /// </summary>
    private void TapHidden(int taps)
    {
        var hidden = ads.World.Find("HackButton")!.GetComponent<UiButton>()!;
        for (var i = 0; i < taps; i++)
        {
            Assert.True(hidden.Click());
        }
    }

    /// <summary>
    /// Single makes the test fail if no button or more than one carries the caption, and Click must
    /// report that the press was accepted.
    /// </summary>
    private void Click(string caption) =>
        Assert.True(ads.World.FindComponents<UiButton>().Single(button => button.Label is { } label && label.Text == caption).Click());
}
