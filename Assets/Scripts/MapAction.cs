namespace Game.Scripts;

/// <summary>The map's prompts that a key and a pad button press (see <see cref="MapKeys"/>).</summary>
public enum MapAction
{
    Buy,
    Sell,
    Steal,
    UnlockGate,
    CharacterVideo,
}
