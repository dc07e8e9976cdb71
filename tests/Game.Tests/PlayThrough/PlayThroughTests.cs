using System.Numerics;
using Game.Prefabs;
using Game.Scenes;
using Game.Scripts;
using Game.Scripts.Opponents;
using Game.Tests.Support;
using Platform.Engine.Storage;
using Xunit.Abstractions;

namespace Game.Tests.PlayThrough;

/// <summary>
/// The game as a player meets it, from the first launch to the second on one data directory (a
/// temporary one): the real scenes, loaded by name as the game loads them, played through the
/// stick, the buttons and the volumes the character walks into, with the stand-in ads watched as
/// a player watches them, on a wall clock that stays on one morning.
/// </summary>
public sealed class PlayThroughTests(ITestOutputHelper output) : IDisposable
{
    // A seed whose lane draw shows Toasty Tim, the dearest brainrot the starting money buys beside Pickle Pete.
    private const int Seed = 5;
    private const string Dearest = "Toasty Tim";
    private const string Cheapest = "Pickle Pete";

    // The player's way between the house and the lane: up the path between the pickups and the video characters.
    private static readonly Vector3 BesideTheLane = new(0, 0, 11);
    private static readonly Vector3 OnThePath = new(0, 0, 2);
    private static readonly Vector3 InTheHouse = GameplayScene.HouseCenter + new Vector3(0, 0, 2);

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("play-through").FullName;
    private readonly ManualClock clock = new(new DateTime(2026, 3, 2, 10, 0, 0));

