using Platform.Services.Ads;

namespace Platform.Input.Ads;

/// <summary>A stand-in ad service the window draws, with the role its test ads are marked with.</summary>
public sealed record AdSource(AdServiceStandIn Service, string Role);
