using Platform.Engine.Core;

namespace Platform.Services.Ads;

/// <summary>
/// What hosts see of either stand-in ad service: its service time, advanced every frame, and what
/// it has on screen. Hosts tick and draw both services through this.
/// </summary>
public abstract class AdServiceStandIn : IServiceTicker
{
    private protected AdServiceStandIn(MainThreadQueue queue, AdServiceSettings settings, Random random) =>
        Runtime = new AdServiceRuntime(queue, settings, random);

    public bool IsInitialized => Runtime.Gate.IsDone;

    /// <summary>The full-screen ad this service has up, until it is closed.</summary>
    public FullScreenAd? CurrentFullScreenAd => Runtime.Presenter.Current;

    /// <summary>The banners and medium rectangles on screen now, in creation order.</summary>
    public IReadOnlyList<VisibleBanner> VisibleBanners => Runtime.Board.Visible();

    private protected AdServiceRuntime Runtime { get; }

    /// <summary>Called every frame with the unscaled frame time; loads, refreshes and the completion rule run here.</summary>
    public void Tick(double unscaledDeltaSeconds) => Runtime.Tick(unscaledDeltaSeconds);
}
