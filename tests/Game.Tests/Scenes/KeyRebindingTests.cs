/*
 * Changes the keys of the map's prompts through the settings, using nothing but key taps. The
 * constructor opens the list of keys, so each test begins with the first row focused and the
 * default keys in place. The tests then read the rows' captions, the stored names and
 * MapKeys.KeyFor.
 */
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Input;
using Platform.Engine.Storage;

namespace Game.Tests.Scenes;

/// <summary>The settings' keys of the map's prompts, changed with the keyboard alone.</summary>
public sealed class KeyRebindingTests : IDisposable
{
    private readonly MapStory map = new();
    private readonly WindowKeys keys;

    public KeyRebindingTests()
    {
        // Escape opens the settings, Up and then Right lead the focus to the Keys button, and
        // Enter opens the list. The last frame lets the focus settle on the first row.
        keys = new WindowKeys(map.Host);
        keys.Tap(Key.Escape);
        keys.Tap(Key.Up);
        keys.FocusOn("Keys", Key.Right);
        keys.Tap(Key.Enter);
        map.Host.StepFrame();
    }

    /// <summary>
    /// Includes inactive objects because the list is inactive once closed, and a test checks just
    /// that.
    /// </summary>
    private KeyRebinding List => map.World.FindComponent<KeyRebinding>(includeInactive: true)!;

    [Fact]
    public void A_row_pressed_takes_the_next_letter_or_digit_it_can_and_an_action_that_had_it_takes_the_old_key()
    {
        Assert.Equal(["E", "Q", "F", "G", "R"], Captions());
        Assert.Equal("E", keys.Focused);
        keys.Tap(Key.Enter);
        Assert.Equal(KeyRebinding.Listening, Captions()[0]);

        // Neither W nor F3 is accepted, and a refused key leaves the row listening instead of
        // cancelling it.
        keys.Tap(Key.W);
        keys.Tap(Key.F3);
        Assert.Equal(KeyRebinding.Listening, Captions()[0]);
        keys.Tap(Key.Q);

        // Q belonged to Sell, so Buy and Sell trade keys and no key serves two actions.
        Assert.Equal(["Q", "E", "F", "G", "R"], Captions());
        Assert.Equal(("Q", "E"), (Prefs.GetString(MapKeys.StoreKey(MapAction.Buy)), Prefs.GetString(MapKeys.StoreKey(MapAction.Sell))));
        Assert.Contains("The key for Buy is now Q.", map.Messages);
    }

    [Fact]
    public void Going_back_from_the_list_stops_listening_and_brings_back_the_settings_with_the_focus_on_Keys()
    {
        keys.FocusOn("G", Key.Down);
        keys.Tap(Key.Enter);
        keys.Tap(Key.Escape);
        map.Host.StepFrame();

        Assert.Equal("Keys", keys.Focused);
        Assert.False(List.SceneObject.ActiveSelf);
        // Pressed after leaving while the row had been listening: if it still were, K would become
        // the gate's key.
        keys.Tap(Key.K);
        Assert.Equal(Key.G, MapKeys.KeyFor(MapAction.UnlockGate));
        keys.Tap(Key.Enter);
        map.Host.StepFrame();
        Assert.Equal(["E", "Q", "F", "G", "R"], Captions());
    }

    /// <summary>
    /// Enum parsing in .NET accepts numbers and comma-separated names, so "5" and "E,Q" check that
    /// a stored text is not taken merely because it parses. W is a real key that prompts may not
    /// use, and Banana is no key at all.
    /// </summary>
    [Theory]
    [InlineData("K", Key.K)]
    [InlineData("Digit7", Key.Digit7)]
    [InlineData("W", Key.E)]
    [InlineData("e", Key.E)]
    [InlineData("5", Key.E)]
    [InlineData("E,Q", Key.E)]
    [InlineData("Banana", Key.E)]
    public void A_stored_key_a_prompt_cannot_take_counts_as_the_default(string stored, Key read)
    {
        Prefs.SetString(MapKeys.StoreKey(MapAction.Buy), stored);

        Assert.Equal(read, MapKeys.KeyFor(MapAction.Buy));
    }

    public void Dispose() => map.Dispose();

    private List<string> Captions() => [.. List.rows.Select(row => row.button!.Label!.Text)];
}
