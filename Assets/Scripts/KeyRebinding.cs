using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The settings' list of the map's keys: each row's button shows its action's key; pressed, it
/// reads "Press a key" and the next letter or digit pressed becomes the action's key (see
/// <see cref="MapKeys.SetKey"/>: stored at once, a key taken from another action swaps with it).
/// A key no prompt can take (a walking key, J, V) is passed over, and closing the list stops listening.
/// </summary>
public sealed class KeyRebinding : Component
{
    public const string Listening = "Press a key";

    private static readonly Key[] Candidates = [.. Enum.GetValues<Key>().Where(key => key is >= Key.A and <= Key.Z or >= Key.Digit0 and <= Key.Digit9)];

    public List<Row> rows = [];
    private Row? listening;

    public void Listen(Row row)
    {
        listening = row;
        ShowKeys();
    }

    protected override void OnEnabled()
    {
        listening = null;
        ShowKeys();
    }

    protected override void OnFrame()
    {
        if (listening == null)
        {
            return;
        }

        foreach (var key in Candidates)
        {
            if (Input.WasPressed(key) && MapKeys.CanTake(key))
            {
                MapKeys.SetKey(listening.action, key);
                Log.Info($"The key for {MapKeys.Describe(listening.action)} is now {KeyGlyph.CapText(key)}.");
                listening = null;
                ShowKeys();
                return;
            }
        }
    }

    private void ShowKeys()
    {
        foreach (var row in rows)
        {
            if (row.button?.Label is { } caption)
            {
                caption.Text = row == listening ? Listening : KeyGlyph.CapText(MapKeys.KeyFor(row.action));
            }
        }
    }

    /// <summary>A map action and the button that shows and changes its key.</summary>
    public sealed class Row
    {
        public MapAction action;
        public UiButton? button;
    }
}
