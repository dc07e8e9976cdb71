/*
 * Checks how DeviceState decides which device the player used in the current frame. A test sets
 * keys, stick and pointer motion directly, then asks DeviceUsed with the mapper's dead zone; null
 * means that nothing was used.
 */
using System.Numerics;
using Platform.Engine.Input;

namespace Platform.Input.Tests;

public sealed class DeviceStateTests
{
    /// <summary>
    /// A lean of 0.1 lies inside the dead zone and counts as nothing, while 0.5 lies outside. With
    /// E pressed and the stick at 0.9, the pad wins.
    /// </summary>
    [Theory]
    [InlineData(Key.PadY, 0f, InputDevice.Gamepad)]
    [InlineData(Key.PadUp, 0f, InputDevice.Gamepad)]
    [InlineData(Key.None, 0.5f, InputDevice.Gamepad)]
    [InlineData(Key.None, 0.1f, null)]
    [InlineData(Key.E, 0f, InputDevice.KeyboardAndMouse)]
    [InlineData(Key.MouseLeft, 0f, InputDevice.KeyboardAndMouse)]
    [InlineData(Key.E, 0.9f, InputDevice.Gamepad)]
    [InlineData(Key.None, 0f, null)]
    public void The_device_used_in_a_frame_is_the_pad_for_a_pad_button_or_a_leaning_stick_else_the_keyboard_and_mouse(Key pressed, float stick, InputDevice? used)
    {
        var device = new DeviceState();
        if (pressed != Key.None)
        {
            device.Press(pressed);
        }

        device.LeftStick = new Vector2(stick, 0f);

        Assert.Equal(used, device.DeviceUsed(InputMapper.StickDeadZone));
    }

    [Fact]
    public void A_moving_pointer_alone_is_the_keyboard_and_mouse_and_a_key_held_from_before_is_nothing()
    {
        var device = new DeviceState();
        device.Press(Key.W);
        // The new frame turns the fresh press of W into a mere hold, which no longer counts as
        // use.
        device.BeginFrame();
        Assert.Null(device.DeviceUsed(InputMapper.StickDeadZone));

        device.PointerMotion = new Vector2(0f, 2f);

        Assert.Equal(InputDevice.KeyboardAndMouse, device.DeviceUsed(InputMapper.StickDeadZone));
    }
}
