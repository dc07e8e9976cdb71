using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>The unlock data of a map character that is won with rewarded videos instead of money.</summary>
public sealed class BuyThisCharacter : Component
{
    public string characterName = "";
    public int adsRequired = 10;
    public int adsWatched;
    public string rarity = "";
}
