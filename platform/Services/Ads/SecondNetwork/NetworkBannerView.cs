namespace Platform.Services.Ads.SecondNetwork;

/// <summary>
/// A banner of the second network. It is created hidden and loads when asked; a newer load request
/// replaces one still in flight. Once destroyed it raises nothing more, not even events already on their way.
/// </summary>
public sealed class NetworkBannerView
{
    private readonly NetworkBackend backend;
    private readonly AdView view;
    private int loadRequests;

    internal NetworkBannerView(NetworkBackend backend, string adUnitId, AdSize size, NetworkAdPosition position)
    {
        this.backend = backend;
        AdUnitId = adUnitId;
        Position = position;
        view = new AdView(AdFormat.Banner, AnchorOf(position), size);
        backend.Runtime.Board.Add(view);
    }

    public event Action? Loaded;

    public event Action<NetworkAdError>? LoadFailed;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    /// <summary>A click opened the ad's full-screen landing page.</summary>
    public event Action? Opened;

    /// <summary>The landing page was closed and the app is back.</summary>
    public event Action? Closed;

    public event Action<NetworkAdValue>? Paid;

    public string AdUnitId { get; }

    public NetworkAdPosition Position { get; private set; }

    /// <summary>Set when a load is filled.</summary>
    public NetworkResponseInfo? ResponseInfo { get; private set; }

    public bool IsDestroyed { get; private set; }

    public void LoadAd(NetworkAdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        ThrowIfDestroyed();
        var load = ++loadRequests;
        backend.Runtime.AfterLoadLatency(() => CompleteLoad(load));
    }

    public void Show()
    {
        ThrowIfDestroyed();
        view.IsShown = true;
        CountImpression();
    }

    public void Hide()
    {
        ThrowIfDestroyed();
        view.IsShown = false;
    }

    public void SetPosition(NetworkAdPosition position)
    {
        ThrowIfDestroyed();
        Position = position;
        view.Anchor = AnchorOf(position);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        backend.Runtime.Board.Remove(view);
    }

    /// <summary>The player (or a test) taps the banner; the test landing page opens and closes at once.</summary>
    public void Click()
    {
        if (IsDestroyed || !view.IsVisible)
        {
            throw new InvalidOperationException("Only a banner that is on screen can be clicked.");
        }

        Raise(() => Clicked?.Invoke());
        Raise(() => Opened?.Invoke());
        Raise(() => Closed?.Invoke());
    }

    private void CompleteLoad(int load)
    {
        if (IsDestroyed || load != loadRequests)
        {
            return;
        }

        if (backend.DecideLoad() is { } error)
        {
            Raise(() => LoadFailed?.Invoke(error));
            return;
        }

        ResponseInfo = backend.NewResponse();
        view.ReceiveAd();
        Raise(() => Loaded?.Invoke());
        CountImpression();
    }

    private void CountImpression()
    {
        if (view.TakeImpression())
        {
            var value = backend.ImpressionValue();
            Raise(() => ImpressionRecorded?.Invoke());
            Raise(() => Paid?.Invoke(value));
        }
    }

    private void Raise(Action raise) => backend.Post(() =>
    {
        if (!IsDestroyed)
        {
            raise();
        }
    });

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException("The banner view was destroyed.");
        }
    }

    private static ScreenAnchor AnchorOf(NetworkAdPosition position) => position switch
    {
        NetworkAdPosition.Top => ScreenAnchor.TopCenter,
        NetworkAdPosition.Bottom => ScreenAnchor.BottomCenter,
        NetworkAdPosition.TopLeft => ScreenAnchor.TopLeft,
        NetworkAdPosition.TopRight => ScreenAnchor.TopRight,
        NetworkAdPosition.BottomLeft => ScreenAnchor.BottomLeft,
        NetworkAdPosition.BottomRight => ScreenAnchor.BottomRight,
        _ => throw new ArgumentOutOfRangeException(nameof(position), position, "Not a banner position of the second network."),
    };
}
