/*
 * Checks what the map is made of, which brainrots its lane shows, and what a restart on the same
 * data directory brings back. Start opens the map on the test's own directory, and a restart is
 * one host closed after Quit and another started. Purchases and thefts are not walked: the tests
 * set the player and the price as the triggers would and then call the buttons' methods on the
 * UIManager. LaneBrainrots and BuyCheapest serve the tests of the lane and of the bought brainrot.
 */
using Game.Data;
using Game.Scenes;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Core;
using Platform.Engine.Hosting;

namespace Game.Tests.Scenes;

public sealed class GameplaySceneTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("gameplay-tests").FullName;

    [Fact]
    public void The_map_holds_a_varied_lane_a_lane_end_and_a_house_of_eight_to_ten_places()
    {
        using var host = Start();
        var brainrots = LaneBrainrots(host);

        Assert.True(brainrots.Count >= 12);
        Assert.Equal(brainrots.Count, brainrots.Select(b => b.characterName).Distinct().Count());
        // Enum.GetValues is in ascending order, so sorting the distinct types found makes the two
        // equal exactly when every type occurs on the lane.
        Assert.Equal(Enum.GetValues<BrainrotType>(), brainrots.Select(b => b.brainrotType).Distinct().Order());
        Assert.Single(brainrots, b => b.isLast);
        Assert.InRange(brainrots.Min(b => b.priceValue), 100, 999);
        Assert.True(brainrots.Max(b => b.priceValue) >= 1_000_000);
        Assert.NotNull(host.World.Find("pointB"));
        Assert.InRange(MyHouse.instance!.places.Length, 8, 10);
        // The opening comes on top of the drawn ones; the rest of the lane's brainrots exist but
        // are inactive.
        Assert.Equal(GameplayScene.LaneBrainrotsShown + LaneRoster.Opening, brainrots.Count(b => b.SceneObject.ActiveSelf));
        Assert.True(brainrots.Single(b => b.isLast).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Whatever_the_lanes_draw_the_cheapest_brainrots_of_the_opening_walk_it_and_the_draw_shows_dearer_ones()
    {
        var opening = LaneRoster.Brainrots.Take(LaneRoster.Opening).Select(profile => profile.Name).ToList();
        // The draw depends on the seed, so twenty of them are tried to show that the opening does
        // not appear by luck.
        foreach (var seed in Enumerable.Range(1, 20))
        {
            using var host = GameHost.Create(seed: seed);
            host.World.LoadSceneNow(GameplayScene.Name);
            host.StepFrame();
            var shown = LaneBrainrots(host).Where(b => b.SceneObject.ActiveSelf).Select(b => b.characterName).ToList();
            Assert.All(opening, name => Assert.Contains(name, shown));
            // Taking the opening's names away must leave the full number of drawn ones, so no
            // place in the draw is used up by a brainrot that is shown anyway.
            Assert.Equal(GameplayScene.LaneBrainrotsShown, shown.Except(opening).Count());
        }
    }

    [Fact]
    public void After_a_restart_the_house_stands_as_it_was_and_no_place_is_handed_out_twice()
    {
        string boughtName;
        long pile;
        using (var first = Start())
        {
            // Money is written straight to the store so that price plays no part in the purchase.
            RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 100_000_000);
            var bought = BuyCheapest(first);
            boughtName = bought.characterName;
            // Long enough for the brainrot to walk home and begin earning, which the next two
            // lines depend on.
            first.StepSeconds(15);
            Assert.True(bought.ReachedPointC);
            pile = bought.generatedMoney;
            first.Session.Quit();
        }

        using var second = Start();
        var restored = LaneBrainrots(second).Single(b => b.characterName == boughtName);
        Assert.True(restored.isBought && restored.ReachedPointC && restored.SceneObject.ActiveSelf);
        Assert.Equal(0, restored.spotNumber);
        Assert.Equal(MyHouse.instance!.places[0].spot!.Transform.Position, restored.Transform.Position);
        // At least and not equal, since the brainrot may already have earned while the second map
        // was starting.
        Assert.True(restored.generatedMoney >= pile);

        var next = BuyCheapest(second);
        // Getting place 1 shows that the restored brainrot has claimed place 0; had the place been
        // left free, the new one would be given it as well.
        Assert.Equal(1, next.spotNumber);
        second.StepSeconds(2);
        Assert.True(restored.generatedMoney > pile, "the restored brainrot earns again");
    }

    [Fact]
    public void A_brainrot_stolen_home_stays_home_after_a_restart_and_cannot_be_stolen_again()
    {
        string name;
        using (var first = Start())
        {
            // The isAI ones are the opponents' brainrots, the ones that can be stolen.
            var target = first.World.FindComponents<Brainrot>().First(b => b.isAI);
            name = target.characterName;
            // Sets up the theft by hand: the target is named first because StealBrainrot takes no
            // argument, then the player is moved next to the house so that the following second
            // brings it home.
            Player.instance!.stolen = target.SceneObject;
            UIManager.instance!.StealBrainrot();
            Player.instance.Transform.Position = MyHouse.instance!.Transform.Position + new System.Numerics.Vector3(0, 0, 1);
            first.StepSeconds(1);
            Assert.Equal(0, target.spotNumber);
            first.Session.Quit();
        }

        using var second = Start();
        var restored = second.World.FindComponents<Brainrot>().Single(b => b.characterName == name);
        Assert.Equal((0, true, true), (restored.spotNumber, restored.isStolen, MyHouse.instance!.places[0].isOccupied));
        Assert.Equal(MyHouse.instance.places[0].spot!.Transform.Position, restored.Transform.Position);
        // With its collider disabled the trigger can no longer offer the theft, and this has to be
        // restored along with the place.
        Assert.False(restored.SceneObject.FindChild("StealTrigger")!.GetComponent<Platform.Engine.Physics.Collider>()!.Enabled);
        second.StepSeconds(1.5);
        Assert.True(restored.generatedMoney > 0);
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    private HeadlessHost Start() => GameHost.StartMap(dataDirectory);

    /// <summary>
    /// Searches under the Lane object alone, which leaves out brainrots elsewhere, and includes
    /// inactive ones because those not drawn are inactive.
    /// </summary>
    private static List<Brainrot> LaneBrainrots(HeadlessHost host) =>
        host.World.Objects.Single(o => o.Name == "Lane").GetComponentsInChildren<Brainrot>(includeInactive: true);

    /// <summary>Offers the cheapest lane brainrot on show, as its buy volume would, and presses the buy button.</summary>
    private static Brainrot BuyCheapest(HeadlessHost host)
    {
        // Both filters matter after a restart: a bought brainrot is still found under the lane and
        // is active, so without the second it could be picked again.
        var target = LaneBrainrots(host).Where(b => b.SceneObject.ActiveInHierarchy && !b.isBought).MinBy(b => b.priceValue)!;
        // The brainrot and its price are held in two places, and both must be set before
        // BuyBrainrot, which is given neither.
        Player.instance!.currentBrainrot = target.SceneObject;
        PriceManager.instance!.brainrotPrice = target.priceValue;
        UIManager.instance!.BuyBrainrot();
        host.StepFrame();
        return target;
    }
}
