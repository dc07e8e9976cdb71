/*
 * Runs the splash scene on a headless host and checks what it prepares in the store, and when it
 * hands over to the menu. Loading the scene twice on one host plays two runs over the same store.
 */
using Game.Scenes;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;

namespace Game.Tests.Scripts;

public class SplashTests
{
    [Fact]
    public void A_new_installation_gets_its_starting_money_once_and_every_run_starts_from_the_same_settings()
    {
        using var host = GameHost.Create();
        host.World.LoadSceneNow(SplashScene.Name);
        host.StepFrame();
        Assert.Equal((1000L, 1, 1), (RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey), Prefs.GetInt(Splash.StartingMoneyGivenKey), Prefs.GetInt(Splash.SessionNumberKey)));

        // The second run must treat these differently: the wallet keeps its 40, because the money
        // was already given, while the three settings and the last reached number go back to their
        // starting values.
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 40);
        Prefs.SetFloat(SettingsManager.SoundKey, 0.2f);
        Prefs.SetFloat(SettingsManager.MusicKey, 0f);
        Prefs.SetFloat(SettingsManager.SensitivityKey, 0.9f);
        Prefs.SetInt(Brainrot.LastReachedKey, 6);
        host.World.LoadSceneNow(SplashScene.Name);
        host.StepFrame();

        Assert.Equal(40, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        Assert.Equal((1f, 1f, 0.5f), (Prefs.GetFloat(SettingsManager.SoundKey), Prefs.GetFloat(SettingsManager.MusicKey), Prefs.GetFloat(SettingsManager.SensitivityKey)));
        Assert.Equal((0, 2), (Prefs.GetInt(Brainrot.LastReachedKey), Prefs.GetInt(Splash.SessionNumberKey)));
        // The log spans both runs, so a single line shows that the money was given once.
        Assert.Single(host.Session.Memory.Messages(LogLevel.Information), line => line == "First run: the wallet starts with $1000.");
    }

    [Fact]
    public void The_splash_opens_the_menu_after_its_delay_and_a_run_starts_there()
    {
        using var host = GameHost.Create();
        host.World.LoadSceneNow(GameScenes.First);

        // Checked 0.1 s before and 0.1 s after the delay, which pins the change of scene to it.
        host.StepSeconds(SplashScene.Delay - 0.1);
        Assert.Equal(SplashScene.Name, host.World.CurrentScene);
        host.StepSeconds(0.2);
        Assert.Equal(MenuScene.Name, host.World.CurrentScene);
    }
}
