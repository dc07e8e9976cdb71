namespace Platform.Services.Ads.SecondNetwork;

/// <summary>The adapter that filled a request, and the ad source it fetched the ad from.</summary>
public sealed record NetworkAdapterResponseInfo(string AdapterClassName, string AdSourceName);
