/*
 * Checks that a brainrot being stolen when the game dies is back in the house at the next start.
 * The first half plays in this process on a headless host and copies its preference database while
 * that host is still alive. The second half runs the game as a separate process on the copy, then
 * reads the saved house and the wallet straight from that database.
 */
using Game.Scenes;
using Game.Scripts;
using LaneTycoon.CrashLoop;
using LaneTycoon.Tests.Support;
using Microsoft.Data.Sqlite;
using Platform.Engine.Hosting;

namespace LaneTycoon.Tests;

/// <summary>
/// A theft cut short by a crash, across two processes: this one plays until a thief carries a
/// bought brainrot off and takes the files as a crash would leave them; the built game then starts
/// on them.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class TheftAcrossRestartsTests : IDisposable
{
    private const string Bought = "Toasty Tim";

    private readonly string directory = Directory.CreateTempSubdirectory("theft-restart").FullName;

    private string Playing => Path.Combine(directory, "playing");

    private string AfterCrash => Path.Combine(directory, "after-crash");

    [Fact]
    public void A_brainrot_a_thief_was_carrying_off_when_the_game_died_is_back_in_the_house_when_it_starts_again()
    {
        PlayUntilAThiefCarriesTheBrainrotOffThenCrash();

        var run = GameProcess.Run(needsWindow: false, "--headless", "--scene", "Gameplay", "--frames", "90", "--offline", "--data-dir", AfterCrash);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains($"{Bought} was being carried off when the game last stopped; it is back in the house.", run.Output);
        var house = HouseState.Brainrots(SavedScene());
        var back = Assert.Single(house, brainrot => brainrot.Name == Bought);
        Assert.True(back.Pile > 0, "it earns again");
        // The price was paid once from 10,000: the theft and the restart may neither refund it nor
        // charge it again.
        Assert.Equal(10_000 - back.Price, Wallet());
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private void PlayUntilAThiefCarriesTheBrainrotOffThenCrash()
    {
        using var host = new HeadlessHost(new GameSession(new HostSettings { DataDirectory = Playing, Seed = 3, Offline = true }, GameScenes.Register, logToConsole: false));
        host.World.LoadSceneNow(GameplayScene.Name);
        host.StepFrame();
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 10_000);
        var brainrot = host.World.FindComponents<Brainrot>(includeInactive: true).Single(b => b.characterName == Bought);
        brainrot.SceneObject.SetActive(true);
        // The purchase goes through the UI's own buy method, with the brainrot and its price set
        // by hand instead of by walking up to it.
        Player.instance!.currentBrainrot = brainrot.SceneObject;
        PriceManager.instance!.brainrotPrice = brainrot.priceValue;
        UIManager.instance!.BuyBrainrot();
        // The limit is 300 s of game time counted in frames, so a thief who never comes fails the
        // test instead of hanging it.
        for (var frame = 0; !brainrot.isStolenbyAI; frame++)
        {
            Assert.True(frame < host.FramesIn(300), "no thief came within five minutes");
            host.StepFrame();
        }

        host.StepSeconds(1.5);
        Directory.CreateDirectory(AfterCrash);
        // Copied before the host is disposed, so no orderly shutdown has touched the files. SQLite
        // can hold committed changes in the -wal file until a checkpoint, so the main file alone
        // could miss the latest ones.
        foreach (var name in new[] { "prefs.db", "prefs.db-wal" })
        {
            File.Copy(Path.Combine(Playing, name), Path.Combine(AfterCrash, name));
        }
    }

    private string? SavedScene()
    {
        using var store = Open();
        return SavedHouse.ReadSavedScene(store);
    }

    private long Wallet()
    {
        using var store = Open();
        using var command = store.CreateCommand();
        // The amount is stored as two 32-bit halves. The mask makes a low half stored as a
        // negative number unsigned again: -1 becomes 4294967295.
        command.CommandText = "SELECT (SELECT value FROM prefs WHERE key = 'PlayerCurrency_highBits') * 4294967296 + ((SELECT value FROM prefs WHERE key = 'PlayerCurrency_lowBits') & 4294967295)";
        return (long)command.ExecuteScalar()!;
    }

    private SqliteConnection Open()
    {
        // Without pooling, disposing the connection releases the file before the directory is
        // deleted.
        var store = new SqliteConnection($"Data Source={Path.Combine(AfterCrash, "prefs.db")};Mode=ReadOnly;Pooling=False");
        store.Open();
        return store;
    }
}
