/*
 * Turns a key press into a purchase: the per-frame check picks the nearest lane brainrot still for
 * sale, compares its price with the wallet, asks it to be bought, and only then settles the money
 * and refreshes the stealing AI's list.
 */
using System.Numerics;
using Game.Scripts.Opponents;
using Platform.Engine.Core;
using Platform.Engine.Input;

namespace Game.Scripts;

/// <summary>
/// Developer aid until the HUD's buy button exists: B buys the lane brainrot nearest to
/// <see cref="reference"/> if the wallet covers it.
/// </summary>
public sealed class DeveloperBuyKey : Component
{
    public SceneObject? reference;

    protected override void OnFrame()
    {
        if (!Input.WasPressed(Key.B) || reference == null || !PriceManager.instance.IsLive())
        {
            return;
        }

        var target = Nearest(reference.Transform.Position);
        var wallet = PriceManager.instance!;
        // Only the nearest one is considered, so a cheaper brainrot farther away is not tried.
        if (target == null || wallet.GetPlayerCurrency() < target.priceValue)
        {
            Log.Info("Developer buy: nothing affordable on the lane nearby.");
            return;
        }

        // Worked out before the purchase but stored only if the brainrot then reports itself
        // bought; 1000 held and a price of 300 leave 700.
        var balance = wallet.GetPlayerCurrency() - target.priceValue;
        target.BuyCharacter();
        if (target.isBought)
        {
            wallet.SetCurrencyAfterBuy(balance);
            AIStealingManager.instance?.RefreshHouseObjectList();
        }
    }

    private Brainrot? Nearest(Vector3 point)
    {
        Brainrot? nearest = null;
        var best = float.MaxValue;
        foreach (var brainrot in World.ComponentsOf<Brainrot>())
        {
            var distance = Vector3.Distance(brainrot.Transform.Position, point);
            if (brainrot.IsActiveAndEnabled && !brainrot.isBought && !brainrot.isAI && distance < best)
            {
                best = distance;
                nearest = brainrot;
            }
        }

        return nearest;
    }
}
