namespace LaneTycoon.Soak;

/// <summary>What a soak found: its periods, what its log said, the wallet in prefs.db at the end, and anything thrown.</summary>
internal sealed record SoakOutcome(
    IReadOnlyList<PeriodFigures> Periods,
    LogWatch Log,
    long WalletOnDisk,
    long LargestLogBytes,
    int MostLogFiles,
    int WalletMismatches,
    string? Thrown,
    TimeSpan Wall);
