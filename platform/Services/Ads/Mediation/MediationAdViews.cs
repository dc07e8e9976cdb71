namespace Platform.Services.Ads.Mediation;

/// <summary>
/// Banner-like views of one format, one per ad unit. A view is created hidden, loads by itself once
/// the service has started and reloads every refresh interval, each ad unit on its own timer; an ad
/// counts (and pays) once, when it is first on screen. Events are raised for every ad unit of the format.
/// </summary>
public class MediationAdViews
{
    /// <summary>
    /// How far each ad unit's refresh runs behind that of the unit created before it. Views created
    /// a frame apart would otherwise refresh, and pay, a frame apart for ever, as no real network's do.
    /// </summary>
    private const double RefreshStaggerSeconds = 1.0;

    private readonly MediationBackend backend;
    private readonly AdFormat format;
    private readonly AdSize initialSize;
    private readonly Dictionary<string, AdView> views = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> refreshStaggers = new(StringComparer.Ordinal);

    internal MediationAdViews(MediationBackend backend, AdFormat format, AdSize initialSize)
    {
        this.backend = backend;
        this.format = format;
        this.initialSize = initialSize;
    }

    public event Action<string, MediationAdInfo>? Loaded;

    public event Action<string, MediationError>? LoadFailed;

    public event Action<string, MediationAdInfo>? Clicked;

    public event Action<string, MediationAdInfo>? RevenuePaid;

    /// <summary>Creating an ad unit again replaces its view: hidden, at the new position, loading afresh.</summary>
    public void Create(string adUnitId, ScreenAnchor position)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        if (views.TryGetValue(adUnitId, out var old))
        {
            backend.Runtime.Board.Remove(old);
        }

        var view = new AdView(format, position, initialSize);
        views[adUnitId] = view;
        backend.Runtime.Board.Add(view);
        var stagger = RefreshStaggerOf(adUnitId);
        backend.Runtime.AfterLoadLatency(() => CompleteLoad(adUnitId, view, stagger));
        Created(adUnitId);
    }

    public void Show(string adUnitId)
    {
        var view = ViewOf(adUnitId);
        view.IsShown = true;
        CountImpression(adUnitId, view);
    }

    /// <summary>Hides the view; hiding one that was never created does nothing, as there is nothing on screen.</summary>
    public void Hide(string adUnitId)
    {
        if (views.TryGetValue(adUnitId, out var view))
        {
            view.IsShown = false;
        }
    }

    public void UpdatePosition(string adUnitId, ScreenAnchor position) => ViewOf(adUnitId).Anchor = position;

    /// <summary>The player (or a test) taps the view; only a view on screen can be tapped.</summary>
    public void Click(string adUnitId)
    {
        if (!ViewOf(adUnitId).IsVisible)
        {
            throw new InvalidOperationException("Only a view that is on screen can be clicked.");
        }

        var info = backend.Info(adUnitId, format);
        backend.Post(() => Clicked?.Invoke(adUnitId, info));
    }

    private protected virtual void Created(string adUnitId)
    {
    }

    private protected AdView ViewOf(string adUnitId) =>
        views.TryGetValue(adUnitId, out var view)
            ? view
            : throw new InvalidOperationException($"No {format} view was created for this ad unit.");

    /// <summary>A unit keeps the place it got when it was first created, whenever it is created again.</summary>
    private double RefreshStaggerOf(string adUnitId)
    {
        refreshStaggers.TryAdd(adUnitId, refreshStaggers.Count * RefreshStaggerSeconds);
        return refreshStaggers[adUnitId];
    }

    /// <summary>The unit's stagger delays only its first refresh: from then on its timer keeps the same period, and its place.</summary>
    private void CompleteLoad(string adUnitId, AdView view, double stagger)
    {
        if (!views.TryGetValue(adUnitId, out var current) || current != view)
        {
            return;
        }

        if (backend.DecideLoad() is { } error)
        {
            backend.Post(() => LoadFailed?.Invoke(adUnitId, error));
        }
        else
        {
            view.ReceiveAd();
            var info = backend.Info(adUnitId, format);
            backend.Post(() => Loaded?.Invoke(adUnitId, info));
            CountImpression(adUnitId, view);
        }

        backend.Runtime.Timeline.After(backend.Runtime.Settings.BannerRefreshSeconds + stagger, () => CompleteLoad(adUnitId, view, stagger: 0));
    }

    private void CountImpression(string adUnitId, AdView view)
    {
        if (view.TakeImpression())
        {
            var info = backend.Info(adUnitId, format);
            backend.Post(() => RevenuePaid?.Invoke(adUnitId, info));
        }
    }
}
