namespace Platform.Services.RemoteConfig;

/// <summary>Where the stand-in service finds its parameter file: the data directory or an http/https address.</summary>
internal sealed class RemoteParameterSource(RemoteConfigSettings settings) : IDisposable
{
    private readonly HttpClient? http = settings.Address != null
        ? new HttpClient { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = settings.LargestFileBytes }
        : null;

    /// <summary>Reads the parameters; every way of not getting them (but a data directory without the file) ends in a <see cref="RemoteConfigFetchException"/> for a network error.</summary>
    public async Task<Dictionary<string, string>> ReadAsync()
    {
        var origin = Origin;
        using var timeout = new CancellationTokenSource(settings.FetchTimeout);
        try
        {
            var content = http != null
                ? await http.GetByteArrayAsync(settings.Address, timeout.Token).ConfigureAwait(false)
                : await ReadFileAsync(timeout.Token).ConfigureAwait(false);
            return content == null ? [] : RemoteParameterFile.Parse(content, origin);
        }
        catch (OperationCanceledException problem) when (timeout.IsCancellationRequested)
        {
            throw new RemoteConfigFetchException(FetchFailureReason.Error, $"The remote configuration from {origin} did not come within {settings.FetchTimeout.TotalSeconds:0.#} s.", problem);
        }
        catch (Exception problem) when (problem is HttpRequestException or IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigFetchException(FetchFailureReason.Error, $"The remote configuration from {origin} could not be read ({problem.Message}).", problem);
        }
    }

    public string Origin => settings.Address?.ToString()
        ?? (settings.DataDirectory != null ? Path.Combine(settings.DataDirectory, RemoteConfigSettings.FileName) : "no data directory");

    public void Dispose() => http?.Dispose();

    /// <summary>No file in the data directory is a service with nothing configured (null): the defaults hold, and nothing is wrong.</summary>
    private async Task<byte[]?> ReadFileAsync(CancellationToken cancel)
    {
        if (settings.DataDirectory == null)
        {
            throw new IOException("there is no data directory");
        }

        var path = Path.Combine(settings.DataDirectory, RemoteConfigSettings.FileName);
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return null;
        }

        if (file.Length > settings.LargestFileBytes)
        {
            throw new IOException($"it is larger than {settings.LargestFileBytes} bytes");
        }

        return await File.ReadAllBytesAsync(path, cancel).ConfigureAwait(false);
    }
}
