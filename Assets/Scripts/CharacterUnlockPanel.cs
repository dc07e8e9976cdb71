using System.Globalization;
using Game.AdsScripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The HUD panel offering a map character for rewarded videos: each video watched to its end
/// counts one, and the last one unlocks the character into the house. The counts are stored by
/// name, so the menu's characters screen and earlier runs count too.
/// </summary>
public sealed class CharacterUnlockPanel : Component
{
    /// <summary>The stored video count of a character is under its name followed by this; the menu counts under it too.</summary>
    public const string AdsWatchedSuffix = "_adsWatched";
    public const string UnlockedSuffix = "_unlocked";

    private const double LoadDelaySeconds = 0.25;

    public UiText? characterNameText;
    public UiText? priceText;
    public UiText? incomeText;
    public UiText? rarityText;
    public UiButton? watchAdButton;
    public UiText? watchAdButtonText;
    public CharacterUnlockData characterData = new();
    private bool isWatchButtonBound;

    /// <summary>The panel's money text ("0.#" with k, m, b, t).</summary>
    public static string FormatNumber(long value) => MoneyText.PanelRule(value);

    public void UpdateUI()
    {
        characterNameText?.Text = characterData.characterName;
        priceText?.Text = "Price: " + FormatNumber(characterData.price);
        incomeText?.Text = "Income: " + FormatNumber(characterData.income);
        rarityText?.Text = "Rarity: " + characterData.rarity;
        watchAdButtonText?.Text = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", characterData.adsWatched, characterData.adsRequired);
    }

    public void OnWatchAdClicked()
    {
        if (Store.GetInt(Menu.HackKey) == 1)
        {
            characterData.adsWatched = characterData.adsRequired;
            OnAdSuccess();
            return;
        }

        if (Ads_Manager.instance.IsLive())
        {
            Ads_Manager.instance!.ShowRewardedVideo(OnAdSuccess);
        }
    }

    public void OnAdSuccess()
    {
        characterData.adsWatched++;
        var unlock = Unlockable()?.GetComponent<BuyThisCharacter>();
        if (unlock != null)
        {
            unlock.adsWatched++;
            unlock.ShowVideoCount(characterData.adsWatched);
        }

        Log.Info(FormattableString.Invariant($"{characterData.characterName}: {characterData.adsWatched}/{characterData.adsRequired} videos counted."));
        if (characterData.adsWatched >= characterData.adsRequired)
        {
            UnlockCharacter();
        }

        SaveProgress();
        UpdateUI();
    }

    public void UnlockCharacter()
    {
        characterData.isUnlocked = true;
        SceneObject.SetActive(false);
        Store.SetInt(characterData.characterName, 1);
        if (Unlockable() is not { } character)
        {
            return;
        }

        if (character.GetComponent<Brainrot>() is { } brainrot)
        {
            brainrot.Enabled = true;
        }

        if (character.GetComponent<BuyThisCharacter>() is { } unlock)
        {
            unlock.Unlocked();
            // One still waiting for a free place keeps watching for it.
            unlock.Enabled = unlock.IsWaitingForPlace;
        }
    }

    public void SaveProgress()
    {
        Store.SetInt(characterData.characterName + AdsWatchedSuffix, characterData.adsWatched);
        Store.SetInt(characterData.characterName + UnlockedSuffix, characterData.isUnlocked ? 1 : 0);
        Store.Flush();
    }

    public void LoadProgress()
    {
        characterData.adsWatched = Store.GetInt(characterData.characterName + AdsWatchedSuffix);
        characterData.isUnlocked = Store.GetInt(characterData.characterName + UnlockedSuffix) == 1;
        UpdateUI();
    }

    protected override void OnEnabled()
    {
        CallLater(nameof(LoadProgress), LoadDelaySeconds);
        UpdateUI();
        if (watchAdButton == null)
        {
            return;
        }

        watchAdButton.Interactable = true;
        if (!isWatchButtonBound)
        {
            watchAdButton.OnClick.AddListener(OnWatchAdClicked);
            isWatchButtonBound = true;
        }
    }

    private static SceneObject? Unlockable() => Player.instance.IsLive() ? Player.instance!.unlockable : null;

    /// <summary>The character on offer.</summary>
    public sealed class CharacterUnlockData
    {
        public string characterName = "";
        public int adsRequired = 10;
        public int adsWatched;
        public long price;
        public long income;
        public string rarity = "";
        public bool isUnlocked;
    }
}
