using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The gameplay scene's wallet: shows the balance (each frame it changed) and offers add, replace
/// and read. Every writer of the wallet, in any scene, goes through <see cref="WriteWallet"/>, so
/// that the log tells each change with its reason and the new balance.
/// </summary>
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
    public void SetCurrency(long currency, string reason) => AddToWallet(Log, currency, reason);

    /// <summary>Replaces the wallet with <paramref name="currency"/>; the buyer computed the new balance.</summary>
    public void SetCurrencyAfterBuy(long currency, string reason) => WriteWallet(Log, currency, reason);

    /// <summary>Adds <paramref name="amount"/> to the stored wallet (wrapping like plain 64-bit arithmetic).</summary>
    public static void AddToWallet(Log log, long amount, string reason) =>
        WriteWallet(log, unchecked(RCC_PlayerPrefsX.GetLong(CurrencyKey) + amount), reason);

    /// <summary>
    /// Stores <paramref name="balance"/> as the wallet and, when that changes it, logs one line:
    /// "Money +120 (collected from Pickle Pete); now 4,560". A write that changes nothing logs nothing.
    /// </summary>
    public static void WriteWallet(Log log, long balance, string reason)
    {
        var change = unchecked(balance - RCC_PlayerPrefsX.GetLong(CurrencyKey));
        RCC_PlayerPrefsX.SetLong(CurrencyKey, balance);
        if (change != 0)
        {
            log.Info(FormattableString.Invariant($"Money {change:+#,0;-#,0} ({reason}); now {balance:#,0;-#,0;0}"));
        }
    }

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
            WriteWallet(Log, dummyReward, "the scene's starting wallet");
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
