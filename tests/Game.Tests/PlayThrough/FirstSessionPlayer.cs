using System.Globalization;
using System.Numerics;
using Game.Data;
using Game.Scenes;
using Game.Scripts;
using Game.Scripts.Opponents;
using Platform.Engine.Core;
using Lock = Game.Scripts.Lock;

namespace Game.Tests.PlayThrough;

/// <summary>
/// A new player's first minutes on the map, played closed-loop through the stick and the screen's
/// buttons, as the first-session guide leads: buy the dearest brainrot the wallet affords, walk
/// home beside it, collect the piles, and buy again. An attentive player also locks the house
/// when a thief is announced (the free pad while it stands, else the video one) and runs after
/// every thief that carries one of its brainrots off, strikes it and carries it home; a careless
/// one minds no thief. It takes every video the idle-ad panels offer ($500 each) and never the
/// free cash button, nor sells. A guided player, before anything it knows, does what the guide's
/// goal line says while there is one, going where its arrow points. What it earned, bought and kept
/// is read from the game's log.
/// </summary>
public sealed class FirstSessionPlayer(Launch game, bool mindsThieves, bool followsGuide = false)
{
    /// <summary>How often the piles are collected, besides whenever they would buy the next brainrot.</summary>
    private const double CollectEvery = 45;

    private const float StrikeReach = 1.6f;

    private static readonly Vector3 InTheHouse = GameplayScene.HouseCenter + new Vector3(0, 0, 2);
    private static readonly Vector3 AtHome = GameplayScene.HouseCenter + new Vector3(0, 0, 7);
    private static readonly HashSet<string> LaneNames = [.. LaneRoster.Brainrots.Select(profile => profile.Name)];

    private readonly HashSet<Brainrot> bought = [];

    // The purchases' game seconds since the map opened, in order.
    private readonly List<double> purchasedAt = [];
    private Obstacles obstacles = null!;
    private double lastCollect;
    private int locks;
    private int takeBacks;

    /// <summary>Game seconds since the map opened.</summary>
    public double OnTheMap => World.Time.Time - MapOpenedAt;

    public double MapOpenedAt { get; private set; }

    /// <summary>The game's log lines from the map's opening on, each at its game second.</summary>
    public TimedLog Log { get; private set; } = null!;

    /// <summary>The session so far; of the brainrots it bought, the ones kept are its own now (in the house or in its hands, none a thief holds).</summary>
    public SessionFigures Figures() => new(
        [.. purchasedAt],
        bought.Count(b => !b.isStolenbyAI && !b.sold && b.SceneObject.ActiveInHierarchy && (b.inmyhouse || b.isStolen || b.isBought)),
        locks,
        takeBacks,
        Earned("collected from "),
        Earned("free cash"));

    private World World => game.World;

    private Player Player => Player.instance!;

    private UIManager Hud => UIManager.instance!;

    private Vector3 Me => Player.Transform.Position;

    /// <summary>From the first splash through the menu (the day's reward closed) to the map.</summary>
    public void OpenTheMap()
    {
        game.Host.StepFrame();
        game.PlayUntil(() => World.CurrentScene == MenuScene.Name, "the menu", SplashScene.Delay + 0.1);
        game.Ads.SitThroughAds();
        game.Controls.Press("Close");
        game.Controls.Press("Play");
        game.PlayUntil(() => World.CurrentScene == GameplayScene.Name, "the map", 1);
        game.Host.StepFrame();
        game.Controls.KeepOff = [.. World.FindComponents<Lock>().Select(pad => pad.Transform.Position)];
        obstacles = new Obstacles(World);
        MapOpenedAt = World.Time.Time;
        Log = new TimedLog(World);
        World.Log.AddSink(Log);
    }

    /// <summary>Plays until <paramref name="seconds"/> of game time have passed on the map.</summary>
    public void PlayUntil(double seconds)
    {
        while (OnTheMap < seconds)
        {
            Act();
        }
    }

