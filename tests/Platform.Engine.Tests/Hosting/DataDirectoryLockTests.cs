/*
 * Checks that a GameSession holds its data directory alone through a lock file, and that it still
 * runs, with a warning, when that file is a link. NewSession points each session at the same
 * directory, so two of them alive at once compete for it. xUnit makes a new instance per test, so
 * no test sees another's directory or lock.
 */
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;

namespace Platform.Engine.Tests.Hosting;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("lock-tests").FullName;

    [Fact]
    public void A_second_session_on_a_locked_directory_is_refused_before_it_touches_anything_and_the_directory_is_free_once_the_first_ends()
    {
        var first = NewSession();
        // Read while the first session is still open, as the baseline that shows the refused
        // session wrote no line to the log.
        var logBefore = File.ReadAllText(Path.Combine(dataDirectory, "tiny-town.log"));

        var refused = Assert.Throws<DataDirectoryInUseException>(NewSession);

        Assert.Equal(dataDirectory, refused.Directory);
        Assert.Equal(logBefore, File.ReadAllText(Path.Combine(dataDirectory, "tiny-town.log")));
        first.Dispose();
        using var next = NewSession();
        // Running unlocked would leave a warning, as the link test shows, so an empty list means
        // this session took the lock.
        Assert.Empty(next.Memory.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_link_in_place_of_the_lock_file_is_not_opened_and_the_game_says_it_runs_unlocked()
    {
        // The target lies outside the data directory and does not exist yet, so finding it
        // afterwards would mean the link had been followed and the file created.
        var target = Path.Combine(dataDirectory, "..", $"{Path.GetFileName(dataDirectory)}-elsewhere.lock");
        File.CreateSymbolicLink(Path.Combine(dataDirectory, "tiny-town.lock"), target);

        using var session = NewSession();

        Assert.False(File.Exists(target));
        Assert.StartsWith($"Could not lock the data directory {dataDirectory} (", Assert.Single(session.Memory.Messages(LogLevel.Warning)));
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    private GameSession NewSession() => new(
        new HostSettings { DataDirectory = dataDirectory, Title = "Tiny Town", LogFileName = "tiny-town.log", LockFileName = "tiny-town.lock" },
        scenes => scenes.Register("Empty", world => world.CreateObject("nothing")),
        logToConsole: false);
}
