namespace Game.Scripts;

/// <summary>Rarity of a brainrot; only Gold changes how it earns.</summary>
public enum BrainrotType
{
    Ordinary = 0,
    Gold = 1,
    Diamond = 2,
    Rainbow = 3,
}
