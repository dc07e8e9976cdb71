using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Services.Common;

namespace Platform.Services.Tests.Support;

/// <summary>
/// What a stand-in runs on in a test: its own data directory in the temp folder, a main-thread
/// queue the test runs by hand, a log read back from memory and a clock that moves when told.
/// </summary>
public sealed class ServiceRig : IDisposable
{
    public ServiceRig()
    {
        Log.AddSink(Lines);
    }

    public string DataDirectory { get; } = Directory.CreateTempSubdirectory("reporting-services").FullName;

    public MainThreadQueue MainThread { get; } = new();

    public Log Log { get; } = new();

    public MemoryLogSink Lines { get; } = new();

    public ManualClock Clock { get; } = new(new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc));

    public RecordStoreSettings Stores => new() { DataDirectory = DataDirectory };

    /// <summary>The log's messages once the main thread has run what was handed to it.</summary>
    public IReadOnlyList<string> MessagesAfterAFrame()
    {
        MainThread.RunPending();
        return [.. Lines.Entries.Select(entry => entry.Message)];
    }

    public void Dispose() => Directory.Delete(DataDirectory, recursive: true);
}
