using System.Globalization;

namespace Game.Tests.PlayThrough;

/// <summary>What a scripted session came to: its purchases (the game seconds since the map opened), the brainrots it kept of them, and where its money came from.</summary>
public sealed record SessionFigures(IReadOnlyList<double> PurchasedAt, int Kept, int Locks, int TakeBacks, long FromTheHouse, long FromVideos)
{
    public int Purchases => PurchasedAt.Count;

    /// <summary>The share of its purchases it kept.</summary>
    public double KeptShare => Purchases == 0 ? 1 : (double)Kept / Purchases;

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Purchases} purchases (at {string.Join(", ", PurchasedAt.Select(t => $"{t:0} s"))}), kept {Kept} ({KeptShare:P0}), {Locks} locks, {TakeBacks} take-backs, ${FromTheHouse} from the house, ${FromVideos} from videos");
}
