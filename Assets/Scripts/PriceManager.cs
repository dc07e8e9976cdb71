using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>The gameplay scene's wallet: shows the balance (each frame it changed) and offers add, replace and read.</summary>
public sealed class PriceManager : Component
{
    public const string CurrencyKey = "PlayerCurrency";

    public static PriceManager? instance;

    /// <summary>Price of the brainrot whose buy volume the player entered last.</summary>
    public long brainrotPrice;

    public UiText? playerTotalCurrency;

    public bool giveDummyReward;

    public long dummyReward;

    // What the text shows, so that an unchanged balance costs no new string each frame.
    private long shownCurrency;
    private UiText? shownOn;

    public long GetPlayerCurrency() => RCC_PlayerPrefsX.GetLong(CurrencyKey);

    /// <summary>Adds <paramref name="currency"/> to the wallet (wrapping like plain 64-bit arithmetic).</summary>
    public void SetCurrency(long currency) => RCC_PlayerPrefsX.SetLong(CurrencyKey, unchecked(GetPlayerCurrency() + currency));

    /// <summary>Replaces the wallet with <paramref name="currency"/>; the buyer computed the new balance.</summary>
    public void SetCurrencyAfterBuy(long currency) => RCC_PlayerPrefsX.SetLong(CurrencyKey, currency);

    protected override void OnCreated()
    {
        if (!instance.IsLive())
        {
            instance = this;
        }
    }

    protected override void OnFirstFrame()
    {
        if (giveDummyReward)
        {
            RCC_PlayerPrefsX.SetLong(CurrencyKey, dummyReward);
        }
    }

    protected override void OnFrame()
    {
        var currency = GetPlayerCurrency();
        if (playerTotalCurrency != null && (currency != shownCurrency || playerTotalCurrency != shownOn))
        {
            playerTotalCurrency.Text = "$ " + RCC_PlayerPrefsX.FormatCurrency(currency);
            (shownCurrency, shownOn) = (currency, playerTotalCurrency);
        }
    }
}
