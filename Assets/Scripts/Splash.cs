using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>
/// The first screen of every run: it sets the values each run starts from (full volumes, the
/// middle sensitivity, the lane from its start, one more session), gives a new installation its
/// starting money once, and loads the menu after <see cref="delay"/> seconds.
/// </summary>
public sealed class Splash : Component
{
    public const long StartingMoney = 1000;
    public const string StartingMoneyGivenKey = "FirseSession";
    public const string SessionNumberKey = "SessionNumber";

    public string sceneNameToLoad = "";
    public float delay = 2f;

    public void LoadScene() => World.LoadScene(sceneNameToLoad);

    protected override void OnFirstFrame()
    {
        CallLater(nameof(LoadScene), delay);
        Store.SetFloat(SettingsManager.SoundKey, 1f);
        Store.SetFloat(SettingsManager.MusicKey, 1f);
        Store.SetFloat(SettingsManager.SensitivityKey, 0.5f);
        Store.SetInt(Brainrot.LastReachedKey, 0);
        if (Store.GetInt(StartingMoneyGivenKey) == 0)
        {
            PriceManager.WriteWallet(Log, StartingMoney, "first-run grant");
            Store.SetInt(StartingMoneyGivenKey, 1);
            Log.Info($"First run: the wallet starts with ${StartingMoney}.");
        }

        Store.SetInt(SessionNumberKey, Store.GetInt(SessionNumberKey) + 1);
    }
}
