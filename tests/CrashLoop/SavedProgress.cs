namespace LaneTycoon.CrashLoop;

/// <summary>
/// The progress a kill left on disk: the wallet W, and the house (bought or carried home, not
/// sold) with the sum of its prices P and of its uncollected piles C.
/// </summary>
internal sealed record SavedProgress(long Wallet, IReadOnlyList<HouseBrainrot> House)
{
    public long HousePrices => House.Sum(brainrot => brainrot.Price);

    public long Piles => House.Sum(brainrot => brainrot.Pile);

    /// <summary>W + P: a purchase or a sale only moves money between the two.</summary>
    public long WalletAndHouse => Wallet + HousePrices;

    /// <summary>W + P + C: only earning makes it grow.</summary>
    public long Everything => WalletAndHouse + Piles;

    public override string ToString() =>
        $"wallet {Wallet}, house {(House.Count == 0 ? "empty" : string.Join(" + ", House.Select(brainrot => $"{brainrot.Name} {brainrot.Price}")))}, piles {Piles}";
}
