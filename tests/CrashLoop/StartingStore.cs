using Game.Scripts;

namespace LaneTycoon.CrashLoop;

/// <summary>The data directory both loops start from: the store a short headless run makes, its wallet then filled with SQL, as the README shows.</summary>
internal static class StartingStore
{
    /// <summary>Enough for the brainrots the runs buy, many times over.</summary>
    public const long Wallet = 10_000;

    /// <param name="guide">
    /// Whether the first session's guide is on. It holds the thieves back until the player has bought
    /// a brainrot, which a story never does in a house a raid has filled: theft runs play without it,
    /// as the map's headless stories do.
    /// </param>
    public static SavedProgress Make(string dataDirectory, string snapshotDirectory, bool guide = true)
    {
        GameRunner.RunToEnd(
            ["--headless", "--scene", "Gameplay", "--frames", "5", "--offline", "--seed", "0", "--data-dir", dataDirectory], GameRunner.SetUpTimeout, "The game's first run (headless)");
        using (var store = StoreFile.Open(Path.Combine(dataDirectory, StoreFile.FileName)))
        {
            StoreFile.WriteWallet(store, Wallet);
            if (!guide)
            {
                StoreFile.WriteInt(store, FirstSessionGuide.OffKey, 1);
            }
        }

        var reading = DiskSnapshot.Read(dataDirectory, snapshotDirectory);
        return reading.Progress ?? throw new CrashLoopException($"The store the game made cannot be read ({reading.Problem}); the loop reads the wallet from its table prefs and the house from its table saved_scenes.");
    }
}
