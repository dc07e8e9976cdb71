/*
 * Plays the gameplay map on a data directory made for the test and follows a bought brainrot
 * through theft, recovery and restart, and the guards through two minutes of temptation. Start
 * opens a host on that directory, BuyAndWaitUntilHome gets the brainrot into the house, StepUntil
 * waits for the theft and BeatWhileInReach wins it back. Tests reach the game through static
 * instances such as Player.instance, so one host has to be finished before the next is started on
 * the same directory.
 */
using System.Numerics;
using Game.Scenes;
using Game.Scripts;
using Game.Scripts.Opponents;
using Game.Tests.Support;
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;

namespace Game.Tests.Scenes;

/// <summary>The thieves and guards on the real map: what a player meets once the first minute is over.</summary>
public sealed class OpponentsOnTheMapTests : IDisposable
{
    private const string Bought = "Toasty Tim";

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("opponents-tests").FullName;

    [Fact]
    public void A_thief_steals_a_bought_brainrot_the_player_beats_it_takes_it_back_and_brings_it_home_where_it_earns_again()
    {
        using var host = Start();
        var brainrot = BuyAndWaitUntilHome(host);

        var stealAt = StepUntil(host, () => brainrot.isStolenbyAI, TimeSpan.FromMinutes(4));
        Assert.True(stealAt > 60, $"stolen {stealAt:0} s into play");
        // A stolen brainrot hangs below its thief in the object tree, so the thief is found by
        // searching upwards.
        var thief = brainrot.SceneObject.GetComponentInParent<StealrotAIExtension>()!;
        Assert.Contains($"{thief.Name} stole {Bought}", Messages(host));
        Assert.Equal($"{thief.Name} stole your <color=red>{Bought}</color>", UIManager.instance!.stolenText!.Text);

        BeatWhileInReach(host, thief.SceneObject.GetComponent<OpponentController>()!);
        host.StepSeconds(0.2);
        Assert.Contains("HIT ", Messages(host));
        Assert.True(Player.instance!.carriedBrainrot);
        // Beating the thief moves the brainrot to the player's own carrying point; it is neither
        // dropped nor sent home by itself.
        Assert.Same(Player.instance.stolenBrainrotsTransform, brainrot.SceneObject.Parent);
        Assert.False(thief.isCarrying);

        // Out of the house (the take-back may have happened inside it), then in through its front.
        Player.instance.Transform.Position = MyHouse.instance!.Transform.Position + new Vector3(0, 0, 12);
        host.StepFrames(2);
        Player.instance.Transform.Position = MyHouse.instance.Transform.Position + new Vector3(0, 0, 2);
        host.StepFrames(2);
        Assert.True(brainrot.inmyhouse && brainrot.spotNumber >= 0, "carried home to a free place");
        // Time for a pile to build up before the player steps onto the brainrot's place to collect
        // it.
        host.StepSeconds(3);
        Player.instance.Transform.Position = brainrot.Transform.Position with { Y = 0 };
        host.StepFrames(2);
        host.StepSeconds(1.1);

        var wallet = PriceManager.instance!.GetPlayerCurrency();
        // Right after the purchase the wallet held 10,000 less the price, so anything above that
        // came from the pile.
        Assert.True(wallet > 10_000 - brainrot.priceValue, "its pile was collected");
        Assert.Equal(wallet, Progress.OnDisk(dataDirectory, host.World).Wallet);
    }

    [Fact]
    public void A_brainrot_a_thief_was_carrying_off_when_the_game_stopped_is_back_in_the_house_after_a_restart()
    {
        // The block disposes of the first host before the second opens the same directory.
        using (var first = Start())
        {
            var brainrot = BuyAndWaitUntilHome(first);
            StepUntil(first, () => brainrot.isStolenbyAI, TimeSpan.FromMinutes(4));
            first.StepSeconds(1.5);
            var disk = Progress.OnDisk(dataDirectory, first.World);
            // Buying moves the price from the wallet into the house value: a price of 500 would
            // leave 9,500 + 500. The sum must still be 10,000 while the thief is carrying the
            // brainrot, so the saved house goes on counting it.
            Assert.Equal(10_000, disk.Wallet + disk.HouseValue);
        }

        using var second = Start();
        // Inactive objects are searched too, so a brainrot that came back hidden fails on
        // ActiveSelf below and not in the lookup.
        var back = second.World.FindComponents<Brainrot>(includeInactive: true).Single(b => b.characterName == Bought);
        second.StepFrame();
        Assert.True(back.inmyhouse && back.isStolen && !back.isStolenbyAI && back.SceneObject.ActiveSelf);
        Assert.Equal(MyHouse.instance!.places[back.spotNumber].spot!.Transform.Position, back.Transform.Position);
        Assert.Contains($"{Bought} was being carried off when the game last stopped; it is back in the house.", Messages(second));
        second.StepSeconds(2);
        // Being back in its place is not enough; it must have started earning again.
        Assert.True(back.generatedMoney > 0);
    }

