using Platform.Engine.Core;
using Platform.Engine.Storage;

namespace Game.Scripts;

/// <summary>
/// The starting money of a new installation, granted once on its very first run, so that a new
/// player's first purchase is in reach at once. It stands in for the splash screen's grant (same
/// key, same amount) until the game opens with a splash screen, which then takes this over.
/// </summary>
public sealed class FirstRunMoney : Component
{
    public const long Amount = 1000;
    public const string GrantedKey = "FirseSession";

    protected override void OnCreated()
    {
        if (Prefs.GetInt(GrantedKey) == 0)
        {
            RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, Amount);
            Prefs.SetInt(GrantedKey, 1);
            Log.Info($"First run: the wallet starts with ${Amount}.");
        }
    }
}