    [Fact]
    public void From_the_first_splash_to_the_second_launch_everything_is_kept_and_nothing_is_granted_twice()
    {
        LeftAtQuit left;
        using (var game = new Launch(dataDirectory, clock, Seed))
        {
            TheSplashGrantsTheStartingMoneyAndTheMenuOpensTheMap(game);
            var (dearest, cheapest) = BuyTwoOnTheLaneThenCollectAtHome(game);
            BeatTheThiefOfTheDearestAndCarryItHome(game, dearest);
            TheIdleAdPausesTheGameAndAVideoResumesIt(game, cheapest);
            WarnedOfAThiefLockTheHouseAndSeeItThrownOut(game);
            ClaimTheDailyRewardInTheMenuAndPlayOn(game);
            UnlockACostumeAnItemAndAWeaponWithVideos(game);
            left = Quit(game);
        }

        using var again = new Launch(dataDirectory, clock, Seed);
        TheSecondLaunchFindsEverythingWhereItWasLeftAndGrantsNothing(again, left);
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    /// <summary>The splash writes the run's values and the first run's $1000 and opens the menu, whose daily reward waits; Play opens the map.</summary>
    private void TheSplashGrantsTheStartingMoneyAndTheMenuOpensTheMap(Launch game)
    {
        game.Host.StepFrame();
        Assert.Equal((SplashScene.Name, 1000L), (game.World.CurrentScene, game.Wallet));
        Assert.Contains("First run: the wallet starts with $1000.", game.Lines);
        game.PlayUntil(() => game.World.CurrentScene == MenuScene.Name, "the menu", SplashScene.Delay + 0.1);

        game.Ads.SitThroughAds();
        Assert.True(DailyPanel(game).ActiveSelf, "the first day's reward waits in the menu");
        game.Controls.Press("Close");
        game.Controls.Press("Play");
        game.PlayUntil(() => game.World.CurrentScene == GameplayScene.Name, "the map", 1);
        game.Controls.KeepOff = [.. game.World.FindComponents<Game.Scripts.Lock>().Select(pad => pad.Transform.Position)];
        Tell(game, "on the map");
    }

    /// <summary>The dearest affordable and the cheapest are bought on the lane, walk to the first free places, earn, and are collected.</summary>
    private (Brainrot Dearest, Brainrot Cheapest) BuyTwoOnTheLaneThenCollectAtHome(Launch game)
    {
        var dearest = Brainrot(game, Dearest);
        var cheapest = Brainrot(game, Cheapest);
        Assert.True(dearest.SceneObject.ActiveSelf && cheapest.SceneObject.ActiveSelf, "both walk the lane");
        game.Host.StepFrame();
        Assert.Equal((Dearest, "Price: 600$", "4$/sec"), (dearest.nameText!.Text, dearest.priceText!.Text, dearest.moneyGenerationText!.Text));

        game.Controls.RunThrough(OnThePath, BesideTheLane);
        Buy(game, dearest);
        Buy(game, cheapest);
        Assert.Equal(1000 - 600 - 250, game.Wallet);
        Assert.Equal([dearest, cheapest], AIStealingManager.instance!.houseObjects);

        game.Controls.RunThrough(BesideTheLane, OnThePath, InTheHouse);
        game.PlayUntil(() => dearest.ReachedPointC && cheapest.ReachedPointC, "both walking home", 20);
        Assert.Equal((0, 1), (dearest.spotNumber, cheapest.spotNumber));
        game.StepSeconds(3);
        Assert.True(dearest.generatedMoney >= 2 * dearest.moneyGenerationValue, "it earns once a second at home");

        var before = game.Wallet;
        var piles = dearest.generatedMoney + cheapest.generatedMoney;
        game.Controls.RunThrough(Standing(dearest), Standing(cheapest));
        Assert.True(game.Wallet >= before + piles, "both piles are in the wallet");
        game.StepSeconds(1.1);
        Assert.Equal(game.Wallet, Progress.OnDisk(dataDirectory, game.World).Wallet);
        Tell(game, $"both piles collected; the wallet holds ${game.Wallet}");
        return (dearest, cheapest);
    }

    /// <summary>A thief carries the dearest off; the player runs after it, strikes it with Attack until it drops it, and carries it home.</summary>
    private void BeatTheThiefOfTheDearestAndCarryItHome(Launch game, Brainrot dearest)
    {
        game.Controls.RunThrough(OnThePath);
        game.PlayUntil(() => dearest.isStolenbyAI, "a theft", 180);
        var thief = dearest.SceneObject.GetComponentInParent<StealrotAIExtension>()!;
        Assert.Contains($"{thief.Name} stole {Dearest}", game.Lines);
        Assert.Equal($"{thief.Name} stole your <color=red>{Dearest}</color>", UIManager.instance!.stolenText!.Text);
        Tell(game, $"{thief.Name} carries {Dearest} off from {thief.Transform.Position}");

        game.Controls.RunAfter(() => thief.Transform.Position, () => Player.instance!.carriedBrainrot, $"beat {thief.Name}", whileRunning: () =>
        {
            if (game.Controls.FlatDistance(thief.Transform.Position) < 1.6f)
            {
                game.Controls.Tap("Attack");
            }
        });
        Assert.Contains($"Took {Dearest} back from its thief, to carry home.", game.Lines);
        Tell(game, $"took it back at {Player.instance!.Transform.Position}");

        game.Controls.RunAfter(() => InTheHouse, () => !Player.instance!.carriedBrainrot, "carry it home", whileRunning: null);
        Assert.Contains($"Carried {Dearest} home to place 1.", game.Lines);
        Assert.Equal(MyHouse.instance!.places[0].spot!.Transform.Position, dearest.Transform.Position);
        Tell(game, $"{Dearest} is home again");
    }

    /// <summary>
    /// The player waits by the free lock; the HUD warns of a thief about to walk in, and it does so
    /// only after the warning's time; stepping on the pad then locks the house, and the thief is
    /// thrown out.
    /// </summary>
    private void WarnedOfAThiefLockTheHouseAndSeeItThrownOut(Launch game)
    {
        var pad = game.World.FindComponents<Game.Scripts.Lock>().Single(l => l.isFreeLock);
        game.Controls.RunThrough(OnThePath, pad.Transform.Position + new Vector3(0, 0, 3));
        var warning = UIManager.instance!.thiefWarningText!;
        game.PlayUntil(() => warning.SceneObject.ActiveSelf, "a thief's warning", 180);
        var thief = game.World.FindComponents<StealrotAIExtension>().Single(t => warning.Text == $"{t.Name} is heading for your house!");
        var warnedAt = game.World.Time.Time;
        Tell(game, $"warned: {warning.Text}");

        game.PlayUntil(() => MakesForTheHouse(thief), $"{thief.Name} making for the house", OpponentPrefab.WarningSeconds + 1);
        Assert.True(game.World.Time.Time - warnedAt >= OpponentPrefab.WarningSeconds - 0.1, "it walks in only once the warning's time is up");
        Tell(game, $"{thief.Name} makes for the house from {thief.Transform.Position}");

        game.Controls.RunThrough(pad.Transform.Position);
        game.PlayUntil(() => MyHouse.instance!.myHouseLock!.ActiveSelf, "the lock", pad.fillRate + 0.5);
        Assert.Contains("The house is locked for 62 s (the free lock).", game.Lines);
        var midPoint = game.World.Find(OpponentController.MidPointName)!.Transform.Position;
        game.PlayUntil(() => thief.AIinsideHouse && Vector3.Distance(thief.Transform.Position, midPoint) < 0.5f, $"{thief.Name} thrown out", 20);
        Tell(game, $"the house is locked and {thief.Name} thrown out");
        Assert.All(AIStealingManager.instance!.houseObjects, b => Assert.True(b.inmyhouse && !b.isStolenbyAI, $"{b.characterName} stays home"));
    }

    /// <summary>The idle-ad countdown ends on a panel that stops the game; its video pays $500 and the game runs on.</summary>
    private void TheIdleAdPausesTheGameAndAVideoResumesIt(Launch game, Brainrot cheapest)
    {
        var hud = UIManager.instance!;
        game.PlayUntil(() => hud.likeAdsPanel!.ActiveSelf, "the idle-ad panel", 180);
        Assert.Equal("AD IN : 00:00", hud.adDurationText!.Text);
        var pile = cheapest.generatedMoney;
        game.StepSeconds(3);
        Assert.Equal((true, pile), (game.World.Time.IsStill, cheapest.generatedMoney));
        Tell(game, "the idle-ad panel holds the game");

        var wallet = game.Wallet;
        game.Controls.Press("Watch video");
        game.Ads.WatchVideo();
        Assert.Equal(wallet + UIManager.FreeCashAmount, game.Wallet);
        Assert.False(game.World.Time.IsStill);
        game.StepSeconds(2);
        Assert.True(cheapest.generatedMoney > pile, "the game runs on");
        Assert.StartsWith("AD IN : 02:", hud.adDurationText.Text, StringComparison.Ordinal);
    }

    /// <summary>The map's Main menu saves and leaves; the menu shows the waiting reward again, day 1 is claimed, Play goes back to the map.</summary>
    private void ClaimTheDailyRewardInTheMenuAndPlayOn(Launch game)
    {
        game.Controls.Press("Main menu");
        game.PlayUntil(() => game.World.CurrentScene == MenuScene.Name, "the menu", 1);
        game.Host.StepFrame();
        Assert.True(DailyPanel(game).ActiveSelf, "the reward still waits");

        var wallet = game.Wallet;
        game.Controls.Press("Day 1");
        Assert.Equal(wallet + 100, game.Wallet);
        Assert.Contains("Claimed reward: 100 coins", game.Lines);
        Assert.False(DailyPanel(game).ActiveSelf, "a claim puts the panel away");
        game.Controls.Press("Play");
        game.PlayUntil(() => game.World.CurrentScene == GameplayScene.Name, "the map", 1);
        game.StepSeconds(1);
        Assert.True(Brainrot(game, Dearest).ReachedPointC, "the house is as it was left");
        Tell(game, $"back on the map after the menu; the wallet holds ${game.Wallet}");
    }

    /// <summary>Videos put on a costume, unlock the Spiked Club at its pickup and, three of them, the Hammer in the weapon shop.</summary>
    private void UnlockACostumeAnItemAndAWeaponWithVideos(Launch game)
    {
        var manager = game.World.FindComponent<GameManager>()!;
        game.Controls.Press("Outfits");
        game.Controls.Press("Traveller");
        game.Ads.WatchVideo();
        Assert.Equal(CostumePrefab.GirlsCostumes[1].body, manager.girlBody!.Material);
        Tell(game, "the Traveller costume on");

        var pickup = game.World.FindComponents<Pickup>().Single(p => p.pickupName == "Spiked Club");
        game.Controls.RunThrough(OnThePath, pickup.Transform.Position + new Vector3(0, 0, 1.2f));
        game.PlayUntil(() => game.Ads.AdIsUp, "the pickup's video", pickup.timeToShowVideo + 1);
        game.Ads.WatchVideo();
        Assert.Contains("Item unlocked: Spiked Club", game.Lines);
        Assert.False(pickup.parentObject!.ActiveSelf);

        game.Controls.Press("Shop");
        for (var video = 0; video < 3; video++)
        {
            game.Controls.Press("Watch video");
            game.Ads.WatchVideo();
        }

        Assert.Contains("Unlocked via videos: Hammer", game.Lines);
        game.Controls.Press("Close");
        Tell(game, "the Spiked Club and the Hammer unlocked");
    }

    /// <summary>Closing the window: the quit callbacks save, and the disk holds the last frame's wallet and house.</summary>
    private LeftAtQuit Quit(Launch game)
    {
        game.Quit();
        Assert.Equal(Progress.Live(game.World), Progress.OnDisk(dataDirectory, game.World));
        return new LeftAtQuit(game.Wallet, House(game), Prefs.GetInt(DailyRewardSystem.DayKey), Prefs.GetString(DailyRewardSystem.DateKey));
    }

    /// <summary>
    /// The next launch, the same morning: the splash and the menu pay nothing (the first run's money
    /// and today's reward are had), the house stands as it was, piles included, and the item and the
    /// weapon are unlocked; the costume, never kept, starts as the first one again.
    /// </summary>
    private void TheSecondLaunchFindsEverythingWhereItWasLeftAndGrantsNothing(Launch game, LeftAtQuit left)
    {
        game.PlayUntil(() => game.World.CurrentScene == MenuScene.Name, "the menu", SplashScene.Delay + 0.1);
        game.Ads.SitThroughAds();
        Assert.Equal(left.Wallet, game.Wallet);
        Assert.False(DailyPanel(game).ActiveSelf, "today's reward is claimed already");
        Assert.Equal((left.DailyDay, left.DailyDate), (Prefs.GetInt(DailyRewardSystem.DayKey), Prefs.GetString(DailyRewardSystem.DateKey)));

        game.Controls.Press("Play");
        game.PlayUntil(() => game.World.CurrentScene == GameplayScene.Name, "the map", 1);
        game.Host.StepFrame();
        Assert.Equal(left.House, House(game));
        Assert.All(House(game), entry => Assert.Equal(MyHouse.instance!.places[entry.Value.Place].spot!.Transform.Position, Brainrot(game, entry.Key).Transform.Position));
        Assert.Equal(left.Wallet, game.Wallet);
        Assert.DoesNotContain(game.Lines, line => line.StartsWith("First run", StringComparison.Ordinal) || line.StartsWith("Claimed", StringComparison.Ordinal));

        var asBuilt = Held(game);
        game.StepSeconds(Pickup.UnlockedRemovalDelaySeconds + 0.1);
        Assert.Equal(["Trident"], game.World.FindComponents<Pickup>().Select(pickup => pickup.pickupName));
        Assert.Equal(asBuilt, Held(game));
        Assert.DoesNotContain(game.Lines, line => line.StartsWith("Item ", StringComparison.Ordinal));
        game.Controls.Press("Items");
        var inventory = game.World.FindComponent<PlayerInventory>()!;
        Assert.Equal(["Trident"], inventory.items.Where(item => item.adIcon!.ActiveSelf).Select(item => item.itemName));
        game.Controls.Press("Spiked Club");
        Assert.Equal(["Spiked Club"], Held(game));
        game.Controls.Press("Shop");
        var shop = game.World.FindComponent<WeaponSelectionUI>()!;
        Assert.Equal(("Hammer", "UNLOCKED"), (shop.Current.weaponName, shop.coinBuyText!.Text));
        Assert.Equal(CostumePrefab.GirlsCostumes[0].body, game.World.FindComponent<GameManager>()!.girlBody!.Material);
    }

    /// <summary>On an errand, and near enough the brainrot it is after to be in the house within a few seconds.</summary>
    private static bool MakesForTheHouse(StealrotAIExtension thief) =>
        thief is { goingToHouse: true, isCarrying: false, targetBrainrot: { } target } && Vector3.Distance(thief.Transform.Position, target.Transform.Position) < 12f;

    private void Buy(Launch game, Brainrot brainrot)
    {
        game.Controls.RunAfter(() => brainrot.Transform.Position, () => Player.instance!.currentBrainrot == brainrot.SceneObject && UIManager.instance!.buyBrainrot!.ActiveSelf, $"walk into {brainrot.characterName}");
        game.Controls.Press("BUY");
        Assert.True(brainrot.isBought, $"{brainrot.characterName} is bought");
        Assert.Contains(game.Lines, line => line.StartsWith($"Bought {brainrot.characterName} for ${brainrot.priceValue}", StringComparison.Ordinal));
    }

    /// <summary>Who stands in the house, on which place, with which pile.</summary>
    private static Dictionary<string, (int Place, long Pile)> House(Launch game) => game.World.FindComponents<Brainrot>(includeInactive: true)
        .Where(b => b.inmyhouse)
        .ToDictionary(b => b.characterName, b => (b.spotNumber, b.generatedMoney));

    /// <summary>The items in the shown model's hand.</summary>
    private static List<string> Held(Launch game) =>
        [.. game.World.Find(PlayerInventory.WeaponHolderName)!.Children.Where(model => model.ActiveSelf).Select(model => model.Name)];

    private static Vector3 Standing(Brainrot brainrot) => brainrot.Transform.Position with { Y = 0 };

    private static Brainrot Brainrot(Launch game, string name) =>
        game.World.FindComponents<Brainrot>(includeInactive: true).Single(b => b.characterName == name);

    private static Platform.Engine.Core.SceneObject DailyPanel(Launch game) => game.World.FindComponent<DailyRewardSystem>(includeInactive: true)!.rewardPanel!;

    /// <summary>A line of the story in the test's output, at its game time: read when a step fails.</summary>
    private void Tell(Launch game, string what) => output.WriteLine(FormattableString.Invariant($"{game.World.Time.Time,6:0.0} s  {what}"));
}
