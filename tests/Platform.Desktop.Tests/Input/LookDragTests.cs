/*
 * Feeds made-up mouse motion and buttons through the chain a window frame runs, then checks the
 * yaw, pitch, pointer and clicks that come out. Frames is that chain: the reader polls
 * FakeDevices, its state is routed to the UI and the world, the reader holds or frees the pointer,
 * and the world steps. FollowLookDrag needs the routing's answer for the same frame, so a hold
 * first affects the next read. Drag builds a press, the moves and a release out of Frames. The
 * frame time, layout and device sizes are shared fields, to be set before dragging.
 */
using System.Numerics;
using Platform.Desktop.Input;
using Platform.Desktop.Tests.Support;
using Platform.Engine.Characters;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Platform.Input;
using Platform.Input.Ads;
using TestSupport;

namespace Platform.Desktop.Tests.Input;

/// <summary>
/// Mouse drags that turn the follow camera, from the window's devices through the UI and the game's
/// input to the camera: a player alone on an empty field, the camera at the game's sensitivity at the
/// settings' middle (3.5, seven times 0.5), a Settings button in the window's top-right corner.
/// </summary>
public sealed class LookDragTests : IDisposable
{
    private const float DegreesPer100Pixels = 35f;
    private static readonly Vector2 OnSettings = new(1200, 48);

    private readonly UiWorld ui = new();
    private readonly FakeDevices devices = new();
    private readonly DeviceReader reader;
    private readonly InputRouting routing = new(new AdLayer([]));
    private readonly FollowCamera follow;
    private UiLayout layout = AdRig.ReferenceLayout;
    private float frame = 1f / 60f;

    public LookDragTests()
    {
        reader = new DeviceReader(devices);
        var player = ui.World.CreateObject("Player");
        follow = ui.World.CreateObject("Camera").AddComponent<FollowCamera>();
        follow.Target = player;
        ui.Button("Settings", new UiRect(1140, 20, 120, 56));
        Frames(1);
    }

    [Theory]
    [InlineData(60, 1280, 720, Key.MouseRight)]
    [InlineData(30, 1280, 720, Key.MouseRight)]
    [InlineData(60, 500, 700, Key.MouseRight)]
    [InlineData(30, 500, 700, Key.MouseRight)]
    [InlineData(60, 1920, 1080, Key.MouseLeft)]
    [InlineData(30, 1920, 1080, Key.MouseLeft)]
    public void A_drag_turns_35_degrees_per_100_pixels_at_any_frame_rate_and_window_size(int framesPerSecond, int width, int height, Key button)
    {
        (frame, layout, devices.WindowSize, devices.ScreenEnd) = (1f / framesPerSecond, UiLayout.ForScreen(width, height), new Vector2(width, height), new Vector2(width, height));
        // Only the change in yaw is judged, so the starting direction does not matter. The 100
        // pixels come as 30 moves of 3.33 at 60 frames a second and as 15 moves of 6.67 at 30.
        var yaw = follow.Yaw;

        Drag(button, from: new Vector2(width / 2f, height * 0.6f), by: new Vector2(100, 0));

        Assert.Equal(DegreesPer100Pixels, follow.Yaw - yaw, 0.01f);
    }

    [Fact]
    public void A_drag_that_runs_past_the_edge_of_the_screen_turns_by_every_pixel_the_mouse_moved()
    {
        var yaw = follow.Yaw;

        // A free pointer would stop at x = 1279, after 79 of the 800 pixels. The full 280 degrees
        // come out only if motion still counts once the pointer is held.
        Drag(Key.MouseRight, from: new Vector2(1200, 500), by: new Vector2(800, 0));

        Assert.Equal(8 * DegreesPer100Pixels, follow.Yaw - yaw, 0.01f);
    }

