using Platform.Engine.App;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;

namespace Platform.Engine.Hosting;

/// <summary>
/// The set-up both hosts share: the log and its sinks, the data directory, the preference
/// store and the world, configured from the command line.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "lane-tycoon.log";

    private readonly FileLogSink? fileSink;

    public GameSession(HostOptions options, Action<SceneRegistry> registerScenes, IUrlOpener? urlOpener = null, bool logToConsole = true)
    {
        Log = new Log();
        Log.AddSink(Memory);
        if (logToConsole)
        {
            Log.AddSink(new ConsoleLogSink());
        }

        var dataDirectory = PrepareDataDirectory(options.DataDirectory);
        if (dataDirectory != null)
        {
            fileSink = FileLogSink.TryOpen(Path.Combine(dataDirectory, LogFileName));
            if (fileSink != null)
            {
                Log.AddSink(fileSink);
            }
        }

        var store = dataDirectory != null ? PreferenceStore.Open(dataDirectory, Log) : PreferenceStore.InMemory();
        World = new World(new WorldSettings
        {
            Log = Log,
            Store = store,
            Seed = options.Seed,
            DataDirectory = dataDirectory,
            UrlOpener = urlOpener ?? new RecordingUrlOpener(),
        });
        World.App.SystemMemoryMegabytes = options.MemoryMegabytes ?? MachineMemoryMegabytes();
        World.App.Reachability = options.Offline ? NetworkReach.NotReachable : NetworkReach.LocalNetwork;
        registerScenes(World.Scenes);
        Log.Info(dataDirectory != null ? $"Lane Tycoon started; progress is kept in {dataDirectory}." : "Lane Tycoon started; nothing will be saved.");
    }

    public Log Log { get; }

    public MemoryLogSink Memory { get; } = new();

    public World World { get; }

    /// <summary>Runs the quit callbacks and flushes the store; call once, when the run stops.</summary>
    public void Quit() => World.NotifyAppQuit();

    public void Dispose()
    {
        World.Dispose();
        fileSink?.Dispose();
    }

    /// <summary>Creates the data directory and checks it takes files; null (and one error line) when it does not.</summary>
    private string? PrepareDataDirectory(string? directory)
    {
        if (directory == null)
        {
            return null;
        }

        try
        {
            var fullPath = Path.GetFullPath(directory);
            Directory.CreateDirectory(fullPath);
            var probe = Path.Combine(fullPath, $".write-check-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return fullPath;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot use the data directory \"{directory}\" ({problem.Message}); playing on without saving anything.");
            return null;
        }
    }

    private static int MachineMemoryMegabytes() =>
        (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}
