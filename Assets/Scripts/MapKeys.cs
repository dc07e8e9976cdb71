using Platform.Engine.Input;
using Platform.Engine.Storage;

namespace Game.Scripts;

/// <summary>
/// The keys and pad buttons of the map's prompts. Each prompt has its key (the player can change
/// it in the settings; stored under <see cref="StoreKey"/> as the key's name, read each time, so a
/// change shows at once; the prompts keep what they last read, see <see cref="PromptKeys"/>) and its pad button. The pad has fewer buttons to spare, so two prompts
/// that never show together share one: Y buys on the lane and opens an opponent's gate, RB sells
/// at home and asks for a character's video at its pedestal.
/// </summary>
public static class MapKeys
{
    public const string StoreKeyPrefix = "MapKey_";

    /// <summary>The keys a prompt cannot take: walking, attacking, the next costume, and what the window and the focus use.</summary>
    private static readonly Key[] Reserved = [Key.W, Key.A, Key.S, Key.D, Key.J, Key.V];

    private static readonly MapAction[] Actions = Enum.GetValues<MapAction>();

    public static IReadOnlyList<MapAction> All => Actions;

    public static string StoreKey(MapAction action) => StoreKeyPrefix + action;

    public static Key DefaultKey(MapAction action) => action switch
    {
        MapAction.Buy => Key.E,
        MapAction.Sell => Key.Q,
        MapAction.Steal => Key.F,
        MapAction.UnlockGate => Key.G,
        MapAction.CharacterVideo => Key.R,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "Not a map action."),
    };

    public static Key PadButton(MapAction action) => action switch
    {
        MapAction.Buy or MapAction.UnlockGate => Key.PadY,
        MapAction.Sell or MapAction.CharacterVideo => Key.PadRB,
        MapAction.Steal => Key.PadLT,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "Not a map action."),
    };

    /// <summary>What a player calls the action in the settings' list of keys.</summary>
    public static string Describe(MapAction action) => action switch
    {
        MapAction.Buy => "Buy",
        MapAction.Sell => "Sell",
        MapAction.Steal => "Steal",
        MapAction.UnlockGate => "Open a gate",
        MapAction.CharacterVideo => "Character video",
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "Not a map action."),
    };

    /// <summary>A letter or a digit that walking, attacking and the costume key leave free.</summary>
    public static bool CanTake(Key key) =>
        (key is >= Key.A and <= Key.Z or >= Key.Digit0 and <= Key.Digit9) && Array.IndexOf(Reserved, key) < 0;

    /// <summary>The action's key: the stored one, or its default when none is stored or the stored text names no key it can take.</summary>
    public static Key KeyFor(MapAction action) => KeyNamed(Prefs.GetString(StoreKey(action))) ?? DefaultKey(action);

    /// <summary>The key a stored text names, if a prompt can take it (a hand-edited store may hold anything).</summary>
    public static Key? KeyNamed(string text) =>
        text.Length > 0 && char.IsAsciiLetter(text[0]) && !text.Contains(',') && Enum.TryParse<Key>(text, out var key) && CanTake(key) ? key : null;

    /// <summary>Gives <paramref name="action"/> the key; an action that had it takes the key it leaves, so that no two share one. Written to disk at once.</summary>
    public static void SetKey(MapAction action, Key key)
    {
        if (!CanTake(key))
        {
            throw new ArgumentException($"{key} cannot be a prompt's key.", nameof(key));
        }

        var old = KeyFor(action);
        foreach (var other in Actions)
        {
            if (other != action && KeyFor(other) == key)
            {
                Prefs.SetString(StoreKey(other), old.ToString());
            }
        }

        Prefs.SetString(StoreKey(action), key.ToString());
        Prefs.Save();
    }
}
