namespace LaneTycoon.CrashLoop;

/// <summary>
/// Reads the state of a theft run from its story lines: each theft, take-back, pick-up, delivery,
/// getaway and drop starts a state that lasts until the next; a delivery's lasts
/// <see cref="JustDeliveredSeconds"/>, then play goes on as before any theft.
/// </summary>
internal static class StoryStates
{
    private const double JustDeliveredSeconds = 2;

    /// <summary>The stretches of game time a recorded story spends in each state, up to <paramref name="until"/>.</summary>
    public static IReadOnlyList<(KillState State, double From, double To)> Segments(IReadOnlyList<StoryLine> lines, double until)
    {
        var segments = new List<(KillState, double, double)>();
        var (state, since) = (KillState.Playing, lines.Count > 0 ? lines[0].Seconds : 0);
        foreach (var line in lines.Append(new StoryLine(until, "")))
        {
            var end = Math.Min(line.Seconds, until);
            if (state == KillState.JustDelivered)
            {
                segments.Add((state, since, Math.Min(end, since + JustDeliveredSeconds)));
                segments.Add((KillState.Playing, Math.Min(end, since + JustDeliveredSeconds), end));
            }
            else
            {
                segments.Add((state, since, end));
            }

            if (Started(line.Text) is { } next)
            {
                (state, since) = (next, line.Seconds);
            }
        }

        return segments.FindAll(segment => segment.Item3 > segment.Item2);
    }

    /// <summary>The state <paramref name="killSeconds"/> into a run that had logged <paramref name="lines"/>.</summary>
    public static KillState At(IEnumerable<StoryLine> lines, double killSeconds)
    {
        var (state, since) = (KillState.Playing, 0.0);
        foreach (var line in lines)
        {
            if (Started(line.Text) is { } next)
            {
                (state, since) = (next, line.Seconds);
            }
        }

        return state == KillState.JustDelivered && killSeconds - since > JustDeliveredSeconds ? KillState.Playing : state;
    }

    private static KillState? Started(string text) => StoryEvent.Parse(text)?.Kind switch
    {
        StoryEventKind.Theft => KillState.ThiefCarrying,
        StoryEventKind.TakeBack => KillState.CarryingTakenBack,
        StoryEventKind.PickUp => KillState.CarryingOpponents,
        StoryEventKind.Delivery => KillState.JustDelivered,
        StoryEventKind.Getaway => KillState.AfterGetAway,
        StoryEventKind.Drop => KillState.AfterDrop,
        _ => null,
    };
}