    [Fact]
    public void During_a_drag_the_pointer_is_held_where_the_drag_started_and_shows_there_again_for_the_next_click()
    {
        devices.Pointer = OnSettings;
        Frames(1);
        devices.Hold(Key.MouseRight, true);
        Frames(1);
        var held = new List<(bool Held, Vector2 Pointer)>();
        for (var i = 0; i < 10; i++)
        {
            devices.MoveMouse(new Vector2(-40, 15));
            Frames(1);
            held.Add((devices.PointerHeld, reader.State.Pointer));
        }

        devices.Hold(Key.MouseRight, false);
        Frames(1);
        // The mouse is not moved first: the click hits Settings because the release put the
        // pointer back at (1200, 48), inside the button.
        devices.ClickBetweenFrames(Key.MouseLeft);
        Frames(1);

        // The first move is made while the pointer is still free, so that frame reports it
        // shifted, and the hold begins at the frame's end. The nine later frames report the
        // starting point, although HoldPointer put the device's pointer in the middle of the
        // window.
        Assert.Equal([(true, OnSettings + new Vector2(-40, 15)), .. Enumerable.Repeat((true, OnSettings), 9)], held);
        Assert.False(devices.PointerHeld);
        Assert.Equal(OnSettings, devices.Pointer);
        Assert.Equal(["Settings"], ui.Clicks);
    }

    [Fact]
    public void A_click_on_the_scene_made_on_the_move_attacks_and_never_holds_the_pointer()
    {
        var probe = ui.World.CreateObject("probe").AddComponent<InputProbe>();
        // The pointer jumps here from (0, 0) in the same frame as the press. That travel must not
        // be taken for a drag.
        devices.MoveMouse(new Vector2(640, 500));
        devices.Hold(Key.MouseLeft, true);
        Frames(1);
        var heldWhilePressed = devices.PointerHeld;
        devices.Hold(Key.MouseLeft, false);
        Frames(1);

        Assert.Contains("Attack pressed", probe.Frames[0]);
        Assert.False(heldWhilePressed || devices.PointerHeld);
    }

    [Fact]
    public void A_drag_far_down_or_far_up_stops_the_camera_at_its_pitch_limits_well_above_the_ground()
    {
        Drag(Key.MouseRight, from: new Vector2(640, 500), by: new Vector2(0, 5000));
        var fromAbove = (follow.Pitch, follow.Transform.Position.Y);
        Drag(Key.MouseRight, from: new Vector2(640, 500), by: new Vector2(0, -10000));
        var fromBelow = (follow.Pitch, follow.Transform.Position.Y);

        // Dragging down raises the camera and dragging up lowers it. Its height is the follow
        // height plus the distance times the sine of the pitch, the player standing at 0.
        Assert.Equal((60f, follow.Height + (follow.Distance * MathF.Sin(60f * MathF.PI / 180f))), fromAbove, Close);
        Assert.Equal((-5f, follow.Height - (follow.Distance * MathF.Sin(5f * MathF.PI / 180f))), fromBelow, Close);
        Assert.True(fromBelow.Y > 1f, $"the camera came down to {fromBelow.Y} m");
    }

    [Fact]
    public void A_frame_of_a_drag_allocates_nothing()
    {
        devices.Pointer = new Vector2(640, 500);
        devices.Hold(Key.MouseRight, true);
        Frames(2);

        var bytes = AllocationMeter.LeastBytes(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                devices.MoveMouse(new Vector2(3, -1));
                reader.Read();
                routing.Route(reader.State, ui.World, layout, frame);
                reader.FollowLookDrag(routing.PointerLooks);
                // Called directly in place of a world step, so the measurement covers only the
                // input path and the camera.
                follow.Follow();
            }
        });

        Assert.Equal(0, bytes);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Equality within a tolerance is not transitive, so no useful hash can agree with it. The
    /// constant 0 keeps the rule that equal values share a hash.
    /// </summary>
    private static readonly EqualityComparer<(float, float)> Close = EqualityComparer<(float, float)>.Create(
        (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f, _ => 0);

    /// <summary>Presses <paramref name="button"/> at <paramref name="from"/>, moves the mouse by <paramref name="by"/> in equal steps over half a second of frames, and lets go.</summary>
    private void Drag(Key button, Vector2 from, Vector2 by)
    {
        devices.Pointer = from;
        Frames(1);
        devices.Hold(button, true);
        Frames(1);
        // Rounded because 0.5 / (1/60) may land just under 30, which the cast alone would cut to
        // 29.
        var steps = (int)MathF.Round(0.5f / frame);
        for (var i = 0; i < steps; i++)
        {
            devices.MoveMouse(by / steps);
            Frames(1);
        }

        devices.Hold(button, false);
        Frames(1);
    }

    /// <summary>Frames as the window runs them: devices read, routed, the pointer held or let go, the world stepped.</summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            reader.Read();
            routing.Route(reader.State, ui.World, layout, frame);
            reader.FollowLookDrag(routing.PointerLooks);
            ui.World.StepFrame(frame);
        }
    }
}
