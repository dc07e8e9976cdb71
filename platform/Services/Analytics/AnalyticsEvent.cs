namespace Platform.Services.Analytics;

/// <summary>An event as it was reported: when (UTC), its name and its parameters in the order given.</summary>
public sealed record AnalyticsEvent(DateTime UtcTime, string Name, AnalyticsParameter[] Parameters);
