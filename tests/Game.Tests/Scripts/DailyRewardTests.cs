using System.Globalization;
using Game.Scripts;
using Game.Tests.AdsScripts;
using Game.Tests.Support;
using Platform.Engine.Diagnostics;
using Platform.Engine.UI;

namespace Game.Tests.Scripts;

/// <summary>The daily reward over simulated days: which day is offered, what a claim pays and stores, the x3 video.</summary>
public sealed class DailyRewardTests
{
    [Fact]
    public void A_fresh_install_offers_day_1_and_its_claim_pays_100_stores_the_day_and_closes_the_panel()
    {
        using var menu = new DailyMenuFixture();
        // German writes the day before the month, so the stored text checked below shows that the
        // date follows the current culture.
        DailyMenuFixture.InCulture("de-DE", () =>
        {
            menu.StartAt("03-02 10:00");
            Assert.True(menu.PanelShown);
            Assert.Equal("CLLLLLL", menu.Cards);
            Assert.Equal([1], menu.Glowing);
            Assert.True(menu.Daily.getX3Button!.Interactable);

            Assert.True(menu.Tap(1));
        });

        Assert.Equal(100, menu.Money);
        Assert.False(menu.PanelShown);
        Assert.Equal("vLLLLLL", menu.Cards);
        Assert.Equal(2, menu.CoinEffect.Enables);
        Assert.Contains("Claimed reward: 100 coins", menu.Lines(LogLevel.Information));
        Assert.Equal(1, menu.Store.GetInt(DailyRewardSystem.DayKey));
        Assert.Equal("02.03.2026 10:00:00", menu.Store.GetString(DailyRewardSystem.DateKey));
        Assert.Equal(1, menu.Store.GetInt(DailyRewardSystem.ClaimedKey));
        // The claim must be saved at once, so that it is not lost if the game ends right after it.
        Assert.False(menu.Store.HasUnsavedChanges);
        // A second tap on the same day is refused and the money stays at 100.
        Assert.False(menu.Tap(1));
        Assert.Equal(100, menu.Money);
    }

    /// <summary>
    /// Each step starts the menu at a local time ("03-02 10:00" is the 2nd of March) and claims
    /// what it offers ("claim") or only looks ("visit"); then the menu starts at the last time.
    /// </summary>
    [Theory]
    [InlineData("", "03-02 10:00", "CLLLLLL", 0)]
    [InlineData("claim 03-02 10:00", "03-02 23:30", "vLLLLLL", 100)]
    [InlineData("claim 03-02 10:00", "03-03 09:00", "vCLLLLL", 100)]
    [InlineData("claim 03-02 23:59", "03-03 00:00", "vCLLLLL", 100)]
    [InlineData("claim 03-02 00:00", "03-02 23:59", "vLLLLLL", 100)]
    [InlineData("claim 03-02 10:00, claim 03-03 10:00", "03-07 10:00", "vvCLLLL", 300)]
    [InlineData("claim 03-02 10:00, visit 03-03 10:00, visit 03-05 10:00", "03-20 10:00", "vCLLLLL", 100)]
    [InlineData("claim 03-02 10:00, claim 03-03 10:00, claim 03-04 10:00, claim 03-05 10:00, claim 03-06 10:00, claim 03-07 10:00, claim 03-08 10:00", "03-09 10:00", "CLLLLLL", 3100)]
    [InlineData("claim 03-02 10:00, claim 03-03 10:00, claim 03-04 10:00, claim 03-05 10:00, claim 03-06 10:00, claim 03-07 10:00, claim 03-08 10:00, claim 03-09 10:00", "03-10 10:00", "vCLLLLL", 3200)]
    [InlineData("claim 03-02 10:00, claim 03-03 10:00", "03-01 10:00", "vvLLLLL", 300)]
    [InlineData("claim 03-02 10:00, claim 03-03 10:00", "03-03 08:00", "vvLLLLL", 300)]
    public void The_cycle_offers_the_day_after_the_last_claim_on_each_new_calendar_day(string steps, string lastStart, string cards, long money)
    {
        // The sums follow the days' rewards: 100 for day 1 and 200 for day 2 make 300, a full week
        // makes 3100, and the eighth claim starts again with 100, making 3200. What counts is the
        // calendar date: 23:59 to 00:00 opens a new day, 00:00 to 23:59 does not. Missed days do
        // not reset the cycle, and a clock set back offers nothing.
        using var menu = new DailyMenuFixture();
        foreach (var step in steps.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            // Both words have five letters, so the first five characters are the action and the
            // time starts after the space.
            var (what, when) = (step[..5], step[6..]);
            menu.StartAt(when);
            if (what == "claim")
            {
                menu.ClaimToday();
            }
        }

        menu.StartAt(lastStart);

        Assert.Equal(cards, menu.Cards);
        Assert.Equal(cards.Contains('C', StringComparison.Ordinal), menu.PanelShown);
        Assert.Equal(money, menu.Money);
        // The glowing card is the one to claim, or the last claimed one when nothing is on offer:
        // "vvLLLLL" gives index 1 and so day 2.
        Assert.Equal([cards.Contains('C', StringComparison.Ordinal) ? cards.IndexOf('C', StringComparison.Ordinal) + 1 : cards.LastIndexOf('v') + 1], menu.Glowing);
    }

