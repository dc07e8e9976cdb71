using Platform.Desktop;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;

namespace LaneTycoon.CrashLoop;

/// <summary>A log sink that keeps the story's lines with the game second of the frame that logged them.</summary>
internal sealed class StoryTimeline(World world) : ILogSink
{
    private readonly List<StoryLine> lines = [];

    public IReadOnlyList<StoryLine> Lines => lines;

    public void Write(DateTime utcTime, LogLevel level, string message)
    {
        if (level == LogLevel.Information && StoryLog.IsStory(message))
        {
            lines.Add(new StoryLine(world.Time.FrameCount * DesktopHost.ScriptedFrameSeconds, message));
        }
    }
}
