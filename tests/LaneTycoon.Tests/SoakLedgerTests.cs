/*
 * Feeds wallet messages to a MoneyLedger that starts at 0 and checks what it has reckoned once the
 * last one is read. The first test covers the running balance and the counts of breaks and
 * unreadable lines, the second the totals by reason.
 */
using LaneTycoon.Soak;

namespace LaneTycoon.Tests;

/// <summary>What the soak's ledger makes of the game's wallet lines.</summary>
public sealed class SoakLedgerTests
{
    /// <summary>Messages as the log holds them after their level; the ledger's balance, its breaks and its unreadable lines.</summary>
    public static TheoryData<string, string[], long, int, int> Lines => new()
    {
        { "each line follows the one before", ["Money +1,000 (first-run grant); now 1,000", "Money -600 (bought Toasty Tim); now 400", "Money +1,240 (collected from Toasty Tim); now 1,640"], 1_640, 0, 0 },
        { "the story's lines are not the wallet's", ["Collected $5 from Pickle Pete; the wallet holds $5.", "Money +5 (collected from Pickle Pete); now 5"], 5, 0, 0 },
        { "500 paid without a line in between", ["Money +1,000 (first-run grant); now 1,000", "Money -250 (bought Pickle Pete); now 1,250"], 750, 1, 0 },
        { "paid before the first line", ["Money +100 (daily reward); now 600"], 100, 1, 0 },
        { "a wallet line that cannot be read", ["Money +1,000 (first-run grant); now 1,000", "Money lots (free cash); now more"], 1_000, 0, 1 },
        { "wrapping past the largest amount", ["Money +9,223,372,036,854,775,807 (set); now 9,223,372,036,854,775,807", "Money +1 (free cash); now -9,223,372,036,854,775,808"], long.MinValue, 0, 0 },
    };

    /// <summary>
    /// The balance is summed from the amounts, and the "now" figure only checks it. After +1,000
    /// and -250 the ledger holds 750; a line saying 1,250 counts as one break and the balance stays
    /// 750. An unreadable line leaves the balance alone. Adding 1 to the largest long wraps to the
    /// smallest, which matches the line and is no break.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void Money_moved_without_its_line_breaks_the_chain_of_balances(string what, string[] messages, long balance, int breaks, int unreadable)
    {
        var ledger = new MoneyLedger(start: 0);
        foreach (var message in messages)
        {
            ledger.Read(message);
        }

        // Compared as one tuple, so a failure reports all three figures together with the first
        // problem.
        Assert.True((ledger.Balance, ledger.Breaks, ledger.Unreadable) == (balance, breaks, unreadable), $"{what}: {ledger.Balance}, {ledger.Breaks} breaks, {ledger.Unreadable} unreadable; {ledger.FirstProblem}");
    }

    [Fact]
    public void Paid_and_charged_are_summed_by_the_reason_without_its_name()
    {
        var ledger = new MoneyLedger(start: 0);
        foreach (var message in new[] { "Money +1,000 (first-run grant); now 1,000", "Money -250 (bought Pickle Pete); now 750", "Money -600 (bought Toasty Tim); now 150", "Money +8 (collected from Pickle Pete); now 158", "Money +250 (sold Pickle Pete); now 408", "Money +500 (free cash); now 908" })
        {
            ledger.Read(message);
        }

        // Names are dropped from the keys, while a reason without a name, such as "free cash",
        // stays whole.
        Assert.Equal(new Dictionary<string, long> { ["collected from"] = 8, ["first-run grant"] = 1_000, ["free cash"] = 500, ["sold"] = 250 }, ledger.Paid);
        // Charges are kept as positive sums: 250 + 600 = 850 for two different purchases.
        Assert.Equal(new Dictionary<string, long> { ["bought"] = 850 }, ledger.Charged);
    }
}
