using System.Globalization;
using System.Numerics;
using Game.Scenes;
using Platform.Desktop;
using Platform.Engine.Characters;
using Platform.Engine.Hosting;
using Platform.Engine.Rendering;
using Platform.Services.Ads;
using Raylib_cs;

namespace Bench.Frames;

/// <summary>
/// Whole window frames of the real gameplay map through the desktop host, uncapped and offline,
/// on a fresh data directory as a player's game has one (so the store flushes its snapshot of the
/// map once a second), seen from where the follow camera stands when the map starts and held there (no script, no
/// input), against a bare raylib loop that draws nothing (clear, present) in the same window, in
/// alternating blocks so that both see the same machine state: what is left over is what the
/// game costs above the window's own price of a frame.
/// </summary>
public static class GameplayFrames
{
    private const int WarmUpFrames = 240;
    private const int BlockFrames = 600;
    private const int Rounds = 3;
    private const int Frames = Rounds * BlockFrames;

    // Behind and above the player at the start, looking over its head at the lane.
    private static readonly Vector3 CameraPosition = new(0f, 4.6f, -11.6f);
    private static readonly Vector3 CameraTarget = new(0f, 2.2f, -5f);
    private static readonly Color Sky = new(56, 120, 219, 255);

    public static int Run()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("gameplay-frames").FullName;
        try
        {
            return Run(dataDirectory);
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    private static int Run(string dataDirectory)
    {
        var options = new HostSettings { DataDirectory = dataDirectory, Seed = 1, Offline = true };
        using var host = new DesktopHost(new GameSession(options, GameScenes.Register, logToConsole: false));
        AdServicesInstaller.Install(host.World, options);
        host.Open(framesPerSecond: 0);
        host.World.LoadSceneNow(GameplayScene.Name);
        HoldCamera(host);
        var warmUp = new MeasuredFrames(WarmUpFrames);
        warmUp.Run(WarmUpFrames, () => host.RunFrame(1.0 / 60.0));
        warmUp.Run(WarmUpFrames, EmptyFrame);
        var frames = new MeasuredFrames(Frames);
        var empty = new MeasuredFrames(Frames);
        for (var round = 0; round < Rounds; round++)
        {
            empty.Run(BlockFrames, EmptyFrame);
            frames.Run(BlockFrames, () => host.RunFrame(1.0 / 60.0));
        }

        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        host.Close();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            gameplay map on a data directory against a loop drawing nothing, {width}x{height}, uncapped, {Rounds} x {BlockFrames} frames each, alternating, after {WarmUpFrames} to warm up
              window frame: mean {frames.MeanMilliseconds:0.00} ms, median {frames.Percentile(0.5):0.00} ms, 95th percentile {frames.Percentile(0.95):0.00} ms, {frames.BytesPerFrame:0.0} bytes allocated per frame ({frames.AllocatingFrames} of {Frames} frames allocated)
              empty frame:  mean {empty.MeanMilliseconds:0.00} ms, median {empty.Percentile(0.5):0.00} ms, 95th percentile {empty.Percentile(0.95):0.00} ms
              the game's share: {frames.MeanMilliseconds - empty.MeanMilliseconds:0.00} ms a frame (mean), {frames.Percentile(0.5) - empty.Percentile(0.5):0.00} ms (median)
            """));
        return 0;
    }

    /// <summary>What a raylib program that draws nothing pays for a frame: clearing and presenting the window.</summary>
    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sky);
        Raylib.EndDrawing();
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
