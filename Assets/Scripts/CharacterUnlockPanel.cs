using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>The unlock panel of a character standing on the map.</summary>
public sealed class CharacterUnlockPanel : Component
{
    /// <summary>The panel's money text ("0.#" with k, m, b, t).</summary>
    public static string FormatNumber(long value) => MoneyText.PanelRule(value);
}
