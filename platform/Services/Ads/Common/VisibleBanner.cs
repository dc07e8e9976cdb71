namespace Platform.Services.Ads;

/// <summary>A banner or medium rectangle that is on screen now, as the host draws it.</summary>
public readonly record struct VisibleBanner(AdFormat Format, ScreenAnchor Anchor, AdSize Size);