    private void Act()
    {
        if (game.Ads.AdIsUp)
        {
            game.Ads.SitThroughAds();
        }
        else if (IdlePanel() is not null)
        {
            game.Controls.Press("Watch video");
            game.Ads.WatchVideo();
        }
        else if (followsGuide && Guide.Current is { } step)
        {
            Follow(step);
        }
        else if (mindsThieves && CarryingThief() is { } thief)
        {
            TakeBack(thief);
        }
        else if (mindsThieves && ThiefAnnounced() && !Locked)
        {
            LockTheHouse();
        }
        else if (ShouldCollect())
        {
            Collect();
        }
        else if (Affordable() is { } brainrot)
        {
            Buy(brainrot);
        }
        else
        {
            RunTo(() => AtHome, () => Steering.FlatDistance(Me, AtHome) < 1f, "go home");
            game.StepSeconds(0.5);
        }
    }

    private static FirstSessionGuide Guide => FirstSessionGuide.instance!;

    /// <summary>Does what the goal line of <paramref name="step"/> says, where the guide points.</summary>
    private void Follow(GuideStep step)
    {
        var target = Guide.Target ?? Me;
        StepOutOfWhatIsUnderfoot(target);
        switch (step)
        {
            case GuideStep.BuyABrainrot:
                Buy(World.FindComponents<Brainrot>().Where(b => b.IsOnLane).MinBy(b => Steering.FlatDistance(b.Transform.Position, target))!);
                break;
            case GuideStep.LockYourHouse:
                LockTheHouse();
                break;
            case GuideStep.TakeItBack when CarryingThief() is { } thief:
                TakeBack(thief);
                break;
            default:
                RunTo(() => Guide.Target ?? Me, () => Guide.Current != step, Guide.goalText!.Text);
                break;
        }

        if (Guide.Current == step)
        {
            game.StepSeconds(0.5);
        }
    }

    /// <summary>A volume counts when it is walked into: standing in one at the target already, the player steps back out first.</summary>
    private void StepOutOfWhatIsUnderfoot(Vector3 target)
    {
        if (Steering.FlatDistance(Me, target) < 2.5f)
        {
            var away = Me + new Vector3(0, 0, 3.5f);
            RunTo(() => away, () => Steering.FlatDistance(Me, target) > 3f, "step back", 10);
        }
    }

    private bool Locked => MyHouse.instance!.myHouseLock!.ActiveSelf;

    private bool ThiefAnnounced() => Hud.thiefWarningText is { } warning && warning.SceneObject.ActiveSelf && World.FindComponents<StealrotAIExtension>().Any(thief => thief.IsComing);

    private StealrotAIExtension? CarryingThief() => World.FindComponents<StealrotAIExtension>()
        .FirstOrDefault(thief => thief.isCarrying && thief.SceneObject.GetComponentInChildren<Brainrot>() is { isStolenbyAI: true } carried && bought.Contains(carried));

    private SceneObject? IdlePanel() =>
        Hud.likeAdsPanel is { ActiveSelf: true } ? Hud.likeAdsPanel : Hud.bonusRewardPanel is { ActiveSelf: true } ? Hud.bonusRewardPanel : null;

    private List<Brainrot> Home() => [.. World.FindComponents<Brainrot>().Where(b => b.inmyhouse && b.ReachedPointC && !b.isStolenbyAI)];

    private long Wallet => PriceManager.instance!.GetPlayerCurrency();

    private long Piles => Home().Sum(b => b.generatedMoney);

    /// <summary>The dearest brainrot on the lane the wallet affords, while a place is free.</summary>
    private Brainrot? Affordable(long money) => MyHouse.instance!.HasFreePlace
        ? World.FindComponents<Brainrot>().Where(b => b.IsOnLane && LaneNames.Contains(b.characterName) && b.priceValue <= money).MaxBy(b => b.priceValue)
        : null;

    private Brainrot? Affordable() => Affordable(Wallet);

    /// <summary>When the piles would buy something dearer than the wallet does, or now and then.</summary>
    private bool ShouldCollect() =>
        Home().Any(b => b.generatedMoney >= b.moneyGenerationValue)
        && (OnTheMap - lastCollect >= CollectEvery || Affordable(Wallet + Piles)?.priceValue > (Affordable()?.priceValue ?? 0));

