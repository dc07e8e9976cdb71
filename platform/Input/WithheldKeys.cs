using Platform.Engine.Input;

namespace Platform.Input;

/// <summary>
/// Keys kept from the game, each from the frame something else took it (a full-screen ad, the
/// focus) until it is let go: a key still held after the frame that took it would otherwise reach
/// the game as a fresh press (Escape that closed an ad opening the pause screen, the pad's A that
/// pressed a button making the character jump).
/// </summary>
public sealed class WithheldKeys
{
    private readonly bool[] withheld = new bool[DeviceState.KeyCount];
    private int count;

    public bool Any => count > 0;

    /// <summary>Keeps <paramref name="key"/> from the game if it is down or changed on <paramref name="device"/> this frame.</summary>
    public void WithholdIfUsed(DeviceState device, Key key)
    {
        if (!withheld[(int)key] && (device.IsDown(key) || device.Changes(key) > 0))
        {
            withheld[(int)key] = true;
            count++;
        }
    }

    /// <summary>Takes every withheld key out of <paramref name="game"/>; those now up on <paramref name="device"/> go back to the game from the next frame.</summary>
    public void Apply(DeviceState device, DeviceState game)
    {
        for (var key = 0; count > 0 && key < withheld.Length; key++)
        {
            if (!withheld[key])
            {
                continue;
            }

            game.ClearKey((Key)key);
            if (!device.IsDown((Key)key))
            {
                withheld[key] = false;
                count--;
            }
        }
    }
}
