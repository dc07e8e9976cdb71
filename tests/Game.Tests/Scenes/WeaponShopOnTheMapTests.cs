/*
 * Buys the first weapon in the map's shop by pressing buttons by their captions, then starts the
 * map again on the same directory to see what was kept. One test covers both outcomes: the
 * affordable flag picks the expected value of each check, so a refused purchase is verified as
 * closely as a paid one. The wallet is read and written through the saved preferences, so it is
 * used only while a host is open.
 */
using Game.Scripts;
using Game.Tests.PlayThrough;
using Game.Tests.Support;
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;
using Platform.Engine.Storage;

namespace Game.Tests.Scenes;

/// <summary>The weapon shop on the real map, paid for with the coins button it shows, and what the next start finds.</summary>
public sealed class WeaponShopOnTheMapTests : IDisposable
{
    /// <summary>
    /// The button's whole caption, used to find and press it. The amount must agree with the 2,500
    /// in the test.
    /// </summary>
    private const string Price = "COINS 2500";

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("weapon-shop-tests").FullName;

    private static long Wallet
    {
        get => RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey);
        set => RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, value);
    }

    /// <summary>
    /// 2,500 and 2,499 sit on either side of the price: the exact amount is enough and leaves 0,
    /// one coin less is refused.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, true)]
    [InlineData(2_500, true)]
    [InlineData(2_499, false)]
    [InlineData(0, false)]
    public void Pressing_the_coins_button_pays_the_price_once_and_the_weapon_is_kept_and_with_too_little_nothing_changes(long money, bool affordable)
    {
        var left = affordable ? money - 2_500 : money;
        using (var host = Start())
        {
            Wallet = money;
            Press(host, "Shop");
            var shop = host.World.FindComponent<WeaponSelectionUI>()!;
            Assert.Equal("Hammer", shop.Current.weaponName);

            Press(host, Price);
            // Once the weapon is bought no button carries the price any more; after a refusal it
            // is still there.
            Assert.Equal(!affordable, ButtonByCaption.Find(host.World, Price) != null);
            // A buyer pages on to the next weapon. Without enough money the price is pressed a
            // second time, which is why two refusal lines are expected below.
            Press(host, affordable ? "Next" : Price);

            Assert.Equal(left, Wallet);
            Assert.Equal(affordable, shop.weapons[0].isUnlocked);
            Assert.Equal(affordable ? "Spiked Club" : "Hammer", shop.Current.weaponName);
            Assert.Equal(affordable ? 1 : 0, Prefs.GetInt(PlayerInventory.UnlockedKey("Hammer")));
            Assert.Equal(affordable ? 1 : 0, Lines(host).Count(line => line == "Unlocked with coins: Hammer"));
            Assert.Equal(affordable ? 0 : 2, Lines(host).Count(line => line == "Not enough coins or already unlocked."));
            host.Session.Quit();
        }

        using var again = Start();
        Assert.Equal(left, Wallet);
        Press(again, "Items");
        var hammer = again.World.FindComponent<PlayerInventory>()!.items.Single(item => item.itemName == "Hammer");
        // The ad icon marks a weapon that is still locked, so the items panel must agree with the
        // shop about the purchase.
        Assert.Equal(!affordable, hammer.adIcon!.ActiveSelf);
        // The left column steps aside while the items panel is open: Shop is there again once it closes.
        Press(again, "Close");
        again.StepFrame();
        Press(again, "Shop");
        Assert.Equal(affordable ? "UNLOCKED" : Price, again.World.FindComponent<WeaponSelectionUI>()!.coinBuyText!.Text);
        Assert.Equal(!affordable, ButtonByCaption.Find(again.World, Price) != null);
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    private static void Press(HeadlessHost host, string caption) => new Controls(host).Press(caption);

    /// <summary>
    /// Reads this session's own log, so the restart's lines are not mixed into the counts.
    /// </summary>
    private static IEnumerable<string> Lines(HeadlessHost host) => host.Session.Memory.Messages(LogLevel.Information);

    private HeadlessHost Start() => GameHost.StartMap(dataDirectory);
}
