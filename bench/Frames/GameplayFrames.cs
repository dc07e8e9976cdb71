using System.Globalization;
using System.Numerics;
using Game.Scenes;
using Platform.Desktop;
using Platform.Engine.Characters;
using Platform.Engine.Hosting;
using Platform.Engine.Rendering;
using Platform.Services.Ads;

namespace Bench.Frames;

/// <summary>
/// Whole window frames of the real gameplay map through the desktop host, uncapped and offline,
/// seen from where the follow camera stands when the map starts and held there (no script, no
/// input), so that two builds can be compared side by side on one machine.
/// </summary>
public static class GameplayFrames
{
    private const int WarmUpFrames = 240;
    private const int Frames = 1800;

    // Behind and above the player at the start, looking over its head at the lane.
    private static readonly Vector3 CameraPosition = new(0f, 4.6f, -11.6f);
    private static readonly Vector3 CameraTarget = new(0f, 2.2f, -5f);

    public static int Run()
    {
        var options = new HostSettings { DataDirectory = null, Seed = 1, Offline = true };
        using var host = new DesktopHost(new GameSession(options, GameScenes.Register, logToConsole: false));
        AdServicesInstaller.Install(host.World, options);
        host.Open(framesPerSecond: 0);
        host.World.LoadSceneNow(GameplayScene.Name);
        HoldCamera(host);
        new MeasuredFrames(WarmUpFrames).Run(WarmUpFrames, () => host.RunFrame(1.0 / 60.0));
        var frames = new MeasuredFrames(Frames);
        frames.Run(Frames, () => host.RunFrame(1.0 / 60.0));
        host.Close();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            gameplay map, uncapped, {Frames} frames after {WarmUpFrames} to warm up
              window frame: mean {frames.MeanMilliseconds:0.00} ms, 95th percentile {frames.Percentile(0.95):0.00} ms, {frames.BytesPerFrame:0.0} bytes allocated per frame ({frames.AllocatingFrames} of {Frames} frames allocated)
            """));
        return 0;
    }

    private static void HoldCamera(DesktopHost host)
    {
        var camera = Camera.Main(host.World) ?? throw new InvalidOperationException("The gameplay map has no camera.");
        if (camera.SceneObject.GetComponent<FollowCamera>() is { } follow)
        {
            follow.Enabled = false;
        }

        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
    }
}
