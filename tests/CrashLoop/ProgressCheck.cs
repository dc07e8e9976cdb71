namespace LaneTycoon.CrashLoop;

/// <summary>
/// What one run did to the progress on disk, from the readings before and after it. A purchase
/// moves money from the wallet W into the house's prices P, a sale back (its pile is lost), a
/// collection from the piles C into W, and earning grows C. So W + P never falls (a fall is a
/// purchase charged without its brainrot, or a brainrot lost), and W + P + C grows by no more than
/// the house could earn in the run: anything above that bound is money paid twice. Only a thief
/// that got away, or a drop when the player is beaten, may take a brainrot's price out of P, and
/// only a brainrot carried home from an opponent's house puts one in without a purchase.
/// </summary>
internal sealed record ProgressCheck(long Gained, long Bound, long Duplicated, long Lost)
{
    /// <summary>
    /// Seconds of slack on top of the run's length: a brainrot's pile first grows the moment it
    /// starts earning, then once a second.
    /// </summary>
    private const double StartSlackSeconds = 1.0;

    /// <param name="bought">What the player may have bought in the run, perhaps sold again before the kill.</param>
    public static ProgressCheck Between(SavedProgress before, SavedProgress after, TimeSpan run, HouseBrainrot bought) =>
        Between(before, after, run.TotalSeconds, [bought], StoryLedger.Nothing);

    /// <param name="seconds">The most game seconds the run can have played.</param>
    /// <param name="touched">What else may have earned in the run (bought, carried home), perhaps gone again before the kill.</param>
    /// <param name="ledger">What the run's own story allows to leave P, or to come into it unpaid.</param>
    public static ProgressCheck Between(SavedProgress before, SavedProgress after, double seconds, IEnumerable<HouseBrainrot> touched, StoryLedger ledger)
    {
        var grown = after.Everything - before.Everything;
        var earners = before.House.Concat(after.House).Concat(touched).DistinctBy(brainrot => brainrot.Name);
        var bound = (long)Math.Ceiling((seconds + StartSlackSeconds) * earners.Sum(brainrot => brainrot.Income)) + ledger.MayGain;
        return new ProgressCheck(
            Gained: Math.Max(0, grown),
            Bound: bound,
            Duplicated: Math.Max(0, grown - bound),
            Lost: Math.Max(0, before.WalletAndHouse - after.WalletAndHouse - ledger.MayLose));
    }
}