    /// <summary>
    /// The clock moved a year between runs on one data directory. Each step starts the game at a
    /// local time, sees the cards, whether that run warns about the stored date, and claims what
    /// it offers when told to. A claim stored on a day the clock has not reached yet counts as a
    /// claim made that moment: the next day of the cycle comes the next day, never a year later,
    /// and no day is paid twice.
    /// </summary>
    [Theory]
    [InlineData(300L, "2026-03-02 10:00 CLLLLLL claim", "2025-03-02 10:00 vLLLLLL warns", "2025-03-02 23:00 vLLLLLL", "2025-03-03 09:00 vCLLLLL claim", "2025-03-03 20:00 vvLLLLL")]
    [InlineData(600L, "2026-03-02 10:00 CLLLLLL claim", "2027-03-02 10:00 vCLLLLL claim", "2027-03-02 11:00 vvLLLLL", "2026-03-02 12:00 vvLLLLL warns", "2026-03-03 09:00 vvCLLLL claim", "2026-03-03 18:00 vvvLLLL")]
    public void A_clock_moved_a_year_between_runs_holds_the_next_day_back_a_day_at_most_and_pays_none_twice(long money, params string[] runs)
    {
        using var menu = new DailyMenuFixture();
        foreach (var run in runs)
        {
            var (when, seen) = (run[..16], run[17..].Split(' '));
            menu.StartNextRunAt(when);

            Assert.True(seen[0] == menu.Cards, $"At {when}: {menu.Cards}, expected {seen[0]}");
            Assert.Equal(seen.Contains("warns") ? 1 : 0, menu.WarningsAbout(DailyRewardSystem.DateKey).Count);
            if (seen.Contains("claim"))
            {
                menu.ClaimToday();
            }
        }

        Assert.Equal(money, menu.Money);
    }

    [Fact]
    public void Closing_the_panel_pays_nothing_and_the_reward_waits_for_the_next_visit()
    {
        using var menu = new DailyMenuFixture();
        menu.StartAt("03-02 10:00");

        Assert.True(menu.World.FindComponents<UiButton>().Single(b => b.Label?.Text == "Close").Click());
        Assert.False(menu.PanelShown);
        // Five minutes later on the same day the reward is offered again, because closing the
        // panel stored no claim.
        menu.StartAt("03-02 10:05");

        Assert.True(menu.PanelShown);
        Assert.Equal("CLLLLLL", menu.Cards);
        Assert.Equal(0, menu.Money);
    }