    [Fact]
    public void A_guard_keeps_to_its_yard_and_never_follows_the_player_into_the_house()
    {
        using var host = Start();
        var guards = host.World.FindComponents<EnemyAI>();
        Assert.Equal(2, guards.Count);
        Player.instance!.Transform.Position = MyHouse.instance!.Transform.Position + new Vector3(14, 0, 2);

        for (var second = 0; second < 120; second++)
        {
            host.StepSeconds(1);
            // Put back every second, so that whatever may have moved the player, the lure stays in
            // the same spot beside the house.
            Player.instance.Transform.Position = MyHouse.instance.Transform.Position + new Vector3(14, 0, 2);
            // Sampled once per simulated second. The absolute value applies the same limit to both
            // sides of the map.
            Assert.All(guards, guard => Assert.True(MathF.Abs(guard.Transform.Position.X) >= 22.5f, $"{guard.Name} stands at {guard.Transform.Position}"));
        }
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    private static List<string> Messages(HeadlessHost host) => [.. host.Session.Memory.Messages(LogLevel.Information)];

    private HeadlessHost Start()
    {
        var host = GameHost.Create(dataDirectory);
        host.World.LoadSceneNow(GameplayScene.Name);
        host.StepFrame();
        return host;
    }

    private static Brainrot BuyAndWaitUntilHome(HeadlessHost host)
    {
        // Written after the scene has loaded and before the purchase, which is paid from it.
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 10_000);
        var brainrot = host.World.FindComponents<Brainrot>(includeInactive: true).Single(b => b.characterName == Bought);
        // The lane may have left this one out, and a hidden brainrot could not walk home.
        brainrot.SceneObject.SetActive(true);
        // BuyBrainrot takes no arguments: the brainrot and its price have to be in place on these
        // two instances before the call.
        Player.instance!.currentBrainrot = brainrot.SceneObject;
        PriceManager.instance!.brainrotPrice = brainrot.priceValue;
        UIManager.instance!.BuyBrainrot();
        // Covers the walk to the house; the assertion after it catches a walk that takes longer.
        host.StepSeconds(16);
        Assert.True(brainrot.ReachedPointC);
        return brainrot;
    }

    /// <summary>Plays on until <paramref name="done"/> holds; returns the game time then.</summary>
    private static double StepUntil(HeadlessHost host, Func<bool> done, TimeSpan longest)
    {
        // The condition is tested before each step, so no frame is played if it already holds.
        for (var frame = 0L; !done(); frame++)
        {
            Assert.True(frame < host.FramesIn(longest.TotalSeconds), $"nothing happened within {longest}");
            host.StepFrame();
        }

        // Time on the world's clock, not the time spent waiting here.
        return host.World.Time.Time;
    }

    /// <summary>Keeps the player right behind the opponent, facing it, and strikes whenever the strike is ready, until it is beaten.</summary>
    private static void BeatWhileInReach(HeadlessHost host, OpponentController opponent)
    {
        var controller = Player.instance!.SceneObject.GetComponent<PlayerController>()!;
        for (var frame = 0; !opponent.IsBeaten; frame++)
        {
            // At 60 frames a second, 600 frames are the 10 s of the message.
            Assert.True(frame < 600, "the opponent was not beaten within 10 s of strikes");
            // Worked out anew each frame, because the opponent keeps moving and turning.
            var behind = opponent.Transform.Position - (opponent.Transform.Forward * 1f);
            controller.Transform.Position = behind;
            // Aiming at the player's own height keeps the turn level.
            controller.Transform.LookAt(opponent.Transform.Position with { Y = behind.Y });
            // Tried every frame with the result ignored; the loop ends only when the opponent is
            // beaten.
            controller.TryAttack();
            host.StepFrame();
        }
    }
}
