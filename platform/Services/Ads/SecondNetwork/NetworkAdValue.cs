namespace Platform.Services.Ads.SecondNetwork;

/// <summary>What one impression earned, in millionths of the currency unit.</summary>
public sealed record NetworkAdValue(long ValueMicros, string CurrencyCode, NetworkAdValuePrecision Precision);
