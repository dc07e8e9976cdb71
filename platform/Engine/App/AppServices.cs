using Platform.Engine.Diagnostics;

namespace Platform.Engine.App;

/// <summary>
/// What the game asks of the device: quitting, opening a web address, memory size, network
/// reachability, screen sleep, graphics quality, the global audio pause and the wall clock.
/// Hosts and tests set the device values.
/// </summary>
public sealed class AppServices(Log log, IClock clock, IUrlOpener urlOpener)
{
    /// <summary>Device memory in megabytes (hosts read it from the machine; <c>--memory-mb</c> overrides).</summary>
    public int SystemMemoryMegabytes { get; set; } = 4096;

    public NetworkReach Reachability { get; set; } = NetworkReach.LocalNetwork;

    public bool ScreenNeverSleeps { get; set; }

    public int QualityLevel { get; set; } = 2;

    /// <summary>While set, every sound source is silent and paused.</summary>
    public bool AudioPaused { get; set; }

    public IClock Clock { get; set; } = clock;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Opens an http or https address; anything else is refused with a warning.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }

        urlOpener.Open(uri);
        return true;
    }
}
