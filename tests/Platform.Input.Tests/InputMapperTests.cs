/*
 * Checks how InputMapper.Apply turns raw device state into Move, Look and the actions that are
 * held or pressed. A test sets keys, sticks or pointer motion on the device, calls Apply once per
 * simulated frame, telling it whether the pointer is over the UI, and reads the result from the
 * input. xunit creates the class anew for each test case, so both objects start fresh, but within
 * a test they carry over from one Apply to the next.
 */
using System.Numerics;
using Platform.Engine.Input;

namespace Platform.Input.Tests;

public sealed class InputMapperTests
{
    private const float Frame = 1f / 60f;
    private readonly DeviceState device = new();
    private readonly InputState input = new();

    /// <summary>
    /// Opposite keys cancel, and two keys for the same direction count once: A with Left gives -1,
    /// not -2. W with D would be (1, 1), of length 1.414, so it is scaled to 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.A, Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    public void Walking_keys_give_a_move_of_at_most_length_one(Key[] held, float x, float y)
    {
        foreach (var key in held)
        {
            device.SetKey(key, true);
        }

        InputMapper.Apply(device, input, pointerOnUi: false, Frame);

        Assert.Equal(x, input.Move.X, 5);
        Assert.Equal(y, input.Move.Y, 5);
    }

    /// <summary>
    /// Stick up is negative Y and walks forward. Deflection is rescaled past the dead zone rather
    /// than cut off: 0.6 gives 0.5, as (0.6 - 0.2) / (1 - 0.2) would.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f)]
    [InlineData(0f, -0.6f, 0.5f)]
    [InlineData(0f, -1f, 1f)]
    public void The_left_stick_walks_outside_its_dead_zone_with_up_as_forward(float stickX, float stickY, float forward)
    {
        device.LeftStick = new Vector2(stickX, stickY);

        InputMapper.Apply(device, input, pointerOnUi: false, Frame);

        Assert.Equal(0f, input.Move.X, 5);
        Assert.Equal(forward, input.Move.Y, 5);
    }

    [Fact]
    public void A_press_off_the_ui_attacks_and_its_drag_looks_but_on_the_ui_it_does_neither()
    {
        device.SetKey(Key.MouseLeft, true);
        device.PointerMotion = new Vector2(12f, 5f);

        InputMapper.Apply(device, input, pointerOnUi: true, Frame);
        Assert.False(input.IsHeld(InputAction.Attack));
        Assert.Equal(Vector2.Zero, input.Look);

        // Neither the button nor the motion is set again, so the press must show once the action
        // itself goes from not held to held. Look has Y flipped: 5 becomes -5.
        InputMapper.Apply(device, input, pointerOnUi: false, Frame);
        Assert.True(input.WasPressed(InputAction.Attack));
        Assert.Equal(new Vector2(12f, -5f), input.Look);
    }

    [Fact]
    public void The_right_button_looks_even_over_the_ui()
    {
        device.SetKey(Key.MouseRight, true);
        device.PointerMotion = new Vector2(-3f, 4f);

        InputMapper.Apply(device, input, pointerOnUi: true, Frame);

        Assert.Equal(new Vector2(-3f, -4f), input.Look);
        Assert.False(input.IsHeld(InputAction.Attack));
    }

    [Theory]
    [InlineData(Key.J, InputAction.Attack)]
    [InlineData(Key.Space, InputAction.Jump)]
    [InlineData(Key.LeftShift, InputAction.Run)]
    [InlineData(Key.RightShift, InputAction.Run)]
    [InlineData(Key.PadA, InputAction.Jump)]
    [InlineData(Key.PadX, InputAction.Attack)]
    [InlineData(Key.PadRT, InputAction.Attack)]
    [InlineData(Key.PadLB, InputAction.Run)]
    [InlineData(Key.PadLS, InputAction.Run)]
    public void Keys_hold_their_actions_and_stay_queryable(Key key, InputAction action)
    {
        device.SetKey(key, true);
        // V is held beside the mapped key to show that raw keys can still be read by name.
        device.SetKey(Key.V, true);

        InputMapper.Apply(device, input, pointerOnUi: false, Frame);

        Assert.True(input.WasPressed(action));
        Assert.True(input.WasPressed(key));
        Assert.True(input.IsHeld(Key.V));
    }

    [Fact]
    public void The_right_stick_looks_at_its_speed_whatever_the_pointer_does()
    {
        device.RightStick = new Vector2(1f, 0f);

        InputMapper.Apply(device, input, pointerOnUi: true, Frame);

        // Full deflection turns at StickLookSpeed per second, so one frame gets a sixtieth of it.
        Assert.Equal(InputMapper.StickLookSpeed * Frame, input.Look.X, 3);
    }

    [Fact]
    public void A_pad_button_tapped_within_a_frame_still_taps_its_action()
    {
        // The button is up again before Apply runs, so the final state alone would lose the tap.
        device.Press(Key.PadA);
        device.Release(Key.PadA);

        InputMapper.Apply(device, input, pointerOnUi: false, Frame);

        Assert.True(input.WasPressed(InputAction.Jump));
        Assert.False(input.IsHeld(InputAction.Jump));
    }

    [Fact]
    public void Releasing_a_key_ends_its_action()
    {
        device.SetKey(Key.Space, true);
        // Jump has to be held in one frame first, or the next would have no release to report.
        InputMapper.Apply(device, input, pointerOnUi: false, Frame);
        device.SetKey(Key.Space, false);

        InputMapper.Apply(device, input, pointerOnUi: false, Frame);

        Assert.False(input.IsHeld(InputAction.Jump));
        Assert.True(input.Actions.WasReleased(InputAction.Jump));
    }
}
