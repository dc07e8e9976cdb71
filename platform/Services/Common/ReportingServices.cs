using Platform.Services.Analytics;
using Platform.Services.Attribution;
using Platform.Services.RemoteConfig;

namespace Platform.Services.Common;

/// <summary>The run's analytics, attribution and remote configuration stand-ins; disposing them writes what is still waiting and closes their files.</summary>
public sealed class ReportingServices(AnalyticsService analytics, AttributionService attribution, RemoteConfigService remoteConfig) : IDisposable
{
    public AnalyticsService Analytics { get; } = analytics;

    public AttributionService Attribution { get; } = attribution;

    public RemoteConfigService RemoteConfig { get; } = remoteConfig;

    public void Dispose()
    {
        Analytics.Dispose();
        Attribution.Dispose();
        RemoteConfig.Dispose();
    }
}
