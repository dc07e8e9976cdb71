/*
 * Feeds faked window devices through the same chain for each test and compares what comes out at
 * its two ends: the buttons clicked in the UI and the input the probe saw in each frame.
 * DeviceReader turns the devices into a per-frame state, InputRouting hands that state to the UI
 * and the world, and the world's step lets the probe record it. Tests set the devices first and
 * then call Frames, since a press shows only once it is read. xUnit builds a new instance for each
 * test, so no presses or clicks carry over.
 */
using System.Numerics;
using Platform.Desktop.Input;
using Platform.Desktop.Tests.Support;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Platform.Input;
using Platform.Input.Ads;
using TestSupport;

namespace Platform.Desktop.Tests.Input;

/// <summary>Presses that come and go between two frames, from the window's devices through the ads, the UI and the game's input.</summary>
public sealed class DeviceReaderTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly Vector2 OnBuy = new(150, 120);
    /// <summary>
    /// Buy covers x 100 to 300 and y 100 to 160, so this point misses it while OnBuy lands inside.
    /// </summary>
    private static readonly Vector2 OnTheScene = new(640, 500);
    private readonly UiWorld ui = new();
    private readonly FakeDevices devices = new();
    private readonly DeviceReader reader;
    private readonly InputRouting routing = new(new AdLayer([]));
    private readonly InputProbe probe;

    public DeviceReaderTests()
    {
        // Built here because a field initializer cannot refer to the devices field.
        reader = new DeviceReader(devices);
        probe = ui.World.CreateObject("probe").AddComponent<InputProbe>();
        ui.Button("Buy", new UiRect(100, 100, 200, 60));
    }

    [Fact]
    public void A_click_between_two_frames_clicks_the_button_under_it_exactly_once()
    {
        devices.Pointer = OnBuy;
        devices.ClickBetweenFrames(Key.MouseLeft);

        Frames(3);

        // The two extra frames would reveal a click that was repeated or a button left held.
        Assert.Equal(["Buy"], ui.Clicks);
        Assert.Equal(["MouseLeft pressed", "", ""], probe.Frames);
    }

    [Fact]
    public void A_click_between_two_frames_off_the_ui_attacks_for_one_frame()
    {
        devices.Pointer = OnTheScene;
        devices.ClickBetweenFrames(Key.MouseLeft);

        Frames(2);

        Assert.Empty(ui.Clicks);
        // Off the UI the same press also counts as Attack; over Buy the probe sees MouseLeft
        // alone.
        Assert.Equal(["MouseLeft pressed, Attack pressed", ""], probe.Frames);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_seen_pressed_for_one_frame_and_never_held()
    {
        devices.TapKey(Key.F);
        devices.TapKey(Key.F12);
        Frames(1);
        // Checked before the next frame is read, because the press lasts for one frame only.
        Assert.True(reader.State.WasPressed(Key.F12) && !reader.State.IsDown(Key.F12));

        Frames(1);

        Assert.Equal(["F pressed, F12 pressed", ""], probe.Frames);
    }

    [Fact]
    public void A_key_held_across_frames_is_pressed_once_and_then_held()
    {
        devices.TapKey(Key.F);
        devices.Hold(Key.F, true);
        Frames(2);
        devices.Hold(Key.F, false);
        Frames(1);

        Assert.Equal(["F pressed, F held", "F held", ""], probe.Frames);
    }

    [Fact]
    public void A_press_the_window_polled_before_the_display_told_of_it_is_counted_once()
    {
        // Hold without an event stands for the polled state; the matching down event comes a frame
        // later and must not count as a second press.
        devices.Pointer = OnBuy;
        devices.Hold(Key.MouseLeft, true);
        Frames(1);
        devices.ButtonEvent(Key.MouseLeft, down: true);
        Frames(1);
        devices.ButtonEvent(Key.MouseLeft, down: false);
        devices.Hold(Key.MouseLeft, false);
        Frames(1);

        Assert.Equal(["Buy"], ui.Clicks);
        Assert.Equal(["MouseLeft pressed, MouseLeft held", "MouseLeft held", ""], probe.Frames);
    }

    [Fact]
    public void A_click_made_while_the_pointer_is_off_the_window_is_not_the_games()
    {
        devices.Pointer = OnBuy;
        devices.PointerOverWindow = false;
        devices.ClickBetweenFrames(Key.MouseLeft);

        Frames(1);

        Assert.Empty(ui.Clicks);
        Assert.Equal([""], probe.Frames);
    }

    [Fact]
    public void Reading_and_handing_out_a_frame_of_quick_presses_allocates_nothing_even_under_the_pause_screen()
    {
        // Covers the whole 1280x720 layout, Buy included, and sorts at 1.
        ui.Add<UiImage>("pause screen", new UiRect(0, 0, 1280, 720)).SortingOrder = 1;
        devices.Pointer = OnBuy;
        var bytes = AllocationMeter.LeastBytes(() =>
        {
            // The world is not stepped here, so what the probe records stays out of the
            // measurement.
            for (var i = 0; i < 100; i++)
            {
                devices.TapKey(Key.F);
                devices.ClickBetweenFrames(Key.MouseLeft);
                reader.Read();
                routing.Route(reader.State, ui.World, AdRig.ReferenceLayout, Frame);
            }
        });

        Assert.Equal(0, bytes);
    }

    public void Dispose() => ui.Dispose();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Reading must come before routing, and routing before the step, or the probe would
            // record the previous frame's input.
            reader.Read();
            routing.Route(reader.State, ui.World, AdRig.ReferenceLayout, Frame);
            ui.World.StepFrame(Frame);
        }
    }
}