    [Fact]
    public void Taps_on_any_card_but_the_one_to_claim_pay_nothing_and_store_nothing()
    {
        using var menu = new DailyMenuFixture();
        menu.StartAt("03-02 10:00").ClaimToday();
        // Day 1 is claimed and day 2 is open, so the loop below tries the six other cards.
        menu.StartAt("03-03 10:00");
        var dateBefore = menu.Store.GetString(DailyRewardSystem.DateKey);

        foreach (var day in new[] { 1, 3, 4, 5, 6, 7 })
        {
            Assert.False(menu.Tap(day));
            // Calls the claim directly as well, past the card's button. It takes an index from 0,
            // so day 1 is index 0; the calls with -1 and 7 after the loop lie just outside the
            // seven days.
            menu.Daily.ClaimReward(day - 1);
        }

        menu.Daily.ClaimReward(-1);
        menu.Daily.ClaimReward(7);
        Assert.Equal(100, menu.Money);
        Assert.Equal((1, dateBefore), (menu.Store.GetInt(DailyRewardSystem.DayKey), menu.Store.GetString(DailyRewardSystem.DateKey)));
        Assert.Equal("vCLLLLL", menu.Cards);
    }

    /// <summary>
    /// Day 3 is worth 300, so the tripled reward is 900. It is paid on top: the stored day stays at
    /// 2 and the normal claim for day 3 can still be made.
    /// </summary>
    [Theory]
    [InlineData(true, 900L)]
    [InlineData(false, 0L)]
    public void The_x3_video_on_day_3_pays_900_when_watched_to_its_end_and_leaves_the_days_claim_waiting(bool watchedToEnd, long paid)
    {
        using var ads = new AdsFixture().Started();
        // The menu runs on the host of the ads fixture, so stepping the ads also moves the menu.
        var menu = new DailyMenuFixture(ads.Host, AdsFixture.OtherScene);
        menu.StartAt("03-02 10:00").ClaimToday();
        menu.StartAt("03-03 10:00").ClaimToday();
        menu.StartAt("03-04 10:00");

        menu.Daily.getX3Button!.Click();
        ads.StepFrame();
        // One second stops short of the end of the video; the other branch waits a little longer
        // than it takes.
        ads.StepSeconds(watchedToEnd ? ads.Settings.RewardedWatchSeconds + 0.1 : 1);
        ads.Mediation.CurrentFullScreenAd!.Close();
        ads.StepSeconds(0.5);

        // The 300 comes from the claims of day 1 (100) and day 2 (200).
        Assert.Equal(300 + paid, menu.Money);
        Assert.Equal(watchedToEnd, ads.Lines.Contains("Claimed TRIPLE reward: 900 coins"));
        Assert.Equal(!watchedToEnd, menu.PanelShown);
        // A watched video uses the x3 button up; one closed early leaves it ready for another try.
        Assert.Equal(!watchedToEnd, menu.Daily.getX3Button.Interactable);
        Assert.Equal("vvCLLLL", menu.Cards);
        Assert.Equal(2, menu.Store.GetInt(DailyRewardSystem.DayKey));

        menu.StartAt("03-04 12:00");
        Assert.True(menu.PanelShown);
        menu.ClaimToday();
        // Claiming day 3 later that day adds its normal 300, whether or not the video was paid.
        Assert.Equal(600 + paid, menu.Money);
    }

    [Fact]
    public void Without_an_ad_controller_the_x3_button_does_nothing()
    {
        using var menu = new DailyMenuFixture();
        menu.StartAt("03-02 10:00");

        Assert.True(menu.Daily.getX3Button!.Click());
        menu.Host.StepSeconds(6);

        Assert.Equal(0, menu.Money);
        Assert.True(menu.PanelShown);
    }