    private void Collect()
    {
        foreach (var brainrot in Home().Where(b => b.generatedMoney >= b.moneyGenerationValue))
        {
            var standing = brainrot.Transform.Position with { Y = 0 };
            RunTo(() => standing, () => brainrot.generatedMoney < brainrot.moneyGenerationValue || Steering.FlatDistance(Me, standing) < 0.5f, $"collect from {brainrot.characterName}");
        }

        lastCollect = OnTheMap;
    }

    /// <summary>Runs into the brainrot, presses BUY, and walks home beside it.</summary>
    private void Buy(Brainrot brainrot)
    {
        RunTo(() => brainrot.Transform.Position, () => OffersToBuy(brainrot) || !brainrot.IsOnLane, $"walk into {brainrot.characterName}");
        if (!OffersToBuy(brainrot))
        {
            return;
        }

        game.Controls.Press("BUY");
        if (brainrot.isBought)
        {
            bought.Add(brainrot);
            purchasedAt.Add(OnTheMap);
        }

        RunTo(() => InTheHouse, () => Steering.FlatDistance(Me, InTheHouse) < 1f, "walk home");
    }

    private bool OffersToBuy(Brainrot brainrot) => Player.currentBrainrot == brainrot.SceneObject && Hud.buyBrainrot!.ActiveSelf && brainrot.priceValue <= Wallet;

    /// <summary>To the free pad while it stands, else the video one (a video); stands on it until the house is locked.</summary>
    private void LockTheHouse()
    {
        var pads = World.FindComponents<Lock>();
        var pad = pads.FirstOrDefault(p => p.isFreeLock) ?? pads.First();
        var standing = pad.Transform.Position;
        game.Controls.KeepOff = [.. pads.Where(p => p != pad).Select(p => p.Transform.Position)];
        RunTo(() => standing, () => Steering.FlatDistance(Me, standing) < 0.5f || Locked, "reach the lock pad");
        for (var waited = 0.0; !Locked && waited < pad.fillRate + 1; waited += 0.1)
        {
            if (game.Ads.AdIsUp)
            {
                game.Ads.SitThroughAds();
            }

            game.StepSeconds(0.1);
        }

        game.Controls.KeepOff = [.. pads.Select(p => p.Transform.Position)];
        locks += Locked ? 1 : 0;
        RunTo(() => AtHome, () => Steering.FlatDistance(Me, AtHome) < 1f, "step off the pad");
    }

    /// <summary>Runs after the thief, striking it within reach, until it lets go; then carries the brainrot home.</summary>
    private void TakeBack(StealrotAIExtension thief)
    {
        RunTo(
            () => thief.Transform.Position,
            () => Player.carriedBrainrot || !thief.isCarrying,
            $"beat {thief.Name}",
            60,
            () =>
            {
                if (Steering.FlatDistance(Me, thief.Transform.Position) < StrikeReach)
                {
                    game.Controls.Tap("Attack");
                }
            });
        if (!Player.carriedBrainrot)
        {
            return;
        }

        takeBacks++;
        RunTo(() => InTheHouse, () => !Player.carriedBrainrot, "carry it home");
    }

    private void RunTo(Func<Vector3> target, Func<bool> done, string what, double longestSeconds = 40, Action? whileRunning = null)
    {
        var way = obstacles.WayTo(target);
        game.Controls.RunAfter(() => way(Me), () => done() || game.Ads.AdIsUp || IdlePanel() != null, what, longestSeconds, whileRunning);
    }

    /// <summary>The money the wallet's lines of this map's play tell for one reason ("Money +120 (collected from Pickle Pete); now 4,560").</summary>
    private long Earned(string reason) => Log.Lines.Select(entry => entry.Line)
        .Where(line => line.StartsWith("Money +", StringComparison.Ordinal) && line.Contains("(" + reason, StringComparison.Ordinal))
        .Sum(line => long.Parse(line["Money +".Length..line.IndexOf(' ', "Money +".Length)], NumberStyles.AllowThousands, CultureInfo.InvariantCulture));
}
