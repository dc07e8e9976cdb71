using System.Diagnostics;
using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

/// <summary>
/// Where progress goes when HOME is no use (unset, empty, not an absolute path), as real processes
/// started from a folder of their own: the home from the system's account database, else nowhere,
/// with one line; never a folder relative to wherever the game was started.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class HomeFolderTests : IDisposable
{
    /// <summary>A user id the account database knows nothing of (as in a container started with any uid).</summary>
    private const string UnknownUser = "4242421";

    private readonly string startedFrom = Directory.CreateTempSubdirectory("started-from").FullName;

    public HomeFolderTests() => File.SetUnixFileMode(startedFrom, (UnixFileMode)0b111_111_111);

    public static TheoryData<string?> UselessHomes => [null, "", "relative/home"];

    [AnotherUserTheory]
    [MemberData(nameof(UselessHomes))]
    public void Without_a_usable_home_the_data_directory_is_under_the_account_databases_home(string? home)
    {
        var run = GameProcess.RunHeadless(WithHome(AnotherUserTheoryAttribute.Nobody, home), "--help");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains($"[default: {AccountHome(AnotherUserTheoryAttribute.Nobody)}/.local/share/lane-tycoon]", run.Output);
    }

    [AnotherUserTheory]
    [MemberData(nameof(UselessHomes))]
    public void Without_a_usable_home_nor_an_account_the_game_says_it_has_no_place_for_progress_plays_and_writes_nothing_where_it_was_started(string? home)
    {
        Assert.Null(AccountHome(UnknownUser));

        var run = GameProcess.RunHeadless(WithHome(UnknownUser, home), "--offline", "--frames", "300");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains(
            "[warning] Cannot find a place for progress: neither HOME nor the system's account database gives this user a home folder; " +
            "the game plays on without saving anything (--data-dir DIR names a place).",
            run.Errors);
        Assert.Contains("Lane Tycoon started; nothing will be saved.", run.Output);
        Assert.Contains("Lane Tycoon stopped after 300 frames.", run.Output);
        Assert.Empty(Directory.GetFileSystemEntries(startedFrom));
    }

    public void Dispose() => Directory.Delete(startedFrom, recursive: true);

    private Launch WithHome(string user, string? home) => new()
    {
        User = user,
        WorkingDirectory = startedFrom,
        Environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null },
    };

    /// <summary>The home the account database gives <paramref name="user"/>, as getent reads it; null when it has no entry.</summary>
    private static string? AccountHome(string user)
    {
        using var getent = Process.Start(new ProcessStartInfo("getent", ["passwd", user]) { RedirectStandardOutput = true })!;
        var entry = getent.StandardOutput.ReadToEnd();
        getent.WaitForExit();
        return getent.ExitCode == 0 ? entry.Split(':')[5] : null;
    }
}
