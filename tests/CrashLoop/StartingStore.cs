namespace LaneTycoon.CrashLoop;

/// <summary>The data directory both loops start from: the store a short headless run makes, its wallet then filled with SQL, as the README shows.</summary>
internal static class StartingStore
{
    /// <summary>Enough for the brainrots the runs buy, many times over.</summary>
    public const long Wallet = 10_000;

    public static SavedProgress Make(string dataDirectory, string snapshotDirectory)
    {
        GameRunner.RunToEnd(
            ["--headless", "--scene", "Gameplay", "--frames", "5", "--offline", "--seed", "0", "--data-dir", dataDirectory], GameRunner.SetUpTimeout, "The game's first run (headless)");
        using (var store = StoreFile.Open(Path.Combine(dataDirectory, StoreFile.FileName)))
        {
            StoreFile.WriteWallet(store, Wallet);
        }

        var reading = DiskSnapshot.Read(dataDirectory, snapshotDirectory);
        return reading.Progress ?? throw new CrashLoopException($"The store the game made cannot be read ({reading.Problem}); the loop reads the wallet from its table prefs and the house from its table saved_scenes.");
    }
}
