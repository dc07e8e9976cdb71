/*
 * Drives a headless game in a closed loop and checks when purchases were made and which guide
 * steps got done. The test opens the map and waits for the guide before it creates the player,
 * whose PlayUntil then calls Act again and again. Act picks one action by priority: an idle-ad
 * panel, an ad, the guide's step, then what was taught. The actions move the character through
 * game.Controls, which steps the frames, and read the game's state from its static instances and
 * the world.
 */
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Opponents;
using Game.Tests.Support;
using Platform.Engine.App;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Tests.PlayThrough;

/// <summary>
/// A new player who knows nothing but what the first session's guide shows: from a new installation
/// through the splash and the menu to the map, it reads the guide's goal and target, runs there and
/// presses what the goal names; once the guide has nothing to say it does what it was taught
/// (collect, buy the cheapest brainrot it can afford, carry home what it holds). Ten minutes of it.
/// </summary>
public sealed class GuidedNewPlayerTests : IDisposable
{
    private const double TenMinutes = 600;

    /// <summary>
    /// xUnit creates the class anew for each seed, so each run gets an empty directory and starts
    /// as a new installation.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("guided-player").FullName;

    public static TheoryData<int> Seeds => [1, 5, 9];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Following_only_the_guide_a_new_player_buys_within_a_minute_and_does_every_step_within_ten(int seed)
    {
        // The using ends the game when the method returns, before Dispose deletes the directory it
        // was given.
        using var game = new Launch(dataDirectory, new ManualClock(new DateTime(2027, 1, 2, 12, 0, 0)), seed);
        game.StepSeconds(3);
        game.Ads.SitThroughAds();
        game.Controls.Press("Close");
        game.Controls.Press("Play");
        game.PlayUntil(() => FirstSessionGuide.instance.IsLive() && FirstSessionGuide.instance!.Current != null, "the map's guide", 5);
        var player = new GuidedPlayer(game);
        // Purchases are stamped on the same unscaled clock, so subtracting this start gives
        // seconds since the guide appeared: a stamp of opened + 42 counts as 42 s.
        var opened = game.World.Time.UnscaledTime;

        player.PlayUntil(opened + TenMinutes);

        var purchases = player.PurchaseTimes.Select(time => time - opened).ToList();
        var guide = FirstSessionGuide.instance!;
        // The count is tested first, so a run without purchases fails with "never" instead of an
        // index error.
        Assert.True(purchases.Count > 0 && purchases[0] <= 60, $"the first purchase came {(purchases.Count > 0 ? $"{purchases[0]:0} s" : "never")} after the map opened");
        Assert.All(Enum.GetValues<GuideStep>(), step => Assert.True(guide.IsDone(step), $"the guide's step {step} was not done in ten minutes"));
        Assert.True(purchases.Count >= 5, $"{purchases.Count} purchases in ten minutes (at {string.Join(", ", purchases.Select(t => $"{t:0} s"))})");
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    /// <summary>The player's mind: what to do next, read off the guide while it has a goal.</summary>
    private sealed class GuidedPlayer(Launch game)
    {
        private const float StrikeReach = 1.6f;

        public List<double> PurchaseTimes { get; } = [];

        private static FirstSessionGuide Guide => FirstSessionGuide.instance!;

        private static Player Me => Player.instance!;

        public void PlayUntil(double unscaledTime)
        {
            // The deadline is looked at only between actions; one that has begun plays to its end
            // and may run past it.
            while (game.World.Time.UnscaledTime < unscaledTime)
            {
                Act();
            }
        }

        private void Act()
        {
            if (IdlePanel() is { } panel)
            {
                // Found by object name, not caption; Single fails the test if the panel holds none
                // or more than one.
                panel.GetComponentsInChildren<UiButton>().Single(button => button.Name == "ContinueButton").Click();
                game.Host.StepFrame();
            }
            else if (game.Ads.AdIsUp)
            {
                game.Ads.SitThroughAds();
            }
            else if (Guide.Current is { } step)
            {
                Follow(step);
            }
            else
            {
                PlayAsTaught();
            }
        }

        private void Follow(GuideStep step)
        {
            switch (step)
            {
                case GuideStep.BuyABrainrot:
                    // Passed as a function because the target is read again each frame while the
                    // player runs; without a target the player's own spot stands in.
                    Buy(() => Guide.Target ?? Me.Transform.Position);
                    break;
                case GuideStep.TakeItBack:
                    BeatTheThief();
                    break;
                default:
                    StepOutOfWhatIsUnderfoot(Guide.Target);
                    Run(() => Guide.Target ?? Me.Transform.Position, () => Guide.IsDone(step) || Guide.Current != step, Guide.goalText!.Text, longestSeconds: 60);
                    game.StepSeconds(0.5);
                    break;
            }
        }

        /// <summary>
        /// Buying comes before collecting, so piles are fetched only when no place is free or
        /// nothing on the lane is affordable.
        /// </summary>
        private void PlayAsTaught()
        {
            if (Me.carriedBrainrot)
            {
                Run(() => MyHouse.instance!.Transform.Position, () => !Me.carriedBrainrot, "carry it home", longestSeconds: 60);
            }
            else if (ThiefWithMyBrainrot() is not null)
            {
                BeatTheThief();
            }
            else if (CheapestAffordable() is { } brainrot)
            {
                Buy(() => brainrot.Transform.Position);
            }
            else if (FullestPile() is { } pile)
            {
                StepOutOfWhatIsUnderfoot(pile.Transform.Position);
                // A payout empties the pile below one moneyGenerationValue, which ends the run; so
                // does the brainrot leaving the house.
                Run(() => pile.Transform.Position, () => pile.generatedMoney < pile.moneyGenerationValue || !pile.inmyhouse, $"collect from {pile.characterName}", longestSeconds: 60);
            }
            else
            {
                // With nothing to do, time must still pass, or PlayUntil would never reach its
                // deadline.
                game.StepSeconds(1);
            }
        }

        /// <summary>Runs round the houses and the rows beside the path to <paramref name="target"/> until <paramref name="done"/>, answering the idle-ad panel if it comes, striking whenever <paramref name="strike"/> says.</summary>
        private void Run(Func<Vector3> target, Func<bool> done, string what, double longestSeconds, Func<bool>? strike = null)
        {
            var way = new Obstacles(game.World).WayTo(target);
            game.Controls.RunAfter(() => way(Me.Transform.Position), done, what, longestSeconds, whileRunning: () =>
            {
                if (IdlePanel() is { } panel)
                {
                    // No frame is stepped here, as RunAfter steps one right after this callback.
                    // The panel is answered before any strike.
                    panel.GetComponentsInChildren<UiButton>().Single(button => button.Name == "ContinueButton").Click();
                }
                else if (strike?.Invoke() == true)
                {
                    game.Controls.Tap("Attack");
                }
            });
        }

        private void Buy(Func<Vector3> where)
        {
            var before = PurchaseTimes.Count;
            // Ends at any open offer, which may belong to another brainrot than the one aimed at;
            // that is why the one to buy is read from currentBrainrot afterwards.
            Run(where, () => UIManager.instance!.buyBrainrot!.ActiveSelf, "walk into the brainrot", longestSeconds: 60);
            if (Me.currentBrainrot?.GetComponent<Brainrot>() is { IsOnLane: true } brainrot && PriceManager.instance!.GetPlayerCurrency() >= brainrot.priceValue)
            {
                game.Controls.Press("BUY");
                // Pressing is not proof of a purchase, so only a brainrot that now says it is
                // bought gets a time.
                if (brainrot.isBought)
                {
                    PurchaseTimes.Add(game.World.Time.UnscaledTime);
                }
            }

            // Nothing was bought in this call, so the lane gets half a second to move on before
            // the next try.
            if (PurchaseTimes.Count == before)
            {
                game.StepSeconds(0.5);
            }
        }

        /// <summary>A volume counts when it is walked into: standing in it already, the player steps back out first.</summary>
        private void StepOutOfWhatIsUnderfoot(Vector3? target)
        {
            // Stepping back starts within 2.5 and ends beyond 3, so a player who has just stepped
            // out does not set it off again at once. A null target skips it.
            if (target is { } there && game.Controls.FlatDistance(there) < 2.5f)
            {
                var away = Me.Transform.Position + new Vector3(0, 0, 3.5f);
                Run(() => away, () => game.Controls.FlatDistance(there) > 3f, "step back", longestSeconds: 10);
            }
        }

        private void BeatTheThief()
        {
            if (ThiefWithMyBrainrot() is not { } thief)
            {
                return;
            }

            // The run is over once the thief lets go; carrying the brainrot home is left to
            // PlayAsTaught.
            Run(() => thief.Transform.Position, () => !thief.isCarrying, $"beat {thief.Name}", longestSeconds: 60, strike: () => game.Controls.FlatDistance(thief.Transform.Position) < StrikeReach);
        }

        private static SceneObject? IdlePanel()
        {
            var hud = UIManager.instance!;
            return hud.likeAdsPanel!.ActiveSelf ? hud.likeAdsPanel : hud.bonusRewardPanel!.ActiveSelf ? hud.bonusRewardPanel : null;
        }

        /// <summary>
        /// Any thief that is carrying counts; whose brainrot it holds is not checked.
        /// </summary>
        private StealrotAIExtension? ThiefWithMyBrainrot() =>
            game.World.FindComponents<StealrotAIExtension>().FirstOrDefault(thief => thief.isCarrying);

        /// <summary>
        /// Null when the house is full or nothing on the lane fits the wallet; a price equal to the
        /// wallet still fits.
        /// </summary>
        private Brainrot? CheapestAffordable()
        {
            var wallet = PriceManager.instance!.GetPlayerCurrency();
            return MyHouse.instance!.HasFreePlace
                ? game.World.FindComponents<Brainrot>().Where(b => b.IsOnLane && !b.isAI && b.priceValue <= wallet).MinBy(b => b.priceValue)
                : null;
        }

        /// <summary>
        /// A pile is worth the walk from twenty times its moneyGenerationValue: with a value of 5
        /// it is left until it holds 100. Null when none has got that far.
        /// </summary>
        private static Brainrot? FullestPile() =>
            AIStealingManager.instance!.houseObjects.Where(b => b.inmyhouse && b.generatedMoney >= b.moneyGenerationValue * 20).MaxBy(b => b.generatedMoney);
    }
}
