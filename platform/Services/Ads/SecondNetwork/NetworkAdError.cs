/*
 * Pairs an error code with readable text for failed loads and shows.
 */
namespace Platform.Services.Ads.SecondNetwork;

public sealed record NetworkAdError(NetworkErrorCode Code, string Message);
