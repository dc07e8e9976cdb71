using System.Globalization;
using Game.AdsScripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The characters screen's special offer: one character won with rewarded videos, counted under
/// its name like the carousel's. Reaching the requirement here unlocks it on the map too.
/// </summary>
public sealed class AdminDovivur : Component
{
    public string dovivurName = "";
    public UiButton? watchVideoButton;
    public UiButton? nextButton;
    public int videosWatched;
    public int videosRequired;
    public UiText? videoProgressText;

    /// <summary>Called after a counted video is stored, so a panel showing the same character can read it again.</summary>
    public Action? progressStored;

    public void LoadProgress() => videosWatched = Store.GetInt(dovivurName + CharacterUnlockPanel.AdsWatchedSuffix);

    public void UpdateUI()
    {
        if (videoProgressText != null)
        {
            videoProgressText.Text = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", videosWatched, videosRequired);
        }

        DovivurSelectionManager.ShowLocked(watchVideoButton, nextButton, videosWatched < videosRequired);
        if (Store.GetInt(dovivurName) == 1)
        {
            DovivurSelectionManager.ShowUnlocked(watchVideoButton, nextButton);
        }
    }

    public void OnWatchVideoClicked() => Ads_Manager.instance?.ShowRewardedVideo(WatchVideoRewardMethod);

    /// <summary>A player who watched the videos expects the character: at the requirement it is unlocked on the map as well.</summary>
    public void WatchVideoRewardMethod()
    {
        videosWatched++;
        Store.SetInt(dovivurName + CharacterUnlockPanel.AdsWatchedSuffix, videosWatched);
        if (videosWatched >= videosRequired)
        {
            Store.SetInt(dovivurName, 1);
        }

        Store.Flush();
        UpdateUI();
        progressStored?.Invoke();
    }

    /// <summary>The panel starts the first time it is shown.</summary>
    protected override void OnCreated()
    {
        watchVideoButton?.OnClick.AddListener(OnWatchVideoClicked);
        LoadProgress();
        UpdateUI();
    }
}
