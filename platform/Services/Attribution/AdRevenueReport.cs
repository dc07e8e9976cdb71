namespace Platform.Services.Attribution;

/// <summary>One ad impression's revenue as the game reports it to the attribution service.</summary>
/// <param name="Network">The network that served the ad.</param>
/// <param name="MediationNetworkCode">Which mediation the impression came through, by the attribution service's own numbering.</param>
/// <param name="AdditionalParameters">Further named texts (such as the ad unit and the ad type), kept in the order given.</param>
public sealed record AdRevenueReport(
    string Network,
    int MediationNetworkCode,
    double Revenue,
    string Currency,
    IReadOnlyList<KeyValuePair<string, string>> AdditionalParameters);
