using Platform.Engine.App;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;

namespace Platform.Engine.Hosting;

/// <summary>
/// The set-up both hosts share: the log and its sinks, the data directory, the preference
/// store and the world, configured from the run's settings.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly ConsoleLogSink? console;
    private readonly RollingFileLogSink? fileSink;

    public GameSession(HostSettings settings, Action<SceneRegistry> registerScenes, IUrlOpener? urlOpener = null, bool logToConsole = true)
    {
        Log = new Log();
        Log.AddSink(Memory);
        if (logToConsole)
        {
            console = new ConsoleLogSink();
            Log.AddSink(console);
        }

        Title = settings.Title;
        var dataDirectory = PrepareDataDirectory(settings.DataDirectory);
        if (dataDirectory != null)
        {
            LogFile = Path.Combine(dataDirectory, settings.LogFileName);
            fileSink = new RollingFileLogSink(LogFile, TellAllButTheFile);
            Log.AddSink(fileSink);
        }

        var store = dataDirectory != null ? PreferenceStore.Open(dataDirectory, Log) : PreferenceStore.InMemory();
        World = new World(new WorldSettings
        {
            Log = Log,
            Store = store,
            Seed = settings.Seed,
            DataDirectory = dataDirectory,
            UrlOpener = urlOpener ?? new RecordingUrlOpener(),
        });
        World.App.SystemMemoryMegabytes = settings.MemoryMegabytes ?? MachineMemoryMegabytes();
        World.App.Reachability = settings.Offline ? NetworkReach.NotReachable : NetworkReach.LocalNetwork;
        Log.DiagnosticsEnabled = settings.Diagnostics;
        registerScenes(World.Scenes);
        Log.Info(dataDirectory != null ? $"{Title} started; progress is kept in {dataDirectory}." : $"{Title} started; nothing will be saved.");
    }

    /// <summary>The game's name, as the window's title and the log's start and stop lines give it.</summary>
    public string Title { get; }

    /// <summary>The log file in the data directory (before any roll-over); null when nothing is saved.</summary>
    public string? LogFile { get; }

    public Log Log { get; }

    public MemoryLogSink Memory { get; } = new();

    public World World { get; }

    /// <summary>Runs the quit callbacks and flushes the store; call once, when the run stops.</summary>
    public void Quit()
    {
        World.NotifyAppQuit();
        Log.Info($"{Title} stopped after {World.Time.FrameCount} frames.");
    }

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
            CheckTakesFiles(fullPath);
            return fullPath;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot use the data directory \"{directory}\" ({problem.Message}); playing on without saving anything.");
            return null;
        }
    }

    /// <summary>Creates an empty file exclusively (never through anything standing at its name) and deletes it.</summary>
    private static void CheckTakesFiles(string directory) =>
        File.Delete(NewFile.Write(Path.Combine(directory, $".write-check-{Environment.ProcessId}"), []));

    /// <summary>The log file's own trouble goes to every other sink, and so once to standard error.</summary>
    private void TellAllButTheFile(DateTime utcTime, LogLevel level, string message)
    {
        Memory.Write(utcTime, level, message);
        if (console != null)
        {
            console.Write(utcTime, level, message);
        }
        else if (level != LogLevel.Information)
        {
            Console.Error.WriteLine(message);
        }
    }

    private static int MachineMemoryMegabytes() =>
        (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}
