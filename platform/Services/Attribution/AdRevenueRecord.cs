namespace Platform.Services.Attribution;

/// <summary>A report with the moment (UTC) it was made.</summary>
internal sealed record AdRevenueRecord(DateTime UtcTime, AdRevenueReport Report);
