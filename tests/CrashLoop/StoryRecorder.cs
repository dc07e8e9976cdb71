using LaneTycoon.Pilot;
using Platform.Desktop;
using Platform.Engine.Hosting;

namespace LaneTycoon.CrashLoop;

/// <summary>
/// Records a theft run's story: the pilot plays it in this process, on a copy of the data
/// directory as the run before left it and with the settings the game's own process gets, through
/// the window's input path, and writes down what it pressed. The game's process, started on the
/// data directory itself with the script and the same seed, then plays the same story.
/// </summary>
internal static class StoryRecorder
{
    public static RecordedStory Record(HostSettings settings, Plot plot, Random random)
    {
        using var game = new WindowReplay(settings, "pilot", "");
        var timeline = new StoryTimeline(game.World);
        game.Session.Log.AddSink(timeline);
        var pilot = new ScriptPilot(game);
        string? cutShort = null;
        try
        {
            new TheftStory(pilot, random).Play(plot, online: !settings.Offline);
        }
        catch (PilotException problem)
        {
            cutShort = problem.Message;
        }

        var end = game.World.Time.FrameCount * DesktopHost.ScriptedFrameSeconds;
        pilot.Quit();
        game.Session.Quit();
        return new RecordedStory(plot, pilot.Script, timeline.Lines, end, cutShort);
    }
}
