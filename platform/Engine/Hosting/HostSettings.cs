using Platform.Engine.Storage;

namespace Platform.Engine.Hosting;

/// <summary>
/// What a run plays with, shared by both hosts and the services: plain values, set by the program
/// that starts the run (its command line) or by a test.
/// </summary>
public sealed record HostSettings
{
    /// <summary>Where progress, settings and the log are kept; null keeps nothing (the store stays in memory).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Why there is no data directory, when there is none: said in one line at the start.</summary>
    public string? NoDataDirectoryReason { get; init; }

    /// <summary>The window's title, and the name the log's start and stop lines give the game.</summary>
    public string Title { get; init; } = "Game";

    /// <summary>The log file's name in the data directory (roll-overs add _001, _002 ... before the extension).</summary>
    public string LogFileName { get; init; } = "game.log";

    /// <summary>The file in the data directory that a running game holds locked, so that a second copy keeps off it.</summary>
    public string LockFileName { get; init; } = "game.lock";

    /// <summary>The number the preference store's file carries in its header (SQLite's application id): a file marked otherwise is another program's.</summary>
    public int StoreFileId { get; init; } = PreferenceStore.DefaultFileId;

    public double? Seconds { get; init; }

    public long? Frames { get; init; }

    /// <summary>The scene the run starts in; null: the program's first scene.</summary>
    public string? Scene { get; init; }

    public string? ScreenshotFile { get; init; }

    public string? ScriptFile { get; init; }

    public bool Offline { get; init; }

    /// <summary>An http or https address serving the remote configuration's parameters (default: the file in the data directory).</summary>
    public Uri? RemoteConfigAddress { get; init; }

    /// <summary>Writes the per-frame diagnostic lines too (the log's "[diagnostic]" channel).</summary>
    public bool Diagnostics { get; init; }

    /// <summary>Prints the log's record lines on the terminal too (the paid-impression lines); the log file always has them.</summary>
    public bool Verbose { get; init; }

    public int? MemoryMegabytes { get; init; }

    public int Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>The window's size in pixels when it opens (it stays resizable).</summary>
    public (int Width, int Height) WindowSize { get; init; } = DefaultWindowSize;

    public static readonly (int Width, int Height) DefaultWindowSize = (1280, 720);

    /// <summary>The smallest window the game opens or lets the player shrink it to.</summary>
    public const int SmallestWindowWidth = 320;
    public const int SmallestWindowHeight = 180;

    /// <summary>The largest side a window may be asked to open with.</summary>
    public const int LargestWindowSide = 16384;
}
