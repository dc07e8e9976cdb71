using System.Globalization;

namespace Game.Scripts;

/// <summary>
/// The three text forms of money. Bands compare the exact amount; the quotient is computed in
/// double (wallet) or single precision (label, panel) and formatted in the current culture.
/// </summary>
public static class MoneyText
{
    /// <summary>Below this the map's wallet shows the exact amount, so that the first minutes visibly grow.</summary>
    public const long ExactWalletBelow = 10_000;

    private static readonly (long Threshold, double Divisor, string Suffix)[] WalletBands =
    [
        (1_000_000_000_000, 1e12, " Trillion"),
        (1_000_000_000, 1e9, " Billions"),
        (1_000_000, 1e6, " M"),
        (1_000, 1e3, "k"),
    ];

    private static readonly (long Threshold, float Divisor, string Suffix)[] LabelBands =
    [
        (1_000_000_000_000, 1e12f, " Trillion"),
        (1_000_000_000, 1e9f, " Billion"),
        (1_000_000, 1e6f, " Million"),
        (1_000, 1e3f, "k"),
    ];

    private static readonly (long Threshold, float Divisor, string Suffix)[] PanelBands =
    [
        (1_000_000_000_000, 1e12f, "t"),
        (1_000_000_000, 1e9f, "b"),
        (1_000_000, 1e6f, "m"),
        (1_000, 1e3f, "k"),
    ];

    /// <summary>The HUD balance: "N0" in the invariant culture up to 999, then "0.#" with k, M, Billions, Trillion.</summary>
    public static string WalletRule(long amount)
    {
        foreach (var (threshold, divisor, suffix) in WalletBands)
        {
            if (amount >= threshold)
            {
                return (amount / divisor).ToString("0.#", CultureInfo.CurrentCulture) + suffix;
            }
        }

        return amount.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The map's wallet and the amounts that fly into it: the exact amount with "," between thousands
    /// below <see cref="ExactWalletBelow"/> ("4,560"), the wallet rule from there ("12.3k").
    /// </summary>
    public static string MapWalletRule(long amount) =>
        amount < ExactWalletBelow ? amount.ToString("N0", CultureInfo.InvariantCulture) : WalletRule(amount);

    /// <summary>Brainrot price and income labels: "0.0" with k, Million, Billion, Trillion.</summary>
    public static string LabelRule(long amount) => SinglePrecisionRule(amount, LabelBands, "0.0");

    /// <summary>The character unlock panel: "0.#" with k, m, b, t.</summary>
    public static string PanelRule(long amount) => SinglePrecisionRule(amount, PanelBands, "0.#");

    private static string SinglePrecisionRule(long amount, (long Threshold, float Divisor, string Suffix)[] bands, string pattern)
    {
        var single = (float)amount;
        foreach (var (threshold, divisor, suffix) in bands)
        {
            if (amount >= threshold)
            {
                return (single / divisor).ToString(pattern, CultureInfo.CurrentCulture) + suffix;
            }
        }

        return amount.ToString(CultureInfo.CurrentCulture);
    }
}
