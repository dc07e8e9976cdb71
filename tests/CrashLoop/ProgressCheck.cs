namespace LaneTycoon.CrashLoop;

/// <summary>
/// What one run did to the progress on disk, from the readings before and after it. A purchase
/// moves money from the wallet W into the house's prices P, a sale back (its pile is lost), a
/// collection from the piles C into W, and earning grows C. So W + P never falls (a fall is a
/// purchase charged without its brainrot), and W + P + C grows by no more than the house could
/// earn in the run: anything above that bound is money paid twice.
/// </summary>
internal sealed record ProgressCheck(long Gained, long Bound, long Duplicated, long ChargedWithoutBrainrot)
{
    /// <summary>
    /// Seconds of slack on top of the run's length: a brainrot's pile first grows the moment it
    /// starts earning, then once a second.
    /// </summary>
    private const double StartSlackSeconds = 1.0;

    /// <param name="bought">What the player may have bought in the run, perhaps sold again before the kill.</param>
    public static ProgressCheck Between(SavedProgress before, SavedProgress after, TimeSpan run, HouseBrainrot bought)
    {
        var grown = after.Everything - before.Everything;
        var earners = before.House.Concat(after.House).Append(bought).DistinctBy(brainrot => brainrot.Name);
        var bound = (long)Math.Ceiling((run.TotalSeconds + StartSlackSeconds) * earners.Sum(brainrot => brainrot.Income));
        return new ProgressCheck(
            Gained: Math.Max(0, grown),
            Bound: bound,
            Duplicated: Math.Max(0, grown - bound),
            ChargedWithoutBrainrot: Math.Max(0, before.WalletAndHouse - after.WalletAndHouse));
    }
}
