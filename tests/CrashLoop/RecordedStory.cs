namespace LaneTycoon.CrashLoop;

/// <summary>
/// A theft run's story as the pilot played it: the input script that replays it, the story's log
/// lines with the game second each was logged at, the second the script quits at, and why the
/// pilot stopped early, if it did (what it did until then is still the story).
/// </summary>
internal sealed record RecordedStory(Plot Plot, string Script, IReadOnlyList<StoryLine> Lines, double EndSeconds, string? CutShort);
