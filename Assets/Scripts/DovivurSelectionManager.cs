using System.Globalization;
using Game.AdsScripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The menu's characters screen: a carousel of characters, each unlocked by watching its number of
/// rewarded videos. Counts and unlock flags are stored under the character's name, so the map's
/// unlock panel counts towards the same characters.
/// </summary>
public sealed class DovivurSelectionManager : Component
{

    public Dovivur[] dovivurs = [];
    private int currentIndex;
    public UiText? nameText;
    public UiText? priceText;
    public UiText? incomeText;
    public UiText? rarityText;
    public UiText? videoProgressText;
    public UiButton? nextButton;
    public UiButton? skipButton;
    public UiButton? watchVideoButton;
    private SceneObject? currentModelInstance;
    private int[] videosWatched = [];

    /// <summary>Called after a counted video is stored, so a panel showing the same characters can read it again.</summary>
    public Action? progressStored;

    /// <summary>The entry's position-bound unlock record.</summary>
    public static string UnlockedKey(int index) => string.Format(CultureInfo.InvariantCulture, "Dovivur_{0}_Unlocked", index);

    /// <summary>Reads every entry's stored video count again and shows the current entry.</summary>
    public void LoadProgress()
    {
        videosWatched = new int[dovivurs.Length];
        for (var i = 0; i < dovivurs.Length; i++)
        {
            videosWatched[i] = Store.GetInt(dovivurs[i].name + CharacterUnlockPanel.AdsWatchedSuffix);
        }

        UpdateUI();
    }

    public void UpdateUI()
    {
        var entry = dovivurs[currentIndex];
        var watched = videosWatched[currentIndex];
        nameText?.Text = entry.name;
        priceText?.Text = entry.price;
        incomeText?.Text = entry.incomePerSec;
        rarityText?.Text = entry.rarity;
        videoProgressText?.Text = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", watched, entry.videosRequired);
        ShowModel(entry.modelObject);

        ShowLocked(watchVideoButton, nextButton, watched < entry.videosRequired);
        if (Store.GetInt(UnlockedKey(currentIndex)) == 1)
        {
            ShowUnlocked(watchVideoButton, nextButton);
        }
    }

    /// <summary>The watch-video button is there to be pressed exactly while locked; the next button exactly while not.</summary>
    public static void ShowLocked(UiButton? watchVideoButton, UiButton? nextButton, bool locked)
    {
        if (watchVideoButton != null)
        {
            watchVideoButton.Interactable = locked;
            watchVideoButton.SceneObject.SetActive(locked);
        }

        nextButton?.SceneObject.SetActive(!locked);
    }

    /// <summary>A stored unlock overrides the count.</summary>
    public static void ShowUnlocked(UiButton? watchVideoButton, UiButton? nextButton)
    {
        watchVideoButton?.SceneObject.SetActive(false);
        nextButton?.SceneObject.SetActive(true);
    }

    public void NextDovivur()
    {
        currentIndex = (currentIndex + 1) % dovivurs.Length;
        UpdateUI();
    }

    public void PreviousDovivur()
    {
        currentIndex = (currentIndex + dovivurs.Length - 1) % dovivurs.Length;
        UpdateUI();
    }

    public void OnSkipClicked() => Log.Info("Skipped selection!");

    public void OnWatchVideoClicked() => Ads_Manager.instance?.ShowRewardedVideo(WatchVideoRewardMethod);

    /// <summary>Counts for the entry shown when the reward arrives, which may not be the one the video was asked for.</summary>
    public void WatchVideoRewardMethod()
    {
        Log.Info("User watched a rewarded video ad");
        var entry = dovivurs[currentIndex];
        var watched = ++videosWatched[currentIndex];
        Store.SetInt(entry.name + CharacterUnlockPanel.AdsWatchedSuffix, watched);
        Store.Flush();
        if (watched >= entry.videosRequired)
        {
            Log.Info(entry.name + " unlocked by watching videos!");
            Store.SetInt(UnlockedKey(currentIndex), 1);
            Store.SetInt(entry.name, 1);
            Store.Flush();
        }

        UpdateUI();
        progressStored?.Invoke();
    }

    /// <summary>The screen starts the first time it is shown.</summary>
    protected override void OnCreated()
    {
        if (dovivurs.Length == 0)
        {
            throw new InvalidOperationException($"{Name} needs at least one character to show.");
        }

        LoadProgress();
        skipButton?.OnClick.AddListener(OnSkipClicked);
        watchVideoButton?.OnClick.AddListener(OnWatchVideoClicked);
    }

    private void ShowModel(SceneObject? model)
    {
        currentModelInstance?.SetActive(false);
        model?.SetActive(true);
        currentModelInstance = model;
    }

    /// <summary>One character of the carousel.</summary>
    public sealed class Dovivur
    {
        public string name = "";
        public string price = "";
        public string incomePerSec = "";
        public string rarity = "";
        public SceneObject? modelObject;
        public int videosRequired = 10;
    }
}
