namespace Platform.Services.Ads.Mediation;

/// <summary>
/// Full-screen ads of one format. Each ad unit holds at most one ad: a load while one is loading
/// or ready is ignored. Showing uses the ad up; it stays on screen until closed. Events are raised
/// for every ad unit of the format.
/// </summary>
public class MediationFullScreenAds
{
    private readonly MediationBackend backend;
    private readonly AdFormat format;
    private readonly Dictionary<string, UnitState> units = new(StringComparer.Ordinal);

    internal MediationFullScreenAds(MediationBackend backend, AdFormat format)
    {
        this.backend = backend;
        this.format = format;
    }

    public event Action<string, MediationAdInfo>? Loaded;

    public event Action<string, MediationError>? LoadFailed;

    public event Action<string, MediationAdInfo>? Displayed;

    public event Action<string, MediationError>? DisplayFailed;

    public event Action<string, MediationAdInfo>? Clicked;

    /// <summary>The ad was closed.</summary>
    public event Action<string, MediationAdInfo>? Hidden;

    public event Action<string, MediationAdInfo>? RevenuePaid;

    public void Load(string adUnitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        if (StateOf(adUnitId) != UnitState.Idle)
        {
            return;
        }

        units[adUnitId] = UnitState.Loading;
        backend.Runtime.AfterLoadLatency(() => CompleteLoad(adUnitId));
    }

    public bool IsReady(string adUnitId) => StateOf(adUnitId) == UnitState.Ready;

    public void Show(string adUnitId)
    {
        if (!IsReady(adUnitId))
        {
            FailDisplay(adUnitId, MediationErrorCode.AdNotReady, "No ad is ready for this ad unit.");
            return;
        }

        var info = backend.Info(adUnitId, format);
        var ad = backend.Runtime.Presenter.TryPresent(
            format,
            adUnitId,
            watched => Closed(adUnitId, info, watched),
            () => backend.Post(() => Clicked?.Invoke(adUnitId, info)));
        if (ad is null)
        {
            FailDisplay(adUnitId, MediationErrorCode.AlreadyShowing, "Another full-screen ad is on screen.");
            return;
        }

        units[adUnitId] = UnitState.Idle;
        backend.Post(() => Displayed?.Invoke(adUnitId, info));
        backend.Post(() => RevenuePaid?.Invoke(adUnitId, info));
    }

    private protected void Post(Action callback) => backend.Post(callback);

    /// <summary>Runs when the shown ad is closed; watched is whether it was on screen for its whole watch time.</summary>
    private protected virtual void Closed(string adUnitId, MediationAdInfo info, bool watched) =>
        backend.Post(() => Hidden?.Invoke(adUnitId, info));

    private UnitState StateOf(string adUnitId) => units.GetValueOrDefault(adUnitId, UnitState.Idle);

    private void CompleteLoad(string adUnitId)
    {
        if (backend.DecideLoad() is { } error)
        {
            units[adUnitId] = UnitState.Idle;
            backend.Post(() => LoadFailed?.Invoke(adUnitId, error));
            return;
        }

        units[adUnitId] = UnitState.Ready;
        var info = backend.Info(adUnitId, format);
        backend.Post(() => Loaded?.Invoke(adUnitId, info));
    }

    private void FailDisplay(string adUnitId, MediationErrorCode code, string message)
    {
        var error = new MediationError(code, message);
        backend.Post(() => DisplayFailed?.Invoke(adUnitId, error));
    }

    private enum UnitState
    {
        Idle,
        Loading,
        Ready,
    }
}
