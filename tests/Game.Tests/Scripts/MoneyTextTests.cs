/*
 * Pins down the text that three money rules produce for the same amounts: the wallet rule in
 * RCC_PlayerPrefsX and the label and panel rules in MoneyText. The constructor switches the
 * current culture to the invariant one and Dispose puts the old one back, so the table does not
 * depend on the machine's language. The second test then swaps in a culture with a decimal comma.
 */
using System.Globalization;
using Game.Scripts;

namespace Game.Tests.Scripts;

public sealed class MoneyTextTests : IDisposable
{
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body replaces the culture.
    /// </summary>
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public MoneyTextTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    /// <summary>
    /// The unit is chosen before rounding: 999,999 is still in thousands, 999.999 rounds to 1000.0,
    /// and the result is "1000k" and not "1 M". Negative amounts get no unit.
    /// </summary>
    [Theory]
    [InlineData(0L, "0", "0", "0")]
    [InlineData(999L, "999", "999", "999")]
    [InlineData(1_000L, "1k", "1.0k", "1k")]
    [InlineData(1_250L, "1.3k", "1.3k", "1.3k")]
    [InlineData(999_999L, "1000k", "1000.0k", "1000k")]
    [InlineData(1_000_000L, "1 M", "1.0 Million", "1m")]
    [InlineData(1_500_000L, "1.5 M", "1.5 Million", "1.5m")]
    [InlineData(999_999_999L, "1000 M", "1000.0 Million", "1000m")]
    [InlineData(2_500_000_000L, "2.5 Billions", "2.5 Billion", "2.5b")]
    [InlineData(999_999_999_999L, "1000 Billions", "1000.0 Billion", "1000b")]
    [InlineData(1_000_000_000_000L, "1 Trillion", "1.0 Trillion", "1t")]
    [InlineData(1_500_000_000_000L, "1.5 Trillion", "1.5 Trillion", "1.5t")]
    [InlineData(-999L, "-999", "-999", "-999")]
    [InlineData(-1_500L, "-1,500", "-1500", "-1500")]
    [InlineData(-2_000_000L, "-2,000,000", "-2000000", "-2000000")]
    public void The_three_rules_write_money_as_the_table_says(long amount, string wallet, string label, string panel)
    {
        Assert.Equal(wallet, RCC_PlayerPrefsX.FormatCurrency(amount));
        Assert.Equal(label, MoneyText.LabelRule(amount));
        Assert.Equal(panel, MoneyText.PanelRule(amount));
    }

    [Fact]
    public void The_decimal_separator_follows_the_current_culture_but_the_small_wallet_rule_does_not()
    {
        // The invariant culture is read-only, so its separators can only be changed on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;

        Assert.Equal("1,3k", RCC_PlayerPrefsX.FormatCurrency(1_250));
        Assert.Equal("1,5 Million", MoneyText.LabelRule(1_500_000));
        Assert.Equal("2,5b", MoneyText.PanelRule(2_500_000_000));
        // The comma here groups thousands; following the culture would give "-1.500".
        Assert.Equal("-1,500", RCC_PlayerPrefsX.FormatCurrency(-1_500));
    }

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
