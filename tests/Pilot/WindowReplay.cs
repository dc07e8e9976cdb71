using Game.Scenes;
using Platform.Desktop;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;
using Platform.Input;
using Platform.Input.Ads;
using Platform.Input.Automation;
using Platform.Input.Focus;
using Platform.Services.Ads;
using Platform.Services.Common;
using TestSupport;

namespace LaneTycoon.Pilot;

/// <summary>
/// A window run of the game with an input script, played in this process without the window: the
/// program's session and services, and each frame as the window host plays it (the script into the
/// devices, the test ads' share of them, the screen UI's pointer at the 1280x720 layout, the key
/// mapping, game time held while a full-screen ad is up, one world step of 1/60 s); only drawing and
/// sound are left out. What a script does here it does in the window.
/// </summary>
public sealed class WindowReplay : IDisposable
{
    private readonly ReportingServices reporting;
    private readonly HeadlessScript input;

    public WindowReplay(HostSettings options, string scriptName, string script)
    {
        Session = new GameSession(options, GameScenes.Register, new RecordingUrlOpener(), logToConsole: false);
        AdServicesInstaller.Install(World, options);
        reporting = ReportingServicesInstaller.Install(World, options);
        World.LoadSceneNow(options.Scene ?? GameScenes.First);
        input = new HeadlessScript(World, InputScript.Parse(scriptName, script, Session.Log));
    }

    public GameSession Session { get; }

    public World World => Session.World;

    /// <summary>The test ads as the window shows them: a full-screen ad up takes click-button's captions.</summary>
    public AdLayer Ads => input.Ads;

    /// <summary>The keys' and the pad's focus on the screen UI, as the window has it.</summary>
    public FocusNavigator Focus => input.Focus;

    public IEnumerable<string> Lines => Session.Memory.Messages(LogLevel.Information);

    public IEnumerable<string> Problems => Session.Memory.Messages(LogLevel.Warning).Concat(Session.Memory.Messages(LogLevel.Error));

    public void StepFrame()
    {
        input.Play(DesktopHost.ScriptedFrameSeconds);
        World.StepFrame(DesktopHost.ScriptedFrameSeconds);
    }

    /// <summary>One frame on <paramref name="devices"/> as they stand (begun, and set for this frame).</summary>
    public void StepFrame(DeviceState devices)
    {
        input.Route(devices, DesktopHost.ScriptedFrameSeconds);
        World.StepFrame(DesktopHost.ScriptedFrameSeconds);
    }

    /// <summary>Plays until the script quits (and the one frame the window draws after it), at most <paramref name="longestSeconds"/>; then the quit callbacks.</summary>
    public void PlayToTheEnd(double longestSeconds)
    {
        while (!World.App.QuitRequested)
        {
            if (World.Time.FrameCount * DesktopHost.ScriptedFrameSeconds >= longestSeconds)
            {
                throw new PilotException($"the script did not quit within {longestSeconds} s");
            }

            StepFrame();
        }

        StepFrame();
        Session.Quit();
    }

    public void Dispose()
    {
        // As the program does: the reporting services last, so that their last records reach disk.
        Session.Dispose();
        reporting.Dispose();
    }
}
