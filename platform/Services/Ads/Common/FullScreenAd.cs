namespace Platform.Services.Ads;

/// <summary>
/// A full-screen ad on screen. It stays until closed; hosts draw it from these properties and
/// close it (the window when the player clicks, the headless host by its completion rule).
/// </summary>
public sealed class FullScreenAd
{
    private readonly Action<bool> closed;
    private readonly Action clicked;

    internal FullScreenAd(AdFormat format, string adUnitId, double requiredWatchSeconds, Action<bool> closed, Action clicked)
    {
        Format = format;
        AdUnitId = adUnitId;
        RequiredWatchSeconds = requiredWatchSeconds;
        this.closed = closed;
        this.clicked = clicked;
    }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    /// <summary>The rewarded countdown, or the delay before an interstitial or app-open ad may be closed.</summary>
    public double RequiredWatchSeconds { get; }

    public double ElapsedSeconds { get; private set; }

    public double RemainingSeconds => Math.Max(0, RequiredWatchSeconds - ElapsedSeconds);

    public bool IsWatched => ElapsedSeconds + ServiceTimeline.Tolerance >= RequiredWatchSeconds;

    public bool IsClosed { get; private set; }

    /// <summary>A rewarded ad may be closed at any time (before its end it pays nothing); the others once watched.</summary>
    public bool CanClose => !IsClosed && (Format == AdFormat.Rewarded || IsWatched);

    public void Close()
    {
        if (!CanClose)
        {
            throw new InvalidOperationException(IsClosed
                ? "The ad is already closed."
                : "The ad cannot be closed before its close delay has passed; check CanClose.");
        }

        IsClosed = true;
        closed(IsWatched);
    }

    public void Click()
    {
        if (IsClosed)
        {
            throw new InvalidOperationException("A closed ad cannot be clicked.");
        }

        clicked();
    }

    internal void Advance(double seconds) => ElapsedSeconds += seconds;
}
