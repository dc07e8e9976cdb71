using System.Globalization;
using System.Text.RegularExpressions;

namespace LaneTycoon.Soak;

/// <summary>
/// The soak's own account of the wallet, kept from the game's "Money" lines alone
/// ("Money +120 (collected from Pickle Pete); now 4,560"): the balance is the start plus every
/// change. Each line's new balance must follow from the one before and its change; one that does
/// not shows money that moved without a line of its own.
/// </summary>
internal sealed partial class MoneyLedger(long start)
{
    private long? lastLogged;

    public long Balance { get; private set; } = start;

    public int Lines { get; private set; }

    /// <summary>Lines whose balance is not the one before plus their change.</summary>
    public int Breaks { get; private set; }

    /// <summary>"Money" lines that cannot be read.</summary>
    public int Unreadable { get; private set; }

    public string? FirstProblem { get; private set; }

    /// <summary>Money paid in, by kind of reason ("collected from", "sold", "free cash" ...).</summary>
    public SortedDictionary<string, long> Paid { get; } = new(StringComparer.Ordinal);

    /// <summary>Money charged, by kind of reason ("bought" ...), as positive amounts.</summary>
    public SortedDictionary<string, long> Charged { get; } = new(StringComparer.Ordinal);

    /// <summary>Takes one logged message; returns whether it was a line of the wallet.</summary>
    public bool Read(string message)
    {
        if (!message.StartsWith("Money ", StringComparison.Ordinal))
        {
            return false;
        }

        var match = MoneyLine().Match(message);
        if (!match.Success || !TryAmount(match.Groups["change"].Value, out var change) || !TryAmount(match.Groups["now"].Value, out var now))
        {
            Unreadable++;
            FirstProblem ??= $"unreadable wallet line: {message}";
            return true;
        }

        Lines++;
        var expected = unchecked((lastLogged ?? Balance) + change);
        if (now != expected)
        {
            Breaks++;
            FirstProblem ??= string.Create(CultureInfo.InvariantCulture, $"the wallet moved by {unchecked(now - expected):#,0} without a line before: {message}");
        }

        Balance = unchecked(Balance + change);
        lastLogged = now;
        var kind = KindOf(match.Groups["reason"].Value);
        var book = change > 0 ? Paid : Charged;
        book[kind] = unchecked(book.GetValueOrDefault(kind) + Math.Abs(change));
        return true;
    }

    /// <summary>The words of a reason before the first capitalised one (a name): "collected from Pickle Pete" is "collected from".</summary>
    public static string KindOf(string reason)
    {
        var words = reason.Split(' ');
        var named = Array.FindIndex(words, word => word.Length > 0 && char.IsUpper(word[0]));
        return named > 0 ? string.Join(' ', words[..named]) : reason;
    }

    private static bool TryAmount(string text, out long amount) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out amount);

    [GeneratedRegex(@"^Money (?<change>[+-][0-9,]+) \((?<reason>.+)\); now (?<now>-?[0-9,]+)$", RegexOptions.CultureInvariant)]
    private static partial Regex MoneyLine();
}
