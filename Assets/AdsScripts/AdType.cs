namespace Game.AdsScripts;

/// <summary>Whether the device may load and show the second network's ads (decided by its memory at creation).</summary>
public enum AdType
{
    NoAds = 0,
    Ads = 1,
}
