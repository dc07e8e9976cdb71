namespace Platform.Services.Ads.SecondNetwork;

/// <summary>An adapter the stand-in reports at initialisation, and whether it starts (it never does offline).</summary>
public sealed record NetworkAdapterSetup(string ClassName, bool StartsReady);
