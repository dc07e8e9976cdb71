using System.Collections.Concurrent;
using Platform.Engine.Storage;

namespace Game.Scripts;

/// <summary>
/// The 64-bit values of the preference store: a long under key K lives in the two int entries
/// K + "_lowBits" (bits 0-31) and K + "_highBits" (bits 32-63), written low half first. Class-wide
/// calls: they reach the store of the current world (<see cref="Prefs"/>).
/// </summary>
public static class RCC_PlayerPrefsX
{
    public const string LowSuffix = "_lowBits";
    public const string HighSuffix = "_highBits";

    // The key strings are built once per key: the wallet is read every frame, by every world
    // running at the time (tests run side by side).
    private static readonly ConcurrentDictionary<string, (string Low, string High)> KeyPairs = new(StringComparer.Ordinal);

    public static long GetLong(string key)
    {
        var (low, high) = KeysOf(key);
        return Combine(Prefs.GetInt(low), Prefs.GetInt(high));
    }

    public static long GetLong(string key, long defaultValue)
    {
        SplitLong(defaultValue, out var defaultLow, out var defaultHigh);
        var (low, high) = KeysOf(key);
        return Combine(Prefs.GetInt(low, defaultLow), Prefs.GetInt(high, defaultHigh));
    }

    public static void SetLong(string key, long value)
    {
        SplitLong(value, out var lowBits, out var highBits);
        var (low, high) = KeysOf(key);
        Prefs.SetInt(low, lowBits);
        Prefs.SetInt(high, highBits);
    }

    /// <summary>Keeps the entries of the long under <paramref name="key"/> aside in the store; returns the names of those there were.</summary>
    public static List<string> SetLongAside(string key)
    {
        var (low, high) = KeysOf(key);
        return [.. new[] { low, high }.Where(Prefs.HasKey).Select(Prefs.Store.SetEntryAside)];
    }

    public static void SplitLong(long input, out int lowBits, out int highBits)
    {
        lowBits = (int)input;
        highBits = (int)(input >> 32);
    }

    /// <summary>The wallet's money text.</summary>
    public static string FormatCurrency(long value) => MoneyText.WalletRule(value);

    private static long Combine(int lowBits, int highBits) => ((long)highBits << 32) | (uint)lowBits;

    private static (string Low, string High) KeysOf(string key) =>
        KeyPairs.GetOrAdd(key, static name => (name + LowSuffix, name + HighSuffix));
}
