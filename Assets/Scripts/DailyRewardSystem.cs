using System.Globalization;
using Game.AdsScripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The daily reward of the menu: a cycle of reward days shown as a row of day buttons. On each
/// new calendar day (local time) the next day of the cycle can be claimed once; after the last
/// day the cycle starts again at day 1. Days without a claim neither advance nor reset it. The
/// x3 button pays three times the current day's amount for a watched video, and leaves the
/// day's normal claim as it was.
/// </summary>
public sealed class DailyRewardSystem : Component
{
    public const string DayKey = "DailyReward_Day";
    public const string DateKey = "DailyReward_Date";
    public const string ClaimedKey = "DailyReward_Claimed";

    public SceneObject? rewardPanel;

    /// <summary>One per day, in day order: element i is day i + 1.</summary>
    public UiButton[] claimButtons = [];

    public SceneObject[] lockIcons = [];

    public SceneObject[] claimedIcons = [];

    public UiButton? getX3Button;

    /// <summary>Each day's amount, in day order; its length is the length of the cycle.</summary>
    public int[] rewardAmounts = [100, 200, 300, 400, 500, 600, 1000];

    private int currentDay;
    private DateTime lastClaimDate = DateTime.MinValue;
    private int todayReward;
    private bool rewardClaimed;

    /// <summary>Decides the current day and whether it was claimed, from the stored claim and today's local date.</summary>
    public void LoadData()
    {
        var now = App.Clock.LocalNow;
        currentDay = StoredDay();
        lastClaimDate = StoredClaimDate(now);
        if (lastClaimDate.Date < now.Date)
        {
            rewardClaimed = false;
            currentDay = currentDay < rewardAmounts.Length ? currentDay + 1 : 1;
        }
        else
        {
            rewardClaimed = Store.GetInt(ClaimedKey) == 1;
        }
    }

    public void UpdateUI()
    {
        var day = currentDay;
        if (day > 0 && claimButtons[day - 1].SceneObject.GetComponent<DayButtonPulse>() is { } pulse)
        {
            pulse.Enabled = true;
        }

        for (var i = 0; i < claimButtons.Length; i++)
        {
            var done = i + 1 < day || (i + 1 == day && rewardClaimed);
            claimButtons[i].Interactable = i < day && !done;
            lockIcons[i].SetActive(i >= day);
            claimedIcons[i].SetActive(done);
        }

        X3Button.Interactable = true;
    }

    public bool IsRewardReadyToClaim() => !rewardClaimed && currentDay > 0;

    /// <summary>Claims day <paramref name="dayIndex"/> + 1 when it is the current day and not yet claimed; anything else does nothing.</summary>
    public void ClaimReward(int dayIndex)
    {
        if (dayIndex + 1 != currentDay || rewardClaimed)
        {
            return;
        }

        todayReward = rewardAmounts[dayIndex];
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Claimed reward: {0} coins", todayReward));
        GivePlayerCoins(todayReward);
        rewardClaimed = true;
        SaveData();
        UpdateUI();
        X3Button.Interactable = true;
    }

    /// <summary>Asks for a rewarded video that pays <see cref="GiveTrippleReward"/>; nothing without an ad controller.</summary>
    public void ClaimTripleReward()
    {
        if (Ads_Manager.instance.IsLive())
        {
            Ads_Manager.instance!.ShowRewardedVideo(GiveTrippleReward);
        }
    }

    /// <summary>The video's reward: three times the current day's amount. Nothing of the daily cycle is stored.</summary>
    public void GiveTrippleReward()
    {
        if (currentDay < 1)
        {
            return;
        }

        todayReward = rewardAmounts[currentDay - 1];
        var amount = todayReward * 3;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Claimed TRIPLE reward: {0} coins", amount));
        GivePlayerCoins(amount);
        X3Button.Interactable = false;
        Panel.SetActive(false);
    }

    /// <summary>Adds to the wallet, replays the menu's coin effect and closes the panel.</summary>
    public void GivePlayerCoins(int amount)
    {
        PriceManager.AddToWallet(Log, amount, "daily reward");
        if (World.FindComponent<Menu>()?.coinAttraction is { } coins)
        {
            coins.SetActive(false);
            coins.SetActive(true);
        }

        Panel.SetActive(false);
    }

    /// <summary>Stores the current day, now (local time, in the player's language) and the claimed state, and puts them on disk.</summary>
    public void SaveData()
    {
        Store.SetInt(DayKey, currentDay);
        Store.SetString(DateKey, DailyRewardDate.Write(App.Clock.LocalNow));
        Store.SetInt(ClaimedKey, rewardClaimed ? 1 : 0);
        Store.Flush();
    }

    /// <summary>The close control of the panel; the day's reward keeps waiting.</summary>
    public void ClosePanel() => Panel.SetActive(false);

    protected override void OnFirstFrame()
    {
        CheckDays();
        LoadData();
        UpdateUI();
        Panel.SetActive(IsRewardReadyToClaim());
        X3Button.OnClick.AddListener(ClaimTripleReward);
        for (var i = 0; i < claimButtons.Length; i++)
        {
            var dayIndex = i;
            claimButtons[i].OnClick.RemoveAllListeners();
            claimButtons[i].OnClick.AddListener(() => ClaimReward(dayIndex));
        }
    }

    private SceneObject Panel => rewardPanel ?? throw new InvalidOperationException($"{this} has no reward panel.");

    private UiButton X3Button => getX3Button ?? throw new InvalidOperationException($"{this} has no x3 button.");

    private void CheckDays()
    {
        var days = rewardAmounts.Length;
        if (days == 0 || claimButtons.Length != days || lockIcons.Length != days || claimedIcons.Length != days)
        {
            throw new InvalidOperationException(
                $"{this} needs one claim button, lock mark and claimed mark per reward day: {days} days, {claimButtons.Length} buttons, {lockIcons.Length} locks, {claimedIcons.Length} marks.");
        }
    }

    /// <summary>A stored day outside the cycle (the store edited, or a shorter cycle than before) counts as no claim yet.</summary>
    private int StoredDay()
    {
        var day = Store.GetInt(DayKey);
        if (day >= 0 && day <= rewardAmounts.Length)
        {
            return day;
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "\"{0}\" holds {1}, which is no day of the {2}-day cycle; it counts as no claim yet.", DayKey, day, rewardAmounts.Length));
        return 0;
    }

    /// <summary>
    /// A date this device cannot read for sure, or a day the clock has not reached (it was set back
    /// since the claim), counts as a claim made now: the day stays as stored today, and the date is
    /// written again in the player's language so that tomorrow offers the next day. Switching the
    /// language back and forth can thus only postpone a day, never pay one twice; taking the text
    /// for the earliest date would pay a day at every switch, and waiting for the clock to reach
    /// the stored day would hold the reward back for as long as the clock went back.
    /// </summary>
    private DateTime StoredClaimDate(DateTime now)
    {
        var text = Store.GetString(DateKey);
        if (!DailyRewardDate.TryRead(text, out var date))
        {
            return ClaimMadeNow(now, $"\"{DateKey}\" holds \"{text}\", a date this device cannot read for sure");
        }

        if (date.Date > now.Date)
        {
            return ClaimMadeNow(now, $"\"{DateKey}\" holds \"{text}\", a day after today (the clock was set back since that claim)");
        }

        return date;
    }

    private DateTime ClaimMadeNow(DateTime now, string why)
    {
        Log.Warning(why + "; it counts as a claim made now, so the next day of the cycle comes tomorrow.");
        Store.SetString(DateKey, DailyRewardDate.Write(now));
        Store.Flush();
        return now;
    }
}
