namespace Platform.Services.Ads;

/// <summary>The one full-screen ad a service has on screen, and the completion rule that ends it unattended.</summary>
internal sealed class FullScreenPresenter(AdServiceSettings settings)
{
    public FullScreenAd? Current { get; private set; }

    /// <summary>Puts an ad on screen; null when one is already up.</summary>
    public FullScreenAd? TryPresent(AdFormat format, string adUnitId, Action<bool> closed, Action clicked)
    {
        if (Current is not null)
        {
            return null;
        }

        var required = format == AdFormat.Rewarded ? settings.RewardedWatchSeconds : settings.ClosableAfterSeconds;
        Current = new FullScreenAd(format, adUnitId, required, watched =>
        {
            Current = null;
            closed(watched);
        }, clicked);
        return Current;
    }

    public void Advance(double seconds)
    {
        if (Current is not { } ad)
        {
            return;
        }

        if (settings.Completion == FullScreenAdCompletion.CloseEarly && ad.Format == AdFormat.Rewarded)
        {
            ad.Close();
            return;
        }

        ad.Advance(seconds);
        if (settings.Completion != FullScreenAdCompletion.Manual && ad.IsWatched)
        {
            ad.Close();
        }
    }
}
