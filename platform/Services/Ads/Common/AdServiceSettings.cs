namespace Platform.Services.Ads;

/// <summary>
/// How a stand-in ad service behaves: its delays, how often loads are filled, whether the network
/// is there, and how shown ads end. One object may be shared by both stand-ins; changes apply at once.
/// </summary>
public sealed class AdServiceSettings
{
    public double InitializationSeconds { get; set => field = NonNegative(value, nameof(InitializationSeconds)); } = 0.5;

    public double LoadLatencySeconds { get; set => field = NonNegative(value, nameof(LoadLatencySeconds)); } = 1.0;

    /// <summary>The chance, from 0 to 1, that a load is filled with an ad.</summary>
    public double FillRate
    {
        get;
        set => field = value is >= 0 and <= 1
            ? value
            : throw new ArgumentOutOfRangeException(nameof(FillRate), value, "The fill rate must lie between 0 and 1.");
    } = 1.0;

    /// <summary>No network: initialisation and loads that complete while this is set fail with a network error.</summary>
    public bool Offline { get; set; }

    public FullScreenAdCompletion Completion { get; set; } = FullScreenAdCompletion.Manual;

    /// <summary>How long a rewarded ad must be watched before it pays its reward.</summary>
    public double RewardedWatchSeconds { get; set => field = NonNegative(value, nameof(RewardedWatchSeconds)); } = 5.0;

    /// <summary>How long an interstitial or app-open ad stays up before it may be closed.</summary>
    public double ClosableAfterSeconds { get; set => field = NonNegative(value, nameof(ClosableAfterSeconds)); } = 3.0;

    /// <summary>How often the mediation stand-in reloads its banners and medium rectangles by itself.</summary>
    public double BannerRefreshSeconds
    {
        get;
        set => field = value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(BannerRefreshSeconds), value, "The refresh interval must be positive.");
    } = 30.0;

    /// <summary>What each impression earns, in units of <see cref="CurrencyCode"/> (the mediation stand-in always pays US dollars).</summary>
    public double ImpressionRevenue { get; set => field = NonNegative(value, nameof(ImpressionRevenue)); } = 0.0005;

    public string CurrencyCode { get; set; } = "USD";

    /// <summary>The name of the network that serves the test ads, reported with each ad.</summary>
    public string AdSourceName { get; set; } = "Test Ads";

    /// <summary>The screen width in points, which full-width banners take.</summary>
    public double ScreenWidth { get; set => field = NonNegative(value, nameof(ScreenWidth)); } = 360;

    private static double NonNegative(double value, string name) =>
        value >= 0 ? value : throw new ArgumentOutOfRangeException(name, value, "The value must not be negative.");
}
