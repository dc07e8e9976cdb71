using System.Numerics;
using Platform.Engine.Input;

namespace Platform.Input;

/// <summary>
/// The raw devices over one frame: for every key, mouse button and gamepad button whether it is
/// down now and how often it went down and up since the last frame (so a press and release that
/// both fall between two frames are still seen), the pointer in window pixels and its motion, and
/// the gamepad's sticks. The
/// window fills it from the real devices, a script from its events. A button's changes alternate:
/// a press of a button that is down, or a release of one that is up, changes nothing.
/// </summary>
public sealed class DeviceState
{
    /// <summary>One more than the highest key: the size of a table by key.</summary>
    public static readonly int KeyCount = (int)Enum.GetValues<Key>().Max() + 1;

    private readonly bool[] down = new bool[KeyCount];
    private readonly int[] presses = new int[KeyCount];
    private readonly int[] releases = new int[KeyCount];

    /// <summary>The pointer in window pixels, top-left origin.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>The left mouse button (or a finger, which the window reports as it) is down.</summary>
    public bool PointerDown => IsDown(Key.MouseLeft);

    /// <summary>How far the pointer moved this frame, in pixels (Y down).</summary>
    public Vector2 PointerMotion { get; set; }

    /// <summary>Gamepad sticks, each axis in -1..1 with Y down, as the pad reports them.</summary>
    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public bool IsDown(Key key) => down[(int)key];

    public bool WasPressed(Key key) => presses[(int)key] > 0;

    public bool WasReleased(Key key) => releases[(int)key] > 0;

    /// <summary>How often the key went down or up this frame; the changes alternate, the first one away from where it stood before.</summary>
    public int Changes(Key key) => presses[(int)key] + releases[(int)key];

    /// <summary>
    /// The device the player used this frame: the gamepad for a pad button pressed or a stick past
    /// <paramref name="stickDeadZone"/>, else the keyboard and mouse for a key or mouse button
    /// pressed or the pointer moved; null when nothing was used.
    /// </summary>
    public InputDevice? DeviceUsed(float stickDeadZone)
    {
        var keyboard = PointerMotion != Vector2.Zero;
        for (var key = 1; key < KeyCount; key++)
        {
            if (presses[key] > 0)
            {
                if (KeyGroups.IsPadButton((Key)key))
                {
                    return InputDevice.Gamepad;
                }

                keyboard = true;
            }
        }

        if (LeftStick.Length() > stickDeadZone || RightStick.Length() > stickDeadZone)
        {
            return InputDevice.Gamepad;
        }

        return keyboard ? InputDevice.KeyboardAndMouse : null;
    }

    public void SetKey(Key key, bool isDown)
    {
        if (isDown)
        {
            Press(key);
        }
        else
        {
            Release(key);
        }
    }

    public void Press(Key key)
    {
        if (!down[(int)key])
        {
            down[(int)key] = true;
            presses[(int)key]++;
        }
    }

    public void Release(Key key)
    {
        if (down[(int)key])
        {
            down[(int)key] = false;
            releases[(int)key]++;
        }
    }

    /// <summary>Takes <paramref name="key"/> as <paramref name="other"/> has it this frame, its changes included.</summary>
    public void CopyKey(DeviceState other, Key key)
    {
        down[(int)key] = other.down[(int)key];
        presses[(int)key] = other.presses[(int)key];
        releases[(int)key] = other.releases[(int)key];
    }

    /// <summary>Takes everything <paramref name="other"/> has this frame: keys with their changes, the pointer and the sticks.</summary>
    public void CopyFrom(DeviceState other)
    {
        Array.Copy(other.down, down, KeyCount);
        Array.Copy(other.presses, presses, KeyCount);
        Array.Copy(other.releases, releases, KeyCount);
        Pointer = other.Pointer;
        PointerMotion = other.PointerMotion;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
    }

    /// <summary>Up, with no change this frame.</summary>
    public void ClearKey(Key key)
    {
        down[(int)key] = false;
        presses[(int)key] = 0;
        releases[(int)key] = 0;
    }

    /// <summary>Starts a new frame: what is down stays down, the counted changes and the motion start again from none.</summary>
    public void BeginFrame()
    {
        Array.Clear(presses);
        Array.Clear(releases);
        PointerMotion = Vector2.Zero;
    }
}
