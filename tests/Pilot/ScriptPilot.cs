using System.Globalization;
using System.Numerics;
using System.Text;
using Game.Scripts;
using GameTestSupport;
using Platform.Desktop;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.Rendering;
using Platform.Input;
using Platform.Input.Ads;

namespace LaneTycoon.Pilot;

/// <summary>
/// Plays a window replay as a player at the keyboard and mouse does, and writes down what it
/// pressed, frame by frame, as an input script: the keys (W A S D in eight directions, Shift to run,
/// J to strike, F12 for a screenshot), right-button drags that turn the camera, and clicks on buttons
/// by their caption (the test ads' own while one is up). Played again, the script does the same.
/// With <see cref="PilotHands.KeysOnly"/> it never touches the mouse: buttons are reached by the
/// focus and pressed with Enter, the prompts by their keys; with <see cref="PilotHands.PadOnly"/> it
/// plays the pad alone: the left stick walks, LB runs, X strikes, the d-pad and A work the focus.
/// </summary>
public sealed class ScriptPilot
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

    /// <summary>A stick held within this of the way it should lean is left as it is, so that a straight run is a few lines.</summary>
    private const float StickSlack = 0.08f;

    private readonly WindowReplay game;
    private readonly DeviceState devices = new();
    private readonly StringBuilder script = new();
    private readonly FocusSteps? focus;
    private int direction = -1;
    private double lastStrike = double.NegativeInfinity;

    public ScriptPilot(WindowReplay game, PilotHands hands = PilotHands.MouseAndKeys)
    {
        this.game = game;
        Hands = hands;
        focus = hands == PilotHands.MouseAndKeys ? null : new FocusSteps(game, Tap, pad: hands == PilotHands.PadOnly);
    }

    public PilotHands Hands { get; }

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

    /// <summary>Presses the button with this caption, the full-screen ad's while one is up; it must take the press. Without the mouse the focus goes to it first.</summary>
    public void Press(string caption)
    {
        if (focus != null)
        {
            // The focus only rests on a button that can be pressed now, so reaching it is pressing it.
            focus.Press(caption);
            return;
        }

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
            CloseAd();
            Wait(0.5);
        }

        // The next video loads before the player asks for one.
        Wait(1.2);
    }

    /// <summary>Closes the full-screen ad, which may be closed now: its Close clicked, or, without the mouse, pressed where the focus starts.</summary>
    public void CloseAd()
    {
        Expect(game.Ads.Current is { CanClose: true }, $"no full-screen ad may be closed (at {Now:0.000} s)");
        if (focus == null)
        {
            Press(AdCaptions.CloseCaption(game.Ads.Current!));
            return;
        }

        Expect(game.Ads.Focused == AdButton.Close, $"the ad's focus is on {game.Ads.Focused}, not its close button (at {Now:0.000} s)");
        Tap(focus.PressKey);
    }

    /// <summary>Presses a key or a pad button in one frame and lets it go in the next.</summary>
    public void Tap(Key key)
    {
        SetKey(key, true);
        Step();
        SetKey(key, false);
        Step();
    }

    /// <summary>Presses a map prompt by its key, or by its pad button on the pad.</summary>
    public void PressPrompt(MapAction action) => Tap(Hands == PilotHands.PadOnly ? MapKeys.PadButton(action) : MapKeys.KeyFor(action));

    /// <summary>Goes back: Escape, or the pad's B.</summary>
    public void Back() => Tap(focus?.BackKey ?? Key.Escape);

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
        Expect(Hands == PilotHands.MouseAndKeys, "without the mouse the pilot does not turn the camera");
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
        SetKey(RunKey, true);
        var end = World.Time.FrameCount + (long)Math.Round(longestSeconds / DesktopHost.ScriptedFrameSeconds);
        while (!done())
        {
            Expect(World.Time.FrameCount < end, $"could not {what} within {longestSeconds} s: the character stands at {Character.Position}, making for {target()} ({Now:0.000} s)");
            Hold(Steering.Stick(World, Steering.Way(Character.Position, target(), KeepOff)));
            whileRunning?.Invoke();
            Step();
        }

        Hold(Vector2.Zero);
        SetKey(RunKey, false);
        SetKey(StrikeKey, false);
        Step();
    }

    /// <summary>Taps the strike key (J, the pad's X) while <paramref name="target"/> is within <paramref name="reach"/>, a few times a second.</summary>
    public void StrikeWithin(Vector3 target, float reach)
    {
        if (devices.IsDown(StrikeKey))
        {
            SetKey(StrikeKey, false);
        }
        else if (FlatDistance(target) < reach && World.Time.UnscaledTime - lastStrike >= StrikeEverySeconds)
        {
            SetKey(StrikeKey, true);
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

    private Key RunKey => Hands == PilotHands.PadOnly ? Key.PadLB : Key.LeftShift;

    private Key StrikeKey => Hands == PilotHands.PadOnly ? Key.PadX : Key.J;

    private void Line(string action) => script.Append(CultureInfo.InvariantCulture, $"{Now:0.000} {action}\n");

    private void SetKey(Key key, bool down)
    {
        if (devices.IsDown(key) != down)
        {
            devices.SetKey(key, down);
            Line(KeyGroups.IsPadButton(key) ? $"pad {(down ? "down" : "up")} {KeyGlyph.CapText(key)}" : $"key {(down ? "down" : "up")} {key}");
        }
    }

    /// <summary>Holds the keys of the eight directions nearest the stick's, keeping the ones held while they stay near enough; on the pad, leans the left stick that way.</summary>
    private void Hold(Vector2 stick)
    {
        if (Hands == PilotHands.PadOnly)
        {
            Lean(stick);
            return;
        }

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

    /// <summary>The pad's left stick leaning the way the player walks (the pad reports Y down), written when it moves off that way.</summary>
    private void Lean(Vector2 stick)
    {
        // Adding 0 turns a rounded -0 into 0, which reads better in the script.
        var lean = new Vector2(MathF.Round(stick.X, 2) + 0f, MathF.Round(-stick.Y, 2) + 0f);
        if (Vector2.Distance(lean, devices.LeftStick) <= StickSlack && (lean == Vector2.Zero) == (devices.LeftStick == Vector2.Zero))
        {
            return;
        }

        devices.LeftStick = lean;
        Line(FormattableString.Invariant($"stick left {lean.X:0.##} {lean.Y:0.##}"));
    }

    private static float Apart(float a, float b)
    {
        var degrees = MathF.Abs(a - b) % 360f;
        return degrees > 180f ? 360f - degrees : degrees;
    }
}
