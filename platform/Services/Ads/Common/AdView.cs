namespace Platform.Services.Ads;

/// <summary>
/// A banner or medium rectangle: where it sits, whether it is shown, and whether the ad it now holds
/// has been counted as an impression (each ad counts once, the first time it is on screen).
/// </summary>
internal sealed class AdView(AdFormat format, ScreenAnchor anchor, AdSize size)
{
    private bool impressionCounted;

    public AdFormat Format { get; } = format;

    public ScreenAnchor Anchor { get; set; } = anchor;

    public AdSize Size { get; set; } = size;

    public bool IsShown { get; set; }

    public bool HasAd { get; private set; }

    public bool IsVisible => IsShown && HasAd;

    public void ReceiveAd()
    {
        HasAd = true;
        impressionCounted = false;
    }

    /// <summary>True once per ad, when it is first visible.</summary>
    public bool TakeImpression()
    {
        if (!IsVisible || impressionCounted)
        {
            return false;
        }

        impressionCounted = true;
        return true;
    }

    public VisibleBanner Snapshot() => new(Format, Anchor, Size);
}
