namespace Platform.Services.Ads;

/// <summary>The kinds of ad both stand-ins serve; their names are the format names reported with revenue.</summary>
public enum AdFormat
{
    Banner,
    MediumRectangle,
    Interstitial,
    Rewarded,
    AppOpen,
}
