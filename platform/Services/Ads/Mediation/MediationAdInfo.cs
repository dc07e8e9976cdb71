namespace Platform.Services.Ads.Mediation;

/// <summary>What the mediation service tells about an ad with each event; revenue is in US dollars.</summary>
public sealed record MediationAdInfo(string AdUnitId, AdFormat Format, string NetworkName, double Revenue)
{
    public string AdFormatName => Format.ToString();

    /// <summary>Leaves the ad unit out, so that logging an ad never writes its identifier.</summary>
    public override string ToString() => $"{AdFormatName} ad from {NetworkName}, revenue {Revenue}";
}
