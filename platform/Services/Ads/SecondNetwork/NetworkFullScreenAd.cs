/*
 * Presents one already loaded ad through the runtime's presenter and reports its life through
 * events. Show checks CanShow, asks the presenter for the screen, and only on success marks the ad
 * used and raises Opened, ImpressionRecorded and Paid, in that order. Closed and Clicked come from
 * the callbacks handed to the presenter.
 */
namespace Platform.Services.Ads.SecondNetwork;

/// <summary>
/// A loaded interstitial or app-open ad of the second network. It can be shown once; it stays on
/// screen until closed. Once destroyed it raises nothing more.
/// </summary>
public sealed class NetworkFullScreenAd
{
    private readonly NetworkBackend backend;
    private bool shown;

    internal NetworkFullScreenAd(NetworkBackend backend, AdFormat format, string adUnitId, NetworkResponseInfo responseInfo)
    {
        this.backend = backend;
        Format = format;
        AdUnitId = adUnitId;
        ResponseInfo = responseInfo;
    }

    public event Action? Opened;

    public event Action? Closed;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action<NetworkAdError>? ShowFailed;

    public event Action<NetworkAdValue>? Paid;

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public NetworkResponseInfo ResponseInfo { get; }

    public bool IsDestroyed { get; private set; }

    public bool CanShow => !shown && !IsDestroyed;

    public void Show()
    {
        // AdNotReady reaches listeners only for a live ad shown a second time; after Destroy,
        // Raise drops it.
        if (!CanShow)
        {
            FailShow(NetworkErrorCode.AdNotReady, "The ad was already shown or destroyed.");
            return;
        }

        var ad = backend.Runtime.Presenter.TryPresent(
            Format,
            AdUnitId,
            _ => Raise(() => Closed?.Invoke()),
            () => Raise(() => Clicked?.Invoke()));
        if (ad is null)
        {
            FailShow(NetworkErrorCode.AlreadyShowing, "Another full-screen ad is on screen.");
            return;
        }

        // Set only once the presenter has accepted, so an ad refused because another is on screen
        // can still be shown later.
        shown = true;
        var value = backend.ImpressionValue();
        Raise(() => Opened?.Invoke());
        Raise(() => ImpressionRecorded?.Invoke());
        Raise(() => Paid?.Invoke(value));
    }

    public void Destroy() => IsDestroyed = true;

    private void FailShow(NetworkErrorCode code, string message)
    {
        var error = new NetworkAdError(code, message);
        Raise(() => ShowFailed?.Invoke(error));
    }

    /// <summary>
    /// IsDestroyed is tested when the queued callback runs, not when it is posted, so Destroy also
    /// silences events already waiting.
    /// </summary>
    private void Raise(Action raise) => backend.Post(() =>
    {
        if (!IsDestroyed)
        {
            raise();
        }
    });
}
