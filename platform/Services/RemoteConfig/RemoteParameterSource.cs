using Platform.Engine.Files;

namespace Platform.Services.RemoteConfig;

/// <summary>Where the stand-in service finds its parameter file: the data directory or an http/https address.</summary>
internal sealed class RemoteParameterSource(RemoteConfigSettings settings) : IDisposable
{
    private readonly HttpClient? http = settings.Address != null
        ? new HttpClient { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = settings.LargestFileBytes }
        : null;

    /// <summary>
    /// Reads the parameters; every way of not getting them (but a data directory without the file)
    /// ends in a <see cref="RemoteConfigFetchException"/> for a network error whose message says why.
    /// </summary>
    public async Task<Dictionary<string, string>> ReadAsync()
    {
        using var timeout = new CancellationTokenSource(settings.FetchTimeout);
        byte[]? content;
        try
        {
            content = http != null ? await http.GetByteArrayAsync(settings.Address, timeout.Token).ConfigureAwait(false) : ReadFile();
        }
        catch (OperationCanceledException problem) when (timeout.IsCancellationRequested)
        {
            throw Unreadable($"timed out, no answer within {settings.FetchTimeout.TotalSeconds:0.#} s", problem);
        }
        catch (HttpRequestException problem)
        {
            throw Unreadable(FetchProblem.Describe(problem, settings.LargestFileBytes), problem);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            throw Unreadable(problem.Message, problem);
        }

        return content == null ? [] : RemoteParameterFile.Parse(content, Origin);
    }

    public string Origin => settings.Address?.ToString()
        ?? (settings.DataDirectory != null ? Path.Combine(settings.DataDirectory, RemoteConfigSettings.FileName) : "no data directory");

    public void Dispose() => http?.Dispose();

    /// <summary>
    /// No file in the data directory is a service with nothing configured (null): the defaults hold,
    /// and nothing is wrong. A file is read only when it is a regular file within the size limit, so
    /// a named pipe there never holds the fetch past its time.
    /// </summary>
    private byte[]? ReadFile()
    {
        if (settings.DataDirectory == null)
        {
            throw new IOException("there is no data directory");
        }

        try
        {
            return InputFile.Read(Path.Combine(settings.DataDirectory, RemoteConfigSettings.FileName), settings.LargestFileBytes);
        }
        catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    private RemoteConfigFetchException Unreadable(string why, Exception problem) =>
        new(FetchFailureReason.Error, $"The remote configuration from {Origin} could not be read: {why}.", problem);
}
