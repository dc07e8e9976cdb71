using Game.Scenes;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Hosting;
using Platform.Engine.UI;

namespace Game.Tests.Scenes;

/// <summary>
/// What a crash would leave on disk, read while the real map plays: the wallet and the house
/// always belong to the same moment, whatever the player just did.
/// </summary>
public sealed class ProgressOnDiskTests : IDisposable
{
    private const long StartingWallet = 10_000;
    private const string Bought = "Toasty Tim";

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("progress-tests").FullName;
    private long mostHeld;
    private bool seeded;

    [Fact]
    public void At_every_frame_of_a_purchase_a_collection_and_a_sale_the_disk_holds_no_more_money_than_the_game_and_no_charge_without_its_brainrot()
    {
        using var host = Start();
        var brainrot = LaneBrainrot(host, Bought);
        mostHeld = Progress.Live(host.World).Total;

        Buy(brainrot);
        WatchTheDisk(host, seconds: 16);
        Assert.True(brainrot.ReachedPointC);

        Assert.True(brainrot.CollectGeneratedMoney());
        WatchTheDisk(host, seconds: 2);

        Assert.True(brainrot.generatedMoney > 0);
        Player.instance!.currentBrainrot = brainrot.SceneObject;
        UIManager.instance!.SellBrainrot();
        WatchTheDisk(host, seconds: 2);
        Assert.Equal(Progress.Live(host.World), Progress.OnDisk(dataDirectory, host.World));
    }

    [Theory]
    [InlineData("purchase")]
    [InlineData("sale")]
    public void Exit_to_the_menu_right_after_a_purchase_or_a_sale_leaves_wallet_and_house_together_on_disk(string action)
    {
        using var host = Start();
        var brainrot = LaneBrainrot(host, Bought);
        Buy(brainrot);
        if (action == "sale")
        {
            host.StepSeconds(16);
            Player.instance!.currentBrainrot = brainrot.SceneObject;
            UIManager.instance!.SellBrainrot();
        }

        var expected = Progress.Live(host.World);
        Button(host, "MenuButton").Click();
        host.StepSeconds(0.6);
        Assert.Equal(MenuScene.Name, host.World.CurrentScene);

        Button(host, "PlayButton").Click();
        host.StepSeconds(host.World.FindComponent<Menu>()!.delay + 0.1);
        var back = Progress.Live(host.World);
        Assert.Equal((expected.Wallet, expected.HouseValue), (back.Wallet, back.HouseValue));
        Assert.Equal(expected.Wallet + expected.HouseValue, Progress.OnDisk(dataDirectory, host.World) is var disk ? disk.Wallet + disk.HouseValue : 0);
        Assert.Equal(action == "purchase", LaneBrainrot(host, Bought).isBought);
    }

    [Fact]
    public void Right_after_quit_and_before_the_world_is_closed_the_disk_holds_the_last_frame()
    {
        using var host = Start();
        Buy(LaneBrainrot(host, Bought));

        host.Session.Quit();

        Assert.Equal(Progress.Live(host.World), Progress.OnDisk(dataDirectory, host.World));
    }

    [Fact]
    public void A_sold_brainrot_is_back_in_the_lane_draw_at_the_next_load()
    {
        using (var first = Start())
        {
            var brainrot = LaneBrainrot(first, Bought);
            Buy(brainrot);
            first.StepSeconds(16);
            Player.instance!.currentBrainrot = brainrot.SceneObject;
            UIManager.instance!.SellBrainrot();
            first.Session.Quit();
        }

        using var second = Start();
        var again = second.World.FindComponents<Brainrot>(includeInactive: true).Single(b => b.characterName == Bought);
        Assert.False(again.isBought || again.sold || again.inmyhouse || again.isGeneratingMoney);
        Assert.Equal((-1, 0L), (again.spotNumber, again.generatedMoney));
        Assert.All(MyHouse.instance!.places, place => Assert.False(place.isOccupied));

        // Drawn or not, it is a lane brainrot again: shown, it walks the lane and can be bought.
        again.SceneObject.SetActive(true);
        var start = again.Transform.Position;
        second.StepSeconds(1);
        Assert.True(again.Transform.Position.X > start.X);
        Assert.True(again.triggerCollider!.ActiveSelf);
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    private HeadlessHost Start()
    {
        var host = GameHost.Create(dataDirectory);
        host.World.LoadSceneNow(GameplayScene.Name);
        host.StepFrame();
        if (!seeded)
        {
            seeded = true;
            RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, StartingWallet);
        }

        host.StepSeconds(1.1);
        return host;
    }

    /// <summary>The named lane brainrot, shown in case the lane's draw left it out.</summary>
    private static Brainrot LaneBrainrot(HeadlessHost host, string name)
    {
        var brainrot = host.World.FindComponents<Brainrot>(includeInactive: true).Single(b => b.characterName == name);
        brainrot.SceneObject.SetActive(true);
        return brainrot;
    }

    /// <summary>Presses BUY as the brainrot's buy volume would have offered it.</summary>
    private static void Buy(Brainrot brainrot)
    {
        Player.instance!.currentBrainrot = brainrot.SceneObject;
        PriceManager.instance!.brainrotPrice = brainrot.priceValue;
        UIManager.instance!.BuyBrainrot();
        Assert.True(brainrot.isBought);
    }

    /// <summary>
    /// Plays on, and after every frame reads what a crash would leave, a moment the game has been
    /// through: never more money than the game has held (nothing paid twice; a sale's lost pile may
    /// still be on disk), and never less in wallet and house than at the start (a purchase is never
    /// charged without its brainrot; collections only add).
    /// </summary>
    private void WatchTheDisk(HeadlessHost host, double seconds)
    {
        for (long frame = 0; frame < host.FramesIn(seconds); frame++)
        {
            host.StepFrame();
            var live = Progress.Live(host.World);
            mostHeld = Math.Max(mostHeld, live.Total);
            var disk = Progress.OnDisk(dataDirectory, host.World);
            Assert.True(disk.Total <= mostHeld, $"frame {host.World.Time.FrameCount}: the disk holds {disk}, the game never held more than {mostHeld}");
            Assert.True(disk.Wallet + disk.HouseValue >= StartingWallet, $"frame {host.World.Time.FrameCount}: the disk holds {disk}");
        }
    }

    private static UiButton Button(HeadlessHost host, string name) => host.World.FindComponents<UiButton>().Single(b => b.Name == name);
}
