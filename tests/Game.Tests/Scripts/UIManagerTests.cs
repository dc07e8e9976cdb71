/*
 * Drives the HUD's UIManager in a headless world: the idle countdown, buying, selling, free cash
 * and the click sounds of buttons. The constructor fills the HUD's fields with bare objects, and
 * each test then steps frames and reads the panels, the brainrot and the stored wallet. A purchase
 * needs a player and an offer first, which the constructor and Offer supply through the static
 * instances.
 */
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.UI;

namespace Game.Tests.Scripts;

public sealed class UIManagerTests : IDisposable
{
    private readonly LaneFixture lane = new();
    private readonly UIManager hud;

    public UIManagerTests()
    {
        // The lane field is initialised before this body runs, so the instance it brings up
        // already exists here.
        hud = UIManager.instance!;
        hud.adDurationText = lane.World.CreateObject("AdText").AddComponent<UiText>();
        hud.likeAdsPanel = Hidden("LikeAds");
        hud.bonusRewardPanel = Hidden("Bonus");
        hud.notEnoughMoney = Hidden("NotEnough");
        hud.houseFullNotice = Hidden("HouseFull");
        hud.idleAdTime = 90;
        lane.World.CreateObject("Player").AddComponent<Player>();
    }

    private HeadlessHost Host => lane.Host;

    [Fact]
    public void The_idle_countdown_runs_to_a_paused_panel_and_alternates_panels_after_each_reset()
    {
        Host.StepFrame();
        Assert.Equal("AD IN : 01:30", hud.adDurationText!.Text);

        // About half a second is left and the text still reads 00:01, so the display rounds up.
        // The next 0.6 seconds carry the total to 90.1, past the limit.
        Host.StepSeconds(89.5);
        Assert.Equal("AD IN : 00:01", hud.adDurationText.Text);
        Host.StepSeconds(0.6);
        Assert.Equal("AD IN : 00:00", hud.adDurationText.Text);
        Assert.True(hud.likeAdsPanel!.ActiveSelf);
        Assert.True(Host.World.Time.IsStill);

        hud.likeAdsPanel.SetActive(false);
        hud.ResetIdleTime();
        // The full 90 seconds have to pass again after the reset, and this time the other panel
        // comes up.
        Host.StepSeconds(90.1);
        Assert.True(hud.bonusRewardPanel!.ActiveSelf);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_nothing_and_a_short_wallet_only_shows_the_notice()
    {
        var brainrot = lane.AddBrainrot("b", 1_000, 5);
        Host.StepFrame();
        Offer(brainrot);

        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 999);
        hud.BuyBrainrot();
        Assert.False(brainrot.isBought);
        Assert.True(hud.notEnoughMoney!.ActiveSelf);

        // The refusal leaves the offer standing, so only the wallet changes before the second try.
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 1_000);
        hud.BuyBrainrot();
        Assert.True(brainrot.isBought);
        Assert.Equal(0, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
    }

    [Fact]
    public void A_purchase_into_a_full_house_is_refused_without_charging()
    {
        foreach (var place in lane.House.places)
        {
            place.isOccupied = true;
        }

        var brainrot = lane.AddBrainrot("b", 100, 5);
        Host.StepFrame();
        Offer(brainrot);
        // The wallet covers the price of 100 five times over, so only the full house can refuse.
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 500);
        hud.BuyBrainrot();

        Assert.False(brainrot.isBought);
        Assert.Equal(500, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        Assert.True(hud.houseFullNotice!.ActiveSelf);
    }

    [Fact]
    public void Selling_refunds_the_full_price_whatever_was_earned_and_free_cash_adds_500()
    {
        var brainrot = lane.AddBrainrot("b", 1_000, 5);
        Host.StepFrame();
        lane.BuyAndArrive(brainrot);
        Player.instance!.currentBrainrot = brainrot.SceneObject;
        // Emptied so that the balance after the sale is the refund alone.
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 0);

        hud.SellBrainrot();
        Assert.Equal(1_000, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        Assert.True(brainrot.sold);
        Assert.False(brainrot.SceneObject.ActiveSelf);

        hud.GiveFreeCash();
        Assert.Equal(1_500, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
    }

    [Fact]
    public void Every_button_gets_a_click_sound_except_those_of_the_character_hud()
    {
        // An inactive button must get its sound too, since it may be shown later.
        var hidden = lane.World.CreateObject("Hidden").AddComponent<UiButton>();
        hidden.SceneObject.SetActive(false);
        var visible = lane.World.CreateObject("Visible").AddComponent<UiButton>();
        var container = lane.World.CreateObject(Platform.Engine.Characters.CharacterHud.ContainerName);
        var attack = lane.World.CreateObject("Attack", container).AddComponent<UiButton>();
        Host.StepFrame();

        Assert.Equal((1, 1, 0), (hidden.OnClick.ListenerCount, visible.OnClick.ListenerCount, attack.OnClick.ListenerCount));
    }

    public void Dispose() => lane.Dispose();

    /// <summary>
    /// Panels start hidden, so a panel found active was shown by the code under test.
    /// </summary>
    private SceneObject Hidden(string name)
    {
        var sceneObject = lane.World.CreateObject(name);
        sceneObject.SetActive(false);
        return sceneObject;
    }

    private static void Offer(Brainrot brainrot)
    {
        // The brainrot and its price live in two different objects and are set together so that
        // they agree.
        Player.instance!.currentBrainrot = brainrot.SceneObject;
        PriceManager.instance!.brainrotPrice = brainrot.priceValue;
    }
}
