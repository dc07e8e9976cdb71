namespace LaneTycoon.CrashLoop;

/// <summary>
/// When to kill a theft run: a state of its story, drawn so that every state the story passes
/// through is as likely (a theft under way as likely as quiet play), and a game second drawn
/// within it. The kill is timed from the story line before that second (the anchor): once the
/// game has logged it, the rest is the game's own speed.
/// </summary>
internal sealed record KillPlan(KillState State, double Seconds, int Anchor)
{
    /// <summary>No kill is planned this close to the script's quit, so that it falls before it.</summary>
    private const double BeforeTheQuitSeconds = 3;

    public static KillPlan Pick(RecordedStory story, Random random)
    {
        var segments = StoryStates.Segments(story.Lines, story.EndSeconds - BeforeTheQuitSeconds);
        var states = segments.Select(segment => segment.State).Distinct().ToList();
        if (states.Count == 0)
        {
            // A story over almost as soon as it began: the kill comes after its first line.
            return new KillPlan(KillState.Playing, story.Lines.Count > 0 ? story.Lines[0].Seconds : 0, 0);
        }

        var state = states[random.Next(states.Count)];
        var stretches = segments.Where(segment => segment.State == state).ToList();
        var along = random.NextDouble() * stretches.Sum(stretch => stretch.To - stretch.From);
        var seconds = stretches[^1].To;
        foreach (var (_, from, to) in stretches)
        {
            if (along < to - from)
            {
                seconds = from + along;
                break;
            }

            along -= to - from;
        }

        var anchor = story.Lines.Count(line => line.Seconds <= seconds) - 1;
        return new KillPlan(state, seconds, Math.Max(anchor, 0));
    }
}
