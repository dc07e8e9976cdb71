using Game.Scripts;
using GameTestSupport;
using LaneTycoon.CrashLoop;
using LaneTycoon.Tests.Support;
using Platform.Engine.Input;

namespace LaneTycoon.Tests;

/// <summary>
/// A prompt's key changed in the menu's settings with the keyboard alone, by the built game in a
/// process of its own, is the key in the next process on the same data directory: stored in
/// prefs.db under a key of the game's own, shown on the prompt, and the one that presses it.
/// </summary>
public sealed class ReboundKeyTests : IDisposable
{
    // Escape puts the daily reward away, Escape again opens the settings on Back; Up, Right to Keys,
    // Enter opens the list on Buy, Enter listens, K is the new key.
    private const string Rebind = """
        0.5 key down Escape
        0.6 key up Escape
        1.0 key down Escape
        1.1 key up Escape
        1.5 key down Up
        1.6 key up Up
        2.0 key down Right
        2.1 key up Right
        2.5 key down Enter
        2.6 key up Enter
        3.0 key down Enter
        3.1 key up Enter
        3.5 key down K
        3.6 key up K
        4.0 quit
        """;

    private readonly string directory = Directory.CreateTempSubdirectory("rebound-key").FullName;

    [Fact]
    public void A_key_changed_in_one_run_shows_on_its_prompt_and_presses_it_in_the_next()
    {
        var script = Path.Combine(directory, "rebind.txt");
        var data = Path.Combine(directory, "data");
        File.WriteAllText(script, Rebind);

        var run = GameProcess.Run(needsWindow: false, "--headless", "--offline", "--scene", "Menu", "--script", script, "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("[info] The key for Buy is now K.", run.Output);
        Assert.Equal("K", Stored(data, MapKeys.StoreKey(MapAction.Buy)));

        using var map = new MapStory(data);
        var keys = new WindowKeys(map.Host);
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, MapStory.StartingWallet);
        var brainrot = map.Named("Pickle Pete");
        map.Player.currentBrainrot = brainrot.SceneObject;
        PriceManager.instance!.brainrotPrice = brainrot.priceValue;
        UIManager.instance!.buyBrainrot!.SetActive(true);
        keys.Tap(Key.E);
        Assert.Equal("K", map.World.FindComponent<PromptKeys>()!.prompts[0].glyph!.Text);
        Assert.False(brainrot.isBought, "E is no longer the key");

        keys.Tap(Key.K);

        Assert.True(brainrot.isBought);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private static string Stored(string dataDirectory, string key)
    {
        using var store = StoreFile.Open(Path.Combine(dataDirectory, StoreFile.FileName));
        using var command = store.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return (string)command.ExecuteScalar()!;
    }
}
