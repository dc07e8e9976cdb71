namespace LaneTycoon.CrashLoop;

/// <summary>
/// What a theft run's store must agree with besides the money, from the house before the run, the
/// run's log up to its kill and the house after it: every brainrot the store kept as carried is back
/// in the house at this start, with its line; one a thief got away with, or the player dropped, a
/// while before the kill is no longer the house's; and the wallet on disk is one the log tells.
/// </summary>
internal sealed record TheftFindings(IReadOnlyList<HouseBrainrot> NotBack, IReadOnlyList<HouseBrainrot> KeptThoughGone, bool WalletOffTheStory)
{
    /// <summary>Long enough after a getaway or a drop for it to be on disk: a change is written within a second.</summary>
    private const double OnDiskAfterSeconds = 2;

    public bool Any => NotBack.Count > 0 || KeptThoughGone.Count > 0 || WalletOffTheStory;

    public static TheftFindings Of(SavedProgress? before, KilledRun run, SavedProgress? after) => new(
        before == null ? [] : NotBackFrom(before, run.Lines),
        after == null ? [] : GoneButKept(run.Lines, after),
        before != null && after != null && !Balances(before, run.Lines).Contains(after.Wallet));

    /// <summary>The brainrots the store held as carried whose return the run's log does not tell (a run killed before its map's first rebuild tells nothing either way).</summary>
    private static List<HouseBrainrot> NotBackFrom(SavedProgress before, IReadOnlyList<StoryLine> lines)
    {
        if (!lines.Any(line => line.Text.StartsWith("[AIStealingManager] Found ", StringComparison.Ordinal)))
        {
            return [];
        }

        var happened = Events(lines).Select(line => line.Event).ToList();
        return [.. before.House.Where(brainrot => brainrot.Carried switch
        {
            SavedCarry.Thief => !happened.Contains(new StoryEvent(StoryEventKind.BackFromAThief, brainrot.Name)),
            SavedCarry.Player => !happened.Contains(new StoryEvent(StoryEventKind.BackFromThePlayersHands, brainrot.Name)),
            _ => false,
        })];
    }

    /// <summary>The brainrots the store holds whose last event is a getaway or a drop that the log shows the game played well past.</summary>
    private static List<HouseBrainrot> GoneButKept(IReadOnlyList<StoryLine> lines, SavedProgress after)
    {
        var lastSecond = lines.Count > 0 ? lines[^1].Seconds : 0;
        var gone = new Dictionary<string, double>();
        foreach (var (seconds, happened) in Events(lines))
        {
            if (happened.Kind is StoryEventKind.Getaway or StoryEventKind.Drop)
            {
                gone[happened.Name] = seconds;
            }
            else
            {
                gone.Remove(happened.Name);
            }
        }

        return [.. after.House.Where(brainrot => gone.TryGetValue(brainrot.Name, out var since) && lastSecond - since >= OnDiskAfterSeconds)];
    }

    /// <summary>Every wallet the run had: the one it started from and each its log tells; the store only ever holds one of them.</summary>
    private static HashSet<long> Balances(SavedProgress before, IReadOnlyList<StoryLine> lines) =>
        [before.Wallet, .. lines.Select(line => StoryLog.Balance(line.Text)).OfType<long>()];

    private static IEnumerable<(double Seconds, StoryEvent Event)> Events(IReadOnlyList<StoryLine> lines) =>
        lines.Select(line => (line.Seconds, Event: StoryEvent.Parse(line.Text))).Where(line => line.Event != null).Select(line => (line.Seconds, line.Event!));
}
