using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The gameplay scene's wallet: shows the balance (each frame it changed; exact below 10,000, see
/// <see cref="MoneyText.MapWalletRule"/>) and offers add, replace
/// and read. Every writer of the wallet, in any scene, goes through <see cref="WriteWallet"/>, so
/// that the log tells each change with its reason and the new balance; every reader goes through
/// <see cref="ReadWallet"/>. Money never goes below 0.
/// </summary>
public sealed class PriceManager : Component
{
    public const string CurrencyKey = "PlayerCurrency";

    private static readonly PerWorld<PriceManager?> InstanceSlot = new(null);

    public static PriceManager? instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    /// <summary>Price of the brainrot whose buy volume the player entered last.</summary>
    public long brainrotPrice;

    public UiText? playerTotalCurrency;

    public bool giveDummyReward;

    public long dummyReward;

    // What the text shows, so that an unchanged balance costs no new string each frame.
    private long shownCurrency;
    private UiText? shownOn;

    public long GetPlayerCurrency() => ReadWallet(Log);

    /// <summary>Adds <paramref name="currency"/> to the wallet (wrapping like plain 64-bit arithmetic).</summary>
    public void SetCurrency(long currency, string reason) => AddToWallet(Log, currency, reason);

    /// <summary>Replaces the wallet with <paramref name="currency"/>; the buyer computed the new balance.</summary>
    public void SetCurrencyAfterBuy(long currency, string reason) => WriteWallet(Log, currency, reason);

    /// <summary>Adds <paramref name="amount"/> to the stored wallet (wrapping like plain 64-bit arithmetic).</summary>
    public static void AddToWallet(Log log, long amount, string reason) =>
        WriteWallet(log, unchecked(ReadWallet(log) + amount), reason);

    /// <summary>
    /// The stored wallet. A stored amount that no wallet can hold (below 0: another build's, or a
    /// hand edit) is kept, never overwritten: its entries are set aside in the store with one line,
    /// and the wallet starts again from 0.
    /// </summary>
    public static long ReadWallet(Log log)
    {
        var wallet = RCC_PlayerPrefsX.GetLong(CurrencyKey);
        if (wallet < 0)
        {
            var kept = string.Join(" and ", RCC_PlayerPrefsX.SetLongAside(CurrencyKey).Select(aside => $"\"{aside}\""));
            log.Warning(FormattableString.Invariant($"The wallet \"{CurrencyKey}\" holds {wallet:#,0}, which no wallet can hold; kept it aside as {kept}, and the wallet starts again from 0."));
            return 0;
        }

        return wallet;
    }

    /// <summary>
    /// Stores <paramref name="balance"/> as the wallet and, when that changes it, logs one line:
    /// "Money +120 (collected from Pickle Pete); now 4,560". A write that changes nothing logs nothing;
    /// one below 0 (a charge beyond the wallet, a sum past the largest amount) is refused with a warning.
    /// </summary>
    public static void WriteWallet(Log log, long balance, string reason)
    {
        var wallet = ReadWallet(log);
        if (balance < 0)
        {
            log.Warning(FormattableString.Invariant($"Refused to set the wallet to {balance:#,0} ({reason}): money never goes below 0; it stays at {wallet:#,0;-#,0;0}."));
            return;
        }

        var change = unchecked(balance - wallet);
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
            playerTotalCurrency.Text = "$ " + MoneyText.MapWalletRule(currency);
            (shownCurrency, shownOn) = (currency, playerTotalCurrency);
        }
    }
}
