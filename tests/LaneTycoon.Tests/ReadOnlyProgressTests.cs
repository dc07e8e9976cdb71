using Game;
using Game.Scripts;
using LaneTycoon.Tests.Support;
using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;

namespace LaneTycoon.Tests;

/// <summary>
/// Progress the player may read but not write (another user's folder, a store file they do not own,
/// a read-only disk) is still their progress: the game plays with it, grants nothing again and
/// says once that nothing will be saved. Played by a real process as a user whom permissions stop.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ReadOnlyProgressTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("read-only-progress").FullName;

    private string DataDirectory => Path.Combine(directory, "data");

    [AnotherUserTheory]
    [InlineData("the folder")]
    [InlineData("the store file")]
    public void A_store_that_can_be_read_but_not_written_is_played_with_nothing_granted_again_and_one_line_says_nothing_will_be_saved(string notWritable)
    {
        WriteProgress(wallet: 4321);
        File.SetUnixFileMode(directory, (UnixFileMode)0b111_101_101);
        if (notWritable == "the store file")
        {
            File.SetUnixFileMode(DataDirectory, (UnixFileMode)0b111_111_111);
        }

        var storeBefore = File.ReadAllBytes(Path.Combine(DataDirectory, "prefs.db"));
        var script = Path.Combine(directory, "claim.txt");
        File.WriteAllText(script, "3.0 click-button \"Day 1\"\n3.5 quit\n");

        var run = GameProcess.RunHeadless(new Launch { User = AnotherUserTheoryAttribute.Nobody }, "--offline", "--script", script, "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("First run", run.Output);
        Assert.Contains("Claimed reward: 100 coins", run.Output);
        Assert.Contains("Money +100 (daily reward); now 4,421", run.Output);
        Assert.Single((run.Output + run.Errors).Split('\n'), line => line.Contains("will be saved", StringComparison.Ordinal));
        Assert.Equal(storeBefore, File.ReadAllBytes(Path.Combine(DataDirectory, "prefs.db")));
        Assert.Equal(notWritable == "the folder" ? ["prefs.db"] : ["lane-tycoon.lock", "lane-tycoon.log", "prefs.db"], DataDirectoryFiles());
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>The progress of an earlier run: the first-run grant given, money in the wallet.</summary>
    private void WriteProgress(long wallet)
    {
        using var store = PreferenceStore.Open(DataDirectory, new Log(), fileId: GameName.StoreFileId);
        store.SetInt(Splash.StartingMoneyGivenKey, 1);
        store.SetInt(Splash.SessionNumberKey, 5);
        store.SetInt(PriceManager.CurrencyKey + RCC_PlayerPrefsX.LowSuffix, (int)wallet);
        store.SetInt(PriceManager.CurrencyKey + RCC_PlayerPrefsX.HighSuffix, 0);
    }

    private string[] DataDirectoryFiles() =>
        [.. Directory.GetFileSystemEntries(DataDirectory).Select(path => Path.GetFileName(path)!).Where(name => !name.StartsWith("analytics", StringComparison.Ordinal) && !name.StartsWith("attribution", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];
}
