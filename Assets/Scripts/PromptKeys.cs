using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.Storage;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The map's prompts on their keys and pad buttons (see <see cref="MapKeys"/>): each frame a
/// prompt that is up and can be pressed is pressed by its key or its pad button, as a click
/// would press it, and each prompt's glyph shows the key for the device the player used last.
/// Nothing is pressed while the game stands still (a pause or a panel holding it): a press the
/// game cannot act on now must not act later. A pad button two prompts share presses the first
/// of them that is up.
/// </summary>
public sealed class PromptKeys : Component
{
    public List<Prompt> prompts = [];

    protected override void OnFrame()
    {
        var device = Input.LastDevice;
        var padUsed = Key.None;
        foreach (var prompt in prompts)
        {
            var key = prompt.Key();
            var pad = MapKeys.PadButton(prompt.action);
            prompt.glyph?.Show(device, key, pad);
            if (Time.IsStill || prompt.button is not { IsActiveAndEnabled: true, Interactable: true } button)
            {
                continue;
            }

            var byPad = pad != padUsed && Input.WasPressed(pad);
            if (byPad || Input.WasPressed(key))
            {
                padUsed = byPad ? pad : padUsed;
                button.Click();
            }
        }
    }

    /// <summary>A prompt's button, its action and its glyph; the key last read for it, kept with the stored text it came from.</summary>
    public sealed class Prompt
    {
        public UiButton? button;
        public MapAction action;
        public KeyGlyph? glyph;
        private string? storeKey;
        private string? readText;
        private Key readKey;

        /// <summary>The action's key as stored now; parsed again only when the stored text changes.</summary>
        public Key Key()
        {
            storeKey ??= MapKeys.StoreKey(action);
            var text = Prefs.GetString(storeKey);
            if (!ReferenceEquals(text, readText))
            {
                (readText, readKey) = (text, MapKeys.KeyNamed(text) ?? MapKeys.DefaultKey(action));
            }

            return readKey;
        }
    }
}
