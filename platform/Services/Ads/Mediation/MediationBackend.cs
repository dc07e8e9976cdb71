namespace Platform.Services.Ads.Mediation;

/// <summary>What the mediation stand-in's ad formats share: its runtime, its views, and how loads turn out.</summary>
internal sealed class MediationBackend(AdServiceRuntime runtime)
{
    public AdServiceRuntime Runtime => runtime;

    public static MediationError Offline { get; } = new(MediationErrorCode.NoNetwork, "No network connection.");

    public MediationErrorCode? ForcedLoadError { get; set; }

    public void Post(Action callback) => runtime.Queue.Post(callback);

    public MediationAdInfo Info(string adUnitId, AdFormat format) =>
        new(adUnitId, format, runtime.Settings.AdSourceName, runtime.Settings.ImpressionRevenue);

    /// <summary>Null when the load is filled.</summary>
    public MediationError? DecideLoad() => runtime.DecideLoad(ForcedLoadError is not null) switch
    {
        LoadOutcome.Filled => null,
        LoadOutcome.NoFill => new MediationError(MediationErrorCode.NoFill, "No ad to show."),
        LoadOutcome.Offline => Offline,
        _ => new MediationError(ForcedLoadError.GetValueOrDefault(), "The load was made to fail."),
    };
}
