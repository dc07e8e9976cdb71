using System.Numerics;
using Game.Data;
using Game.Scripts;
using Game.Scripts.Opponents;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.UI;
using Lock = Game.Scripts.Lock;

namespace LaneTycoon.Soak;

/// <summary>
/// The soak's player on the gameplay map, placed where a walk would take it and pressing the HUD's
/// own buttons: it answers the idle-ad panels, beats a thief that carries off one of its brainrots
/// and brings it home, collects the piles, sells the cheapest brainrot of the house now and then
/// (at once when the house is full and a dearer one is on the lane), buys the dearest one it can
/// afford, locks the house now and then, takes the free cash, and goes back to the main menu every
/// so often (the map then loads afresh, with the sold brainrots back on the lane).
/// </summary>
internal sealed class MapPlayer(HeadlessHost host)
{
    private const double CollectEvery = 30;
    private const double SellEvery = 300;
    private const int KeptWhenSelling = 3;
    private const double FirstLockAfter = 60;
    private const double LockEvery = 600;
    private const double FreeCashEvery = 420;
    private const double MenuEvery = 1_200;
    private const double BeatingTimeout = 10;

    /// <summary>The lane's brainrots: the characters won with videos stand on their pedestals, not for money.</summary>
    private static readonly HashSet<string> LaneNames = [.. LaneRoster.Brainrots.Select(profile => profile.Name)];

    private double nextCollect;
    private double nextSell;
    private double nextLock;
    private double nextFreeCash;
    private double nextMenu;
    private bool watchNextPanelsVideo;
    private Vector3 home;

    private World World => host.World;

    private Player Player => Player.instance!;

    private UIManager Hud => UIManager.instance!;

    private double Now => World.Time.UnscaledTime;

    /// <summary>Called once each time the map has loaded.</summary>
    public void Arrive()
    {
        home = Player.Transform.Position;
        nextCollect = Now + CollectEvery;
        nextSell = Now + SellEvery;
        nextLock = Now + FirstLockAfter;
        nextFreeCash = Now + FreeCashEvery;
        nextMenu = Now + MenuEvery;
    }

    /// <summary>Does the most pressing thing, or stands at home for a second; plays at least one frame.</summary>
    public void Act()
    {
        if (IdlePanelIsOpen())
        {
            AnswerIdlePanel();
        }
        else if (World.Time.IsStill)
        {
            // Held still (a full-screen ad is up): the headless host watches it to its end.
            host.StepSeconds(0.5);
        }
        else if (StolenBrainrot() is { } stolen)
        {
            TakeBack(stolen);
        }
        else if (!DoErrand())
        {
            StandAt(home);
            host.StepSeconds(1);
        }
    }

    private bool DoErrand()
    {
        if (Now >= nextCollect)
        {
            nextCollect = Now + CollectEvery;
            CollectAll();
        }
        else if (Now >= nextMenu)
        {
            Buttons.Press(World, "MenuButton");
            host.StepSeconds(Hud.delay + 0.2);
        }
        else if (Now >= nextLock)
        {
            nextLock = Now + LockEvery;
            LockTheHouse();
        }
        else if (Now >= nextFreeCash)
        {
            nextFreeCash = Now + FreeCashEvery;
            Buttons.Press(World, "FreeCashButton");
            host.StepFrame();
        }
        else
        {
            return BuyOrSell();
        }

        return true;
    }

    /// <summary>
    /// Sells the cheapest brainrot of the house now and then (at once when the house is full and a
    /// dearer one is for sale), then buys the dearest one it can afford.
    /// </summary>
    private bool BuyOrSell()
    {
        var forSale = World.FindComponents<Brainrot>().Where(b => b.IsOnLane && LaneNames.Contains(b.characterName) && b.priceValue <= PriceManager.instance!.GetPlayerCurrency()).MaxBy(b => b.priceValue);
        var house = HouseBrainrots().Where(b => b.ReachedPointC).ToList();
        var cheapest = house.MinBy(b => b.priceValue);
        var full = !MyHouse.instance!.HasFreePlace;
        if (cheapest != null && ((full && forSale?.priceValue > cheapest.priceValue) || (Now >= nextSell && house.Count >= KeptWhenSelling)))
        {
            nextSell = Now + SellEvery;
            Sell(cheapest);
            return true;
        }

        if (full || forSale == null)
        {
            return false;
        }

        StandAt(forSale.Transform.Position);
        Press(Hud.buyBrainrot?.GetComponent<UiButton>());
        StandAt(home);
        return true;
    }

