namespace Platform.Services.RemoteConfig;

/// <summary>Where the remote configuration service reads its parameters, how long a fetch may take and how often a client may fetch.</summary>
public sealed record RemoteConfigSettings
{
    /// <summary>The service's parameters in the data directory, used when no <see cref="Address"/> is given.</summary>
    public const string FileName = "remote-config.json";

    /// <summary>The data directory holding <see cref="FileName"/>; null: the service has no parameters to give.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>An http or https address that serves the parameter file instead of the data directory.</summary>
    public Uri? Address
    {
        get;
        init => field = value == null || value.IsAbsoluteUri && (value.Scheme == Uri.UriSchemeHttp || value.Scheme == Uri.UriSchemeHttps)
            ? value
            : throw new ArgumentException($"The remote configuration is served over http or https, not from \"{value}\".", nameof(Address));
    }

    /// <summary>No network: every fetch fails as a network error.</summary>
    public bool Offline { get; init; }

    /// <summary>A fetch that takes longer fails as a network error.</summary>
    public TimeSpan FetchTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>At most this many fetches reach the service within <see cref="ThrottleWindow"/>; more are throttled.</summary>
    public int MostFetchesPerWindow { get; init; } = 5;

    public TimeSpan ThrottleWindow { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>The largest parameter file the service hands out.</summary>
    public int LargestFileBytes { get; init; } = 1024 * 1024;
}
