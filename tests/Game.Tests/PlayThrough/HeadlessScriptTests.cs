using Game.Scenes;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;
using Platform.Input.Automation;
using Platform.Services.Ads;

namespace Game.Tests.PlayThrough;

/// <summary>
/// A script written for the window, replayed on the headless host as <c>--headless --script</c>
/// plays it: through the input the window hands the game (the test ads' share of the devices, the
/// screen UI's pointer, the key mapping, game time held under a full-screen ad).
/// </summary>
public sealed class HeadlessScriptTests
{
    private const string Script = "video-character-panel.txt";
    private const string Character = "Tiki Taco";

    // The script quits at 18 s; a replay that never reaches its quit stops here.
    private const double LongestSeconds = 40;

    [Fact]
    public void The_video_character_script_walks_to_its_pedestal_and_wins_one_video_past_the_test_ads()
    {
        var settings = new HostSettings
        {
            Headless = true,
            Scene = GameplayScene.Name,
            ScriptFile = Path.Combine(AppContext.BaseDirectory, "scripts", Script),
            Seconds = LongestSeconds,
            Seed = 5,
        };
        using var host = new HeadlessHost(new GameSession(settings, GameScenes.Register, logToConsole: false));
        AdServicesInstaller.Install(host.World, settings);
        HeadlessScript.Attach(host, settings.ScriptFile);

        host.Run(GameplayScene.Name, settings);

        // Closing the app-open ad and the video takes the ad layer; the pedestal's panel opens only once the keys have walked there.
        Assert.True(host.World.App.QuitRequested, $"the script did not quit within {LongestSeconds} s");
        var clicks = host.Session.Memory.Messages(LogLevel.Information).Where(line => line.Contains(": clicked the button", StringComparison.Ordinal));
        Assert.Equal(
            [$"{Script}:5: clicked the button \"Close\".", $"{Script}:10: clicked the button \"0/5\".", $"{Script}:11: clicked the button \"Close\"."],
            clicks);
        Assert.DoesNotContain(host.Session.Memory.Messages(LogLevel.Warning), line => line.Contains("skipped", StringComparison.Ordinal));
        var panel = Assert.Single(host.World.FindComponents<CharacterUnlockPanel>());
        Assert.Equal((Character, "1/5"), (panel.characterNameText!.Text, panel.watchAdButtonText!.Text));
        Assert.Equal(1, host.Store().GetInt(Character + CharacterUnlockPanel.AdsWatchedSuffix));
    }
}
