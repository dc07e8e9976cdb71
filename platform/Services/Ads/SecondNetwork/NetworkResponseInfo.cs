namespace Platform.Services.Ads.SecondNetwork;

/// <summary>What the network answered to a filled request.</summary>
public sealed record NetworkResponseInfo(string ResponseId, NetworkAdapterResponseInfo LoadedAdapter);
