namespace Game.AdsScripts;

/// <summary>Position of the second network's banner, in the game's own order (the network numbers them differently).</summary>
public enum BannerPos
{
    Top = 0,
    TopLeft = 1,
    TopRight = 2,
    Bottom = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
