namespace Game.Data;

/// <summary>A character won with rewarded videos: its brainrot, the rarity shown on its offers and the videos it takes.</summary>
public sealed record VideoUnlockProfile(BrainrotProfile Brainrot, string Rarity, int AdsRequired = 10)
{
    public string Name => Brainrot.Name;
}