    /// <summary>
    /// A claim stored under one language and read under another. A date the device cannot read
    /// for sure (another language's form, or one whose day and month may be swapped) counts as a
    /// claim made at that moment and is written again in the new language: the next day comes a
    /// day later, never twice.
    /// </summary>
    [Theory]
    [InlineData("en-US", "03-04", "de-DE", false)]
    [InlineData("de-DE", "03-04", "en-US", false)]
    [InlineData("en-GB", "03-04", "en-US", false)]
    [InlineData("fa-IR", "03-04", "en-US", false)]
    [InlineData("", "03-04", "de-DE", false)]
    [InlineData("", "03-13", "de-DE", true)]
    [InlineData("de-DE", "03-04", "de-DE", true)]
    [InlineData("en-US", "03-04", "en-US", true)]
    public void A_claim_stored_in_another_language_is_read_only_when_sure_and_the_next_day_still_comes(string claimedIn, string claimDay, string readIn, bool readable)
    {
        // Two visits follow the claim. An unreadable date counts as a claim made on the first
        // visit, so that one offers nothing and the second offers day 2. In the invariant form
        // 03/04 can be read two ways, while 03/13 can mean just the 13th of March and is accepted.
        using var menu = new DailyMenuFixture();
        DailyMenuFixture.InCulture(claimedIn, () => menu.StartAt(claimDay + " 21:30").ClaimToday());
        var nextDay = DailyMenuFixture.At(claimDay + " 21:30").AddDays(1);

        // From 21:30 to 09:00 is less than twelve hours, but the date has changed, which is enough
        // for a new reward.
        DailyMenuFixture.InCulture(readIn, () => menu.StartAt(nextDay.ToString("MM-dd 09:00", CultureInfo.InvariantCulture)));
        Assert.Equal(readable ? "vCLLLLL" : "vLLLLLL", menu.Cards);

        DailyMenuFixture.InCulture(readIn, () => menu.StartAt(nextDay.AddDays(1).ToString("MM-dd 09:00", CultureInfo.InvariantCulture)));
        Assert.Equal("vCLLLLL", menu.Cards);
        // One warning after two visits: the first rewrites the date in the new language, so the
        // second can read it.
        Assert.Equal(readable ? 0 : 1, menu.WarningsAbout(DailyRewardSystem.DateKey).Count);
        // The later visits claim nothing, so the money stays at the 100 of the first claim.
        Assert.Equal(100, menu.Money);
    }

    [Fact]
    public void Switching_the_language_back_and_forth_on_one_day_pays_that_day_once()
    {
        using var menu = new DailyMenuFixture();
        menu.StartAt("03-02 10:00").ClaimToday();
        var hour = 11;
        foreach (var culture in new[] { "de-DE", "en-US", "ja-JP", "en-GB", "fr-FR", "de-DE", "" })
        {
            // Each start is an hour later, from 11:00 to 17:00 on the same day. An unreadable date
            // is taken as a claim made now, so no switch of language opens a second reward.
            DailyMenuFixture.InCulture(culture, () => menu.StartAt($"03-02 {hour++}:00"));
            Assert.False(menu.PanelShown, $"Offered a second claim in \"{culture}\": {menu.Cards}");
        }

        Assert.Equal(100, menu.Money);
    }

    /// <summary>
    /// A stored value the game cannot use (the store edited by hand, or left by a longer cycle)
    /// costs one warning naming its key and the value: an unreadable date counts as a claim made
    /// now, a day outside the cycle as no claim yet.
    /// </summary>
    [Theory]
    [InlineData(DailyRewardSystem.DateKey, "yesterday, about noon", "vLLLLLL")]
    [InlineData(DailyRewardSystem.DateKey, "31/31/2026 99:99:99", "vLLLLLL")]
    [InlineData(DailyRewardSystem.DayKey, "9", "CLLLLLL")]
    [InlineData(DailyRewardSystem.DayKey, "-3", "CLLLLLL")]
    public void A_stored_value_the_game_cannot_use_gives_one_warning_and_the_cycle_goes_on(string key, string stored, string nextDayCards)
    {
        using var menu = new DailyMenuFixture();
        menu.StartAt("03-02 10:00").ClaimToday();
        // The day is stored as a number and the date as text, so each has to be written back in
        // its own type.
        if (key == DailyRewardSystem.DayKey)
        {
            menu.Store.SetInt(key, int.Parse(stored, CultureInfo.InvariantCulture));
        }
        else
        {
            menu.Store.SetString(key, stored);
        }

        menu.StartAt("03-03 10:00");

        // An unreadable date locks the rest of that day, while the days 9 and -3 lie outside 1 to
        // 7 and start the cycle again at day 1.
        Assert.Equal(nextDayCards, menu.Cards);
        // Assert.Single returns the one warning it finds, so this checks both that there is
        // exactly one and that it quotes the stored value.
        Assert.Contains(stored, Assert.Single(menu.WarningsAbout(key)), StringComparison.Ordinal);
    }
}
