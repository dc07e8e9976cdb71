using Game.Scripts;
using LaneTycoon.CrashLoop;
using LaneTycoon.Tests.Support;
using Microsoft.Data.Sqlite;

namespace LaneTycoon.Tests;

/// <summary>
/// A brainrot in someone's hands when the map is left, across two processes on one data directory:
/// this one plays until a thief, or the player, carries it, then leaves by Main menu, by a quit, or
/// as a SIGKILL would (the store's files copied as they stand); the built game then starts the map
/// on them in a process of its own, and the store and its output say where the brainrot is.
/// </summary>
public sealed class CarriedAcrossRestartsTests : IDisposable
{
    private const string Bought = "Toasty Tim";

    private readonly string directory = Directory.CreateTempSubdirectory("carried-restart").FullName;

    public static TheoryData<string, string> Cases
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var carrier in (string[])["thief", "player, taken back", "player, out of an opponent's house"])
            {
                foreach (var way in (string[])["Main menu", "quit", "kill"])
                {
                    cases.Add(carrier, way);
                }
            }

            return cases;
        }
    }

    private string Playing => Path.Combine(directory, "playing");

    private string AfterCrash => Path.Combine(directory, "after-crash");

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_carried_brainrot_is_where_a_player_expects_it_when_the_game_starts_again(string carrier, string way)
    {
        var (carried, bought) = PlayUntilCarriedThenLeave(carrier, way);
        var data = way == "kill" ? AfterCrash : Playing;

        var run = GameProcess.Run(needsWindow: false, "--headless", "--scene", "Gameplay", "--frames", "150", "--offline", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var house = HouseState.Brainrots(SavedScene(data));
        var inHouse = house.SingleOrDefault(brainrot => brainrot.Name == carried);
        (bool InHouse, string? Line) expected = (carrier, way) switch
        {
            ("thief", "Main menu") => (false, $"got away with {carried}."),
            ("thief", _) => (true, $"{carried} was being carried off when the game last stopped; it is back in the house."),
            ("player, taken back", _) => (true, $"{carried} was being carried home when play last stopped; it is in the house."),
            _ => (false, null),
        };
        Assert.True(expected.InHouse == (inHouse != null), $"{carried} is {(inHouse == null ? "not " : "")}in the house\n{run.Output}");
        if (expected.InHouse)
        {
            Assert.True(inHouse!.Pile > 0, "it earns again");
            Assert.Contains(expected.Line!, run.Output);
        }
        else if (expected.Line != null)
        {
            Assert.Contains(expected.Line, File.ReadAllText(Path.Combine(Playing, "game.log")));
        }

        Assert.Equal(MapStory.StartingWallet - bought, Wallet(data));
        Assert.DoesNotContain(house, brainrot => brainrot.Position is { Y: > 1.5f });
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>Plays on <see cref="Playing"/> until the carrier holds a brainrot; returns its name and what was spent.</summary>
    private (string Carried, long Bought) PlayUntilCarriedThenLeave(string carrier, string way)
    {
        using var map = new MapStory(Playing, seed: 3);
        string carried;
        long bought = 0;
        if (carrier == "player, out of an opponent's house")
        {
            RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, MapStory.StartingWallet);
            carried = map.TakeFromOpponentHouse("Bruno").characterName;
        }
        else
        {
            var brainrot = map.BuyAndWaitUntilHome(Bought);
            (carried, bought) = (Bought, brainrot.priceValue);
            var thief = map.WaitUntilStolen(brainrot);
            if (carrier == "player, taken back")
            {
                map.Beat(thief);
                map.StandAt(map.House.Transform.Position + new System.Numerics.Vector3(0, 0, 14));
            }
        }

        // What is carried has reached the disk (the store writes within a second of a change).
        map.Host.StepSeconds(1.5);
        switch (way)
        {
            case "Main menu":
                map.LeaveForTheMenu();
                map.Host.Session.Quit();
                break;
            case "quit":
                map.Host.Session.Quit();
                break;
            default:
                CopyTheStoreAsACrashLeavesIt();
                break;
        }

        return (carried, bought);
    }

    private void CopyTheStoreAsACrashLeavesIt()
    {
        Directory.CreateDirectory(AfterCrash);
        foreach (var name in new[] { "prefs.db", "prefs.db-wal" })
        {
            File.Copy(Path.Combine(Playing, name), Path.Combine(AfterCrash, name));
        }
    }

    private static string? SavedScene(string data)
    {
        using var store = Open(data);
        return SavedHouse.ReadSavedScene(store);
    }

    private static long Wallet(string data)
    {
        using var store = Open(data);
        return StoreFile.ReadWallet(store);
    }

    private static SqliteConnection Open(string data)
    {
        var store = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Mode=ReadOnly;Pooling=False");
        store.Open();
        return store;
    }
}
