using System.Globalization;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>The HUD panel offering a map character for rewarded videos.</summary>
public sealed class CharacterUnlockPanel : Component
{
    public UiText? characterNameText;
    public UiText? priceText;
    public UiText? incomeText;
    public UiText? rarityText;
    public UiButton? watchAdButton;
    public UiText? watchAdButtonText;
    public CharacterUnlockData characterData = new();

    /// <summary>The panel's money text ("0.#" with k, m, b, t).</summary>
    public static string FormatNumber(long value) => MoneyText.PanelRule(value);

    public void UpdateUI()
    {
        SetText(characterNameText, characterData.characterName);
        SetText(priceText, "Price: " + FormatNumber(characterData.price));
        SetText(incomeText, "Income: " + FormatNumber(characterData.income));
        SetText(rarityText, "Rarity: " + characterData.rarity);
        SetText(watchAdButtonText, string.Format(CultureInfo.CurrentCulture, "{0}/{1}", characterData.adsWatched, characterData.adsRequired));
    }

    private static void SetText(UiText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }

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
