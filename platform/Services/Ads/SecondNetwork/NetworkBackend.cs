/*
 * Turns the shared runtime's answers into the second network's own errors, responses and ad
 * values. Banner views and full-screen loads call DecideLoad first and take a NewResponse only
 * when it returns null. Callbacks leave through Post, onto the runtime's queue.
 */
namespace Platform.Services.Ads.SecondNetwork;

/// <summary>What the second network's ad objects share: its runtime, its views, and how loads turn out.</summary>
internal sealed class NetworkBackend(AdServiceRuntime runtime)
{
    private int responses;

    public AdServiceRuntime Runtime => runtime;

    public NetworkErrorCode? ForcedLoadError { get; set; }

    public void Post(Action callback) => runtime.Queue.Post(callback);

    /// <summary>Null when the load is filled.</summary>
    public NetworkAdError? DecideLoad() => runtime.DecideLoad(ForcedLoadError is not null) switch
    {
        LoadOutcome.Filled => null,
        LoadOutcome.NoFill => new NetworkAdError(NetworkErrorCode.NoFill, "Request succeeded but no ad was returned."),
        LoadOutcome.Offline => new NetworkAdError(NetworkErrorCode.NetworkError, "No network connection."),
        _ => new NetworkAdError(ForcedLoadError.GetValueOrDefault(), "The load was made to fail."),
    };

    /// <summary>
    /// The counter rises before use, so the first filled load gets test-response-1; banners and
    /// full-screen ads draw from one sequence.
    /// </summary>
    public NetworkResponseInfo NewResponse() =>
        new($"test-response-{++responses}", new NetworkAdapterResponseInfo(SecondNetworkSdk.CoreAdapterClassName, runtime.Settings.AdSourceName));

    /// <summary>
    /// Revenue is scaled to millionths and rounded to a whole number: 0.0125 becomes 12500.
    /// </summary>
    public NetworkAdValue ImpressionValue() =>
        new((long)Math.Round(runtime.Settings.ImpressionRevenue * 1_000_000), runtime.Settings.CurrencyCode, NetworkAdValuePrecision.Estimated);
}
