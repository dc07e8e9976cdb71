/*
 * Pairs engine keys with window key codes and answers lookups both ways. Build lists the pairs
 * once, Reverse turns that list into an array indexed by code, and FromCode reads the array after
 * a range check. RaylibDevice makes its own key-to-code table from the same list, so a pair added
 * here reaches polling and queued presses alike.
 */
using Platform.Engine.Input;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>The window's key codes of the engine's keys (mouse buttons are read apart).</summary>
public static class KeyMap
{
    public static IReadOnlyList<(Key Key, KeyboardKey Code)> Keyboard { get; } = Build();

    /// <summary>
    /// Must stay below Keyboard: static initializers run in textual order, and Reverse would
    /// otherwise walk a null list.
    /// </summary>
    private static readonly Key[] ByCode = Reverse();

    /// <summary>The engine's key for a window key code; <see cref="Key.None"/> for a key the game does not know.</summary>
    public static Key FromCode(KeyboardKey code) => (int)code >= 0 && (int)code < ByCode.Length ? ByCode[(int)code] : Key.None;

    private static Key[] Reverse()
    {
        // Codes without a pair keep default(Key), which reads as Key.None only while that is the
        // enum's zero member.
        var byCode = new Key[Keyboard.Max(entry => (int)entry.Code) + 1];
        foreach (var (key, code) in Keyboard)
        {
            byCode[(int)code] = key;
        }

        return byCode;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var letter = 0; letter < 26; letter++)
        {
            // Counts on the letters being consecutive in both enums: letter 3 gives D on each
            // side.
            map.Add((Key.A + letter, KeyboardKey.A + letter));
        }

        for (var digit = 0; digit < 10; digit++)
        {
            map.Add((Key.Digit0 + digit, KeyboardKey.Zero + digit));
        }

        for (var function = 0; function < 12; function++)
        {
            map.Add((Key.F1 + function, KeyboardKey.F1 + function));
        }

        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        ]);
        return [.. map];
    }
}
