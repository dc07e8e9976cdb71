using Platform.Engine.App;
using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;

namespace Platform.Engine.Core;

/// <summary>What a host hands the world: its log, store, clock, random seed and web opener.</summary>
public sealed class WorldSettings
{
    public Log Log { get; init; } = new();

    public PreferenceStore? Store { get; init; }

    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>Where web addresses go; null: the desktop's opener, which shows them in the system's browser.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Where the game's files live; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }
}
