namespace LaneTycoon.CrashLoop;

/// <summary>
/// What a run's own story lines let W + P do besides purchases and sales, following each brainrot
/// in and out of P from the house before the run: a thief that got away with one, or a drop when
/// the player is beaten, takes its price out (the only losses allowed); one carried home from an
/// opponent's house brings its price in though nothing was paid. Also what the run handled, which
/// may have earned in it.
/// </summary>
internal sealed record StoryLedger(long MayLose, long MayGain, IReadOnlyList<HouseBrainrot> Touched)
{
    public static readonly StoryLedger Nothing = new(0, 0, []);

    public static StoryLedger Of(IEnumerable<string> lines, SavedProgress before)
    {
        var inHouse = before.House.Select(brainrot => brainrot.Name).ToHashSet();
        var touched = new List<HouseBrainrot>();
        var (mayLose, mayGain) = (0L, 0L);
        foreach (var happened in lines.Select(StoryEvent.Parse).OfType<StoryEvent>())
        {
            var brainrot = Roster.Valued(happened.Name);
            touched.Add(brainrot);
            switch (happened.Kind)
            {
                case StoryEventKind.Bought:
                    inHouse.Add(brainrot.Name);
                    break;
                case StoryEventKind.Sold:
                    inHouse.Remove(brainrot.Name);
                    break;
                case StoryEventKind.Delivery when inHouse.Add(brainrot.Name):
                    mayGain += brainrot.Price;
                    break;
                case StoryEventKind.Getaway or StoryEventKind.Drop when inHouse.Remove(brainrot.Name):
                    mayLose += brainrot.Price;
                    break;
            }
        }

        return new StoryLedger(mayLose, mayGain, touched);
    }
}
