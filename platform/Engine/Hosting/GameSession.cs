using Platform.Engine.App;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;

namespace Platform.Engine.Hosting;

/// <summary>
/// The set-up both hosts share: the log and its sinks, the data directory (locked for this run),
/// the preference store and the world, configured from the run's settings. A data directory that
/// another copy of the game holds throws <see cref="DataDirectoryInUseException"/> before anything
/// in it is touched; one the game may read but not write gives its progress and saves nothing.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly ConsoleLogSink? console;
    private readonly RollingFileLogSink? fileSink;
    private readonly DataDirectoryLock? directoryLock;

    public GameSession(HostSettings settings, Action<SceneRegistry> registerScenes, IUrlOpener? urlOpener = null, bool logToConsole = true)
    {
        Log = new Log();
        Log.AddSink(Memory);
        if (logToConsole)
        {
            console = new ConsoleLogSink();
            if (settings.Verbose)
            {
                Log.AddSink(console);
            }
            else
            {
                Log.AddSinkWithoutRecords(console);
            }
        }

        Title = settings.Title;
        var dataDirectory = PrepareDataDirectory(settings, out directoryLock, out var readOnlyDirectory);
        if (dataDirectory != null)
        {
            LogFile = Path.Combine(dataDirectory, settings.LogFileName);
            fileSink = new RollingFileLogSink(LogFile, TellAllButTheFile);
            Log.AddSink(fileSink);
        }

        var store = dataDirectory != null ? PreferenceStore.Open(dataDirectory, Log, fileId: settings.StoreFileId)
            : readOnlyDirectory != null ? PreferenceStore.OpenReadOnly(readOnlyDirectory, Log, fileId: settings.StoreFileId)
            : PreferenceStore.InMemory();
        World = new World(new WorldSettings
        {
            Log = Log,
            Store = store,
            Seed = settings.Seed,
            DataDirectory = dataDirectory,
            UrlOpener = urlOpener ?? (settings.Headless ? new HeadlessUrlOpener() : null),
        });
        World.App.SystemMemoryMegabytes = settings.MemoryMegabytes ?? MachineMemoryMegabytes();
        World.App.Reachability = settings.Offline ? NetworkReach.NotReachable : NetworkReach.LocalNetwork;
        Log.DiagnosticsEnabled = settings.Diagnostics;
        registerScenes(World.Scenes);
        Log.Info(
            dataDirectory != null ? $"{Title} started; progress is kept in {dataDirectory}."
            : readOnlyDirectory != null ? $"{Title} started; progress is read from {readOnlyDirectory}."
            : $"{Title} started; nothing will be saved.");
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
        directoryLock?.Dispose();
    }

    /// <summary>
    /// Creates the data directory, locks it and checks it takes files. Null (and one line) when it
    /// cannot be used; a directory the game may read but not write comes back in <paramref name="readOnly"/>.
    /// </summary>
    private string? PrepareDataDirectory(HostSettings settings, out DataDirectoryLock? locked, out string? readOnly)
    {
        (locked, readOnly) = (null, null);
        var directory = settings.DataDirectory;
        if (directory == null)
        {
            if (settings.NoDataDirectoryReason is { } reason)
            {
                Log.Warning(reason);
            }

            return null;
        }

        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(directory);
            Directory.CreateDirectory(fullPath);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return CannotUse(directory, problem);
        }

        locked = DataDirectoryLock.Take(fullPath, settings.LockFileName, out var noLock);
        try
        {
            CheckTakesFiles(fullPath);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            if (!ReadOnlyRefusal.Is(problem))
            {
                return CannotUse(directory, problem);
            }

            readOnly = fullPath;
            Log.Warning($"The data directory {fullPath} can be read but not written ({problem.Message}); the game plays with the progress it holds, and nothing will be saved.");
            return null;
        }

        if (noLock != null)
        {
            Log.Warning($"Could not lock the data directory {fullPath} ({noLock}); a second copy of the game started on it could write over this one's progress.");
        }

        return fullPath;
    }

    private string? CannotUse(string directory, Exception problem)
    {
        Log.Error($"Cannot use the data directory \"{directory}\" ({problem.Message}); playing on without saving anything.");
        return null;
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
