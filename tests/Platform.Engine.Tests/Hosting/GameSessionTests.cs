/*
 * Runs whole game sessions under a headless host and checks that saved progress, logging and play
 * hold up when the data directory is usable, cannot be made, contains a planted link or sits on a
 * full disk. NewHost wraps a session with one nearly empty scene; the tests run frames, use the
 * world's store, then look at the session's in-memory log and the directory.
 */
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;
using Platform.Engine.Tests.Diagnostics;

namespace Platform.Engine.Tests.Hosting;

public sealed class GameSessionTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("session-tests").FullName;

    [Fact]
    public void Progress_written_in_one_run_is_there_in_the_next()
    {
        var dataDirectory = Path.Combine(root, "data");
        // The first host quits and is disposed before the second opens the same directory, so the
        // 4 read back has come through the disk.
        using (var first = NewHost(dataDirectory))
        {
            first.Run("Empty", new HostSettings { Frames = 3 });
            first.World.Store.SetInt("SessionNumber", 4);
            first.Session.Quit();
        }

        using var second = NewHost(dataDirectory);
        Assert.Equal(4, second.World.Store.GetInt("SessionNumber"));
        Assert.True(File.Exists(Path.Combine(dataDirectory, "tiny-town.log")));
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_gives_one_error_line_and_play_goes_on_in_memory()
    {
        // An ordinary file cannot contain a directory, so creating "a-file/data" fails whatever
        // rights the user has.
        var blocker = Path.Combine(root, "a-file");
        File.WriteAllText(blocker, "");
        using var host = NewHost(Path.Combine(blocker, "data"));

        host.Run("Empty", new HostSettings { Frames = 120 });
        host.World.Store.SetInt("SessionNumber", 1);
        // Play continues after the store has changed, so a repeated complaint during these two
        // seconds would break the single-error check.
        host.StepSeconds(2);

        Assert.Single(host.Session.Memory.Messages(LogLevel.Error));
        Assert.Null(host.World.Store.FilePath);
        Assert.Equal(1, host.World.Store.GetInt("SessionNumber"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_planted_at_the_write_check_name_is_left_alone_and_what_it_points_at_untouched(bool targetExists)
    {
        var dataDirectory = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        var target = Path.Combine(root, "precious.txt");
        if (targetExists)
        {
            File.WriteAllText(target, "keep me");
        }

        // The name must match the session's own write check, process id included; otherwise the
        // link would never be met and the test would prove nothing.
        var link = Path.Combine(dataDirectory, $".write-check-{Environment.ProcessId}");
        File.CreateSymbolicLink(link, target);
        using var host = NewHost(dataDirectory);

        // A file path shows that the store still saves to disk although the check's name was
        // taken.
        Assert.NotNull(host.World.Store.FilePath);
        Assert.Equal(targetExists ? "keep me" : null, File.Exists(target) ? File.ReadAllText(target) : null);
        Assert.Equal([link], Directory.GetFileSystemEntries(dataDirectory, ".write-check-*"));
    }

    [SmallFilesystemFact]
    public void A_disk_full_from_the_start_is_told_once_and_the_game_plays_and_quits()
    {
        using var disk = SmallFilesystem.Mount();
        // Made before the disk is filled, because a new directory needs space too.
        var dataDirectory = Directory.CreateDirectory(Path.Combine(disk.Root, "data")).FullName;
        disk.Fill();
        // Disposed by hand, not with "using", so that messages logged while quitting are in memory
        // before the checks.
        var host = NewHost(dataDirectory);

        host.Run("Empty", new HostSettings { Frames = 120 });
        host.Dispose();

        var logFile = Path.Combine(dataDirectory, "tiny-town.log");
        var aboutTheLog = Assert.Single(host.Session.Memory.Entries, entry => entry.Message.Contains(logFile, StringComparison.Ordinal));
        Assert.StartsWith($"Cannot write the log file {logFile} (No space left on device", aboutTheLog.Message, StringComparison.Ordinal);
        Assert.Contains("Tiny Town stopped after 120 frames.", host.Session.Memory.Messages(LogLevel.Information));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static HeadlessHost NewHost(string dataDirectory) => new(new GameSession(
        new HostSettings { DataDirectory = dataDirectory, Title = "Tiny Town", LogFileName = "tiny-town.log" },
        scenes => scenes.Register("Empty", world => world.CreateObject("nothing")),
        logToConsole: false));
}
