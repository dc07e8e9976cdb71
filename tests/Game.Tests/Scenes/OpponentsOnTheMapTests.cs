/*
 * Plays the gameplay map through MapStory to check what thieves and guards do to a bought brainrot
 * and to the player. The theft tests buy one, wait for a thief, and then either win it back or
 * stop the game midway and load again. Both sessions of the restart test share one temporary data
 * directory, which is how the second sees what the first saved. Each map has to be closed before
 * Dispose deletes that directory.
 */
using System.Numerics;
using Game.Scripts;
using Game.Tests.Support;

namespace Game.Tests.Scenes;

/// <summary>The thieves and guards on the real map: what a player meets once the first minute is over.</summary>
public sealed class OpponentsOnTheMapTests : IDisposable
{
    private const string Bought = "Toasty Tim";

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("opponents-tests").FullName;

    [Fact]
    public void A_thief_steals_a_bought_brainrot_the_player_beats_it_takes_it_back_and_brings_it_home_where_it_earns_again()
    {
        using var map = new MapStory(dataDirectory);
        var brainrot = map.BuyAndWaitUntilHome(Bought);

        var thief = map.WaitUntilStolen(brainrot);
        // Play time in seconds: no theft may happen within the first minute.
        Assert.True(map.World.Time.Time > 60, $"stolen {map.World.Time.Time:0} s into play");
        Assert.Contains($"{thief.Name} stole {Bought}", map.Messages);
        Assert.Equal($"{thief.Name} stole your <color=red>{Bought}</color>", UIManager.instance!.stolenText!.Text);

        map.Beat(thief);
        Assert.Contains("HIT ", map.Messages);
        Assert.True(map.Player.carriedBrainrot);
        Assert.Same(map.Player.stolenBrainrotsTransform, brainrot.SceneObject.Parent);
        Assert.False(thief.isCarrying);

        map.WalkHome();
        Assert.True(brainrot.inmyhouse && brainrot.spotNumber >= 0, "carried home to a free place");
        // Time for a pile of money to grow before the player steps onto it.
        map.Host.StepSeconds(3);
        // Keeps the brainrot's X and Z but puts the player at height 0.
        map.StandAt(brainrot.Transform.Position with { Y = 0 });
        map.Host.StepSeconds(1.1);

        var wallet = PriceManager.instance!.GetPlayerCurrency();
        // After the purchase the wallet held the starting sum less the price, so anything above
        // that was earned.
        Assert.True(wallet > MapStory.StartingWallet - brainrot.priceValue, "its pile was collected");
        Assert.Equal(wallet, Progress.OnDisk(dataDirectory, map.World).Wallet);
    }

    [Fact]
    public void A_brainrot_a_thief_was_carrying_off_when_the_game_stopped_is_back_in_the_house_after_a_restart()
    {
        // The block closes the first session before the second opens the same directory.
        using (var first = new MapStory(dataDirectory))
        {
            var brainrot = first.BuyAndWaitUntilHome(Bought);
            first.WaitUntilStolen(brainrot);
            first.Host.StepSeconds(1.5);
            var disk = Progress.OnDisk(dataDirectory, first.World);
            // A carried brainrot must still count as the house's on disk: at a price of 100 the
            // wallet is 100 lower and the house 100 higher, which gives the starting sum again.
            Assert.Equal(MapStory.StartingWallet, disk.Wallet + disk.HouseValue);
        }

        using var second = new MapStory(dataDirectory);
        var back = second.Named(Bought);
        // isStolen stays set after the restart; only isStolenbyAI, the mark of being in a thief's
        // hands, is cleared.
        Assert.True(back.inmyhouse && back.isStolen && !back.isStolenbyAI && back.SceneObject.ActiveSelf);
        Assert.Equal(second.House.places[back.spotNumber].spot!.Transform.Position, back.Transform.Position);
        Assert.Contains($"{Bought} was being carried off when the game last stopped; it is back in the house.", second.Messages);
        second.Host.StepSeconds(2);
        Assert.True(back.generatedMoney > 0);
    }

    [Fact]
    public void A_guard_keeps_to_its_yard_and_never_follows_the_player_into_the_house()
    {
        using var map = new MapStory(dataDirectory);
        var guards = map.World.FindComponents<EnemyAI>();
        Assert.Equal(2, guards.Count);
        var beside = map.House.Transform.Position + new Vector3(14, 0, 2);

        for (var second = 0; second < 120; second++)
        {
            // Put back every second for two minutes, so the player stays within the guards' reach
            // of temptation whatever moves him.
            map.Player.Transform.Position = beside;
            map.Host.StepSeconds(1);
            // The absolute value covers yards on both sides of the map: X of -25 or 25 passes, 20
            // fails.
            Assert.All(guards, guard => Assert.True(MathF.Abs(guard.Transform.Position.X) >= 22.5f, $"{guard.Name} stands at {guard.Transform.Position}"));
        }
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);
}
