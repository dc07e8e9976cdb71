/*
 * Couples an adapter's state with a readable reason for the initialisation report.
 */
namespace Platform.Services.Ads.SecondNetwork;

public sealed record NetworkAdapterStatus(NetworkAdapterState State, string Description);
