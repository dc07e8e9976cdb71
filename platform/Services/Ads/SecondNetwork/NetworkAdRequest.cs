namespace Platform.Services.Ads.SecondNetwork;

/// <summary>A request for an ad; test ads take no targeting, so a request carries nothing.</summary>
public sealed class NetworkAdRequest;
