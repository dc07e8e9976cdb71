namespace Game.AdsScripts;

/// <summary>Size of the second network's banner.</summary>
public enum BannerSize
{
    Small = 0,
    Smart = 1,
    LeaderBoard = 2,
    Adaptive = 3,
}