    private void Sell(Brainrot brainrot)
    {
        StandAt(brainrot.Transform.Position with { Y = home.Y });
        Press(Hud.sell?.GetComponent<UiButton>());
        StandAt(home);
    }

    private void CollectAll()
    {
        foreach (var brainrot in HouseBrainrots().Where(b => b.ReachedPointC && b.generatedMoney >= b.moneyGenerationValue).ToList())
        {
            StandAt(brainrot.Transform.Position with { Y = home.Y });
        }

        StandAt(home);
    }

    /// <summary>The free pad while it stands (once a map), else the gold one, which asks for a video.</summary>
    private void LockTheHouse()
    {
        var pads = World.FindComponents<Lock>();
        if ((pads.FirstOrDefault(pad => pad.isFreeLock) ?? pads.FirstOrDefault()) is not { } pad || MyHouse.instance!.myHouseLock is not { } barrier || barrier.ActiveSelf)
        {
            return;
        }

        StandAt(pad.Transform.Position);
        for (var waited = 0.0; !barrier.ActiveSelf && waited < 15; waited += 0.25)
        {
            host.StepSeconds(0.25);
        }

        StandAt(home);
    }

    /// <summary>Keeps right behind the thief, facing it, striking whenever the strike is ready; once beaten, it drops the brainrot into the player's hands, to carry home.</summary>
    private void TakeBack(Brainrot stolen)
    {
        var thief = stolen.SceneObject.GetComponentInParent<OpponentController>();
        var controller = Player.SceneObject.GetComponent<PlayerController>()!;
        for (var waited = 0.0; thief is { IsBeaten: false } && stolen.isStolenbyAI && waited < BeatingTimeout; waited += host.FrameSeconds)
        {
            var behind = thief.Transform.Position - thief.Transform.Forward;
            controller.Transform.Position = behind;
            controller.Transform.LookAt(thief.Transform.Position with { Y = behind.Y });
            controller.TryAttack();
            host.StepFrame();
        }

        host.StepSeconds(0.2);
        if (Player.carriedBrainrot)
        {
            // Out of the house (the take-back may have happened inside it), then in through its front.
            StandAt(MyHouse.instance!.Transform.Position + new Vector3(0, 0, 12));
            StandAt(MyHouse.instance.Transform.Position + new Vector3(0, 0, 2));
        }

        StandAt(home);
    }

    private void AnswerIdlePanel()
    {
        watchNextPanelsVideo = !watchNextPanelsVideo;
        Buttons.Press(World, watchNextPanelsVideo ? "VideoButton" : "ContinueButton");
        host.StepFrame();
    }

    private bool IdlePanelIsOpen() => Hud.likeAdsPanel is { ActiveInHierarchy: true } || Hud.bonusRewardPanel is { ActiveInHierarchy: true };

    private Brainrot? StolenBrainrot() =>
        World.FindComponents<Brainrot>().FirstOrDefault(b => b.isStolenbyAI && b.SceneObject.GetComponentInParent<StealrotAIExtension>() is { isCarrying: true });

    private IEnumerable<Brainrot> HouseBrainrots() =>
        World.FindComponents<Brainrot>().Where(b => b.inmyhouse && !b.isStolenbyAI && !b.sold);

    private void StandAt(Vector3 position)
    {
        Player.Transform.Position = position;
        host.StepFrame();
    }

    private static void Press(UiButton? button) => button?.Click();
}
