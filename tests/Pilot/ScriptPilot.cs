using System.Globalization;
using System.Numerics;
using System.Text;
using GameTestSupport;
using Platform.Desktop;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.Rendering;
using Platform.Input;

namespace LaneTycoon.Pilot;

/// <summary>
/// Plays a window replay as a player at the keyboard and mouse does, and writes down what it
/// pressed, frame by frame, as an input script: the keys (W A S D in eight directions, Shift to run,
/// J to strike, F12 for a screenshot), right-button drags that turn the camera, and clicks on buttons
/// by their caption (the test ads' own while one is up). Played again, the script does the same.
/// </summary>
public sealed class ScriptPilot(WindowReplay game)
{
    private const float Near = 0.5f;

    /// <summary>A new direction only once the way is this far off the keys held, so that a straight run is a few lines.</summary>
    private const float TurnAfterDegrees = 30f;

    private const double StrikeEverySeconds = 0.25;

    /// <summary>Where a drag that turns the camera starts: the middle of the window, clear of the buttons.</summary>
    private static readonly Vector2 DragStart = new(640, 360);

    private static readonly Key[] MoveKeys = [Key.W, Key.A, Key.S, Key.D];

    private static readonly (Key[] Keys, float Degrees)[] Directions =
    [
        ([Key.W], 0), ([Key.W, Key.D], 45), ([Key.D], 90), ([Key.S, Key.D], 135),
        ([Key.S], 180), ([Key.S, Key.A], -135), ([Key.A], -90), ([Key.W, Key.A], -45),
    ];

    private readonly DeviceState devices = new();
    private readonly StringBuilder script = new();
    private int direction = -1;
    private double lastStrike = double.NegativeInfinity;

    public World World => game.World;

    /// <summary>Spots the character runs round unless one is where it runs to.</summary>
    public IReadOnlyList<Vector3> KeepOff { get; set; } = [];

    public string Script => script.ToString();

    /// <summary>A full-screen ad is up: it holds the game, and only its own buttons take a click.</summary>
    public bool AdIsUp => game.Ads.IsUp;

    /// <summary>The script time that lands on the coming frame: its start, rounded down to the millisecond.</summary>
    private double Now => Math.Floor(World.Time.FrameCount * DesktopHost.ScriptedFrameSeconds * 1000.0) / 1000.0;

    private Transform Character => Game.Scripts.Player.instance!.Transform;

    private FollowCamera FollowCamera => Camera.Main(World)!.SceneObject.GetComponent<FollowCamera>()!;

    public void Comment(string text) => script.Append("# ").Append(text).Append('\n');

    public void Step()
    {
        game.StepFrame(devices);
        devices.BeginFrame();
    }

    public void Wait(double seconds)
    {
        for (var frames = Math.Round(seconds / DesktopHost.ScriptedFrameSeconds); frames > 0; frames--)
        {
            Step();
        }
    }

    public void WaitUntil(Func<bool> done, string what, double longestSeconds)
    {
        var end = World.Time.FrameCount + (long)Math.Round(longestSeconds / DesktopHost.ScriptedFrameSeconds);
        while (!done())
        {
            Expect(World.Time.FrameCount < end, $"{what} did not happen within {longestSeconds} s (at {Now:0.000} s)");
            Step();
        }
    }

    /// <summary>Presses F12, under a comment saying what the screenshot shows.</summary>
    public void Screenshot(string shows)
    {
        Comment(shows);
        SetKey(Key.F12, true);
        Step();
        SetKey(Key.F12, false);
        Step();
    }

    /// <summary>Clicks the button with this caption, the full-screen ad's while one is up; it must take the click.</summary>
    public void Press(string caption)
    {
        var clicked = AdIsUp ? game.Ads.ClickButton(caption) : ButtonByCaption.Find(World, caption)?.Click();
        Expect(clicked == true, $"the button \"{caption}\" did not take the click (at {Now:0.000} s)");
        Line($"click-button \"{caption}\"");
        Step();
    }

    /// <summary>Waits for a full-screen ad and closes it once it may be (a video once watched to its end), then every ad that follows it.</summary>
    public void SitThroughAds()
    {
        WaitUntil(() => AdIsUp, "a full-screen ad", 8);
        while (AdIsUp)
        {
            WaitUntil(() => game.Ads.Current!.IsWatched, "the end of the ad", 10);
            Step();
            Press("Close");
            Wait(0.5);
        }

        // The next video loads before the player asks for one.
        Wait(1.2);
    }

