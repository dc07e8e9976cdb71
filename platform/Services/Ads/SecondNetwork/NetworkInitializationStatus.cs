namespace Platform.Services.Ads.SecondNetwork;

/// <summary>The adapter status map handed over when the network has started: adapter class name to status, in adapter order.</summary>
public sealed record NetworkInitializationStatus(IReadOnlyList<KeyValuePair<string, NetworkAdapterStatus>> AdapterStatusMap);