    /// <summary>Turns the camera to look from the character towards <paramref name="point"/>, the shorter way round.</summary>
    public void Face(Vector3 point)
    {
        var way = point - Character.Position;
        var yaw = MathF.Atan2(way.X, way.Z) * (180f / MathF.PI);
        var turn = (yaw - FollowCamera.Yaw) % 360f;
        Turn(turn > 180f ? turn - 360f : turn < -180f ? turn + 360f : turn);
    }

    /// <summary>Turns the camera by <paramref name="degrees"/> (to the right) with a right-button drag.</summary>
    public void Turn(float degrees)
    {
        var camera = FollowCamera;
        var pixels = degrees / (camera.HorizontalSensitivity * camera.DegreesPerLookUnit);
        Line(FormattableString.Invariant($"move {DragStart.X} {DragStart.Y}"));
        devices.PointerMotion += DragStart - devices.Pointer;
        devices.Pointer = DragStart;
        Step();
        SetKey(Key.MouseRight, true);
        var end = DragStart + new Vector2(pixels, 0);
        Line(FormattableString.Invariant($"move {end.X:0.###} {end.Y}"));
        devices.PointerMotion += end - devices.Pointer;
        devices.Pointer = end;
        Step();
        SetKey(Key.MouseRight, false);
        Step();
    }

    public void RunThrough(params Vector3[] points)
    {
        foreach (var point in points)
        {
            RunAfter(() => point, () => FlatDistance(point) < Near, $"reach {point}");
        }
    }

    /// <summary>Runs towards wherever <paramref name="target"/> is until <paramref name="done"/> holds; <paramref name="whileRunning"/> runs before each frame.</summary>
    public void RunAfter(Func<Vector3> target, Func<bool> done, string what, double longestSeconds = 40, Action? whileRunning = null)
    {
        SetKey(Key.LeftShift, true);
        var end = World.Time.FrameCount + (long)Math.Round(longestSeconds / DesktopHost.ScriptedFrameSeconds);
        while (!done())
        {
            Expect(World.Time.FrameCount < end, $"could not {what} within {longestSeconds} s: the character stands at {Character.Position}, making for {target()} ({Now:0.000} s)");
            Hold(Steering.Stick(World, Steering.Way(Character.Position, target(), KeepOff)));
            whileRunning?.Invoke();
            Step();
        }

        Hold(Vector2.Zero);
        SetKey(Key.LeftShift, false);
        SetKey(Key.J, false);
        Step();
    }

    /// <summary>Taps J while <paramref name="target"/> is within <paramref name="reach"/>, a few times a second.</summary>
    public void StrikeWithin(Vector3 target, float reach)
    {
        if (devices.IsDown(Key.J))
        {
            SetKey(Key.J, false);
        }
        else if (FlatDistance(target) < reach && World.Time.UnscaledTime - lastStrike >= StrikeEverySeconds)
        {
            SetKey(Key.J, true);
            lastStrike = World.Time.UnscaledTime;
        }
    }

    /// <summary>Ends the run as the window's close button would.</summary>
    public void Quit()
    {
        Line("quit");
        World.App.Quit();
        Step();
    }

    public float FlatDistance(Vector3 point) => Steering.FlatDistance(point, Character.Position);

    private static void Expect(bool done, string otherwise)
    {
        if (!done)
        {
            throw new PilotException(otherwise);
        }
    }

    private void Line(string action) => script.Append(CultureInfo.InvariantCulture, $"{Now:0.000} {action}\n");

    private void SetKey(Key key, bool down)
    {
        if (devices.IsDown(key) != down)
        {
            devices.SetKey(key, down);
            Line($"key {(down ? "down" : "up")} {key}");
        }
    }

    /// <summary>Holds the keys of the eight directions nearest the stick's, keeping the ones held while they stay near enough.</summary>
    private void Hold(Vector2 stick)
    {
        var wanted = -1;
        if (stick != Vector2.Zero)
        {
            var degrees = MathF.Atan2(stick.X, stick.Y) * (180f / MathF.PI);
            wanted = direction >= 0 && Apart(degrees, Directions[direction].Degrees) < TurnAfterDegrees
                ? direction
                : Enumerable.Range(0, Directions.Length).MinBy(i => Apart(degrees, Directions[i].Degrees));
        }

        if (wanted == direction)
        {
            return;
        }

        var keys = wanted >= 0 ? Directions[wanted].Keys : [];
        foreach (var key in MoveKeys.Where(key => !keys.Contains(key)))
        {
            SetKey(key, false);
        }

        foreach (var key in keys)
        {
            SetKey(key, true);
        }

        direction = wanted;
    }

    private static float Apart(float a, float b)
    {
        var degrees = MathF.Abs(a - b) % 360f;
        return degrees > 180f ? 360f - degrees : degrees;
    }
}
