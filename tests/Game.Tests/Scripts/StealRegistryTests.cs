/*
 * Checks how the registry ranks the brainrots in the house and what a theft does to one of them.
 * The lane fixture supplies the world, house, registry, notice and log, and tests mark brainrots
 * by setting their flags or through BuyAndArrive. The list is a snapshot: a changed flag shows in
 * it only after a rebuild, so tests step time or call RefreshHouseObjectList before they look.
 */
using Game.Scripts;
using Game.Tests.Support;

namespace Game.Tests.Scripts;

public sealed class StealRegistryTests : IDisposable
{
    private readonly LaneFixture lane = new();

    [Fact]
    public void The_registry_is_empty_until_its_first_rebuild_half_a_second_in()
    {
        lane.AddBrainrot("b", 100, 1).isBought = true;
        // 0.45 s stays short of the half second and 0.45 + 0.1 = 0.55 s lies past it, so frame
        // rounding does not decide either assertion.
        lane.StepSeconds(0.45);
        Assert.Empty(lane.Registry.houseObjects);

        lane.StepSeconds(0.1);
        Assert.Single(lane.Registry.houseObjects);
        Assert.Contains("[AIStealingManager] Found 1 house objects.", lane.LogLines);
    }

    [Fact]
    public void Ranking_is_by_price_stable_on_ties_and_leaves_out_the_sold()
    {
        var tieA = lane.AddBrainrot("tieA", 500, 1);
        var cheap = lane.AddBrainrot("cheap", 100, 1);
        var tieB = lane.AddBrainrot("tieB", 500, 1);
        var sold = lane.AddBrainrot("sold", 9000, 1);
        var dear = lane.AddBrainrot("dear", 800, 1);
        var onLane = lane.AddBrainrot("lane", 99999, 1);
        foreach (var brainrot in new[] { tieA, cheap, tieB, sold, dear })
        {
            brainrot.isBought = true;
        }

        sold.sold = true;
        sold.SceneObject.SetActive(false);
        // By price the order is 800, 500, 500, 100, and the two at 500 keep the order they were
        // created in. The 9000 and the 99999 would both come first if sold or unbought ones were
        // let in.
        lane.Registry.RefreshHouseObjectList();

        Assert.Equal([dear, tieA, tieB, cheap], lane.Registry.houseObjects);
        Assert.DoesNotContain(onLane, lane.Registry.houseObjects);
        Assert.Same(dear, lane.Registry.GetHighestValueStealableObject());
    }

    [Fact]
    public void A_brainrot_stolen_back_is_listed_but_neither_query_returns_it()
    {
        var back = lane.AddBrainrot("back", 1000, 1);
        // Only isStolen is set here, not isBought, so that flag alone must be enough for the list.
        back.isStolen = true;
        lane.Registry.RefreshHouseObjectList();

        Assert.Equal([back], lane.Registry.houseObjects);
        Assert.Null(lane.Registry.GetHighestValueStealableObject());
        Assert.Null(lane.Registry.GetRandomStealableObject());
    }

    [Fact]
    public void A_theft_hands_the_brainrot_to_the_thief_and_announces_it()
    {
        var blue = lane.AddBrainrot("Blue", 1000, 1);
        var other = lane.AddBrainrot("Other", 10, 1);
        var thief = lane.World.CreateObject("Thief");
        var carryPoint = lane.World.CreateObject("carry", thief);
        lane.Host.StepFrame();
        // Other arrives first so that Blue gets the second place, the one checked as places[1]
        // once it has been vacated.
        lane.BuyAndArrive(other);
        lane.BuyAndArrive(blue);

        lane.Registry.AIStealBrainrot(blue, carryPoint.Transform, thief.Name);

        Assert.Equal((true, false, true, false, false), (blue.isStolenbyAI, blue.isBought, blue.isAI, blue.isStolen, blue.inmyhouse));
        Assert.Equal((-1, false), (blue.spotNumber, lane.House.places[1].isOccupied));
        Assert.Equal((true, false), (blue.triggerCollider!.ActiveSelf, blue.moneyGeneratedCollider!.ActiveSelf));
        Assert.Same(carryPoint, blue.SceneObject.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, blue.Transform.LocalPosition);
        Assert.Equal([other], lane.Registry.houseObjects);
        Assert.Equal("Thief stole your <color=red>Blue</color>", lane.Notice.Text);
        Assert.Contains("[AIStealingManager] AI stole object: Blue", lane.LogLines);
    }

    [Fact]
    public void A_theft_without_a_target_changes_nothing()
    {
        var carryPoint = lane.World.CreateObject("carry");
        lane.Registry.AIStealBrainrot(null, carryPoint.Transform, "Thief");

        Assert.Equal("", lane.Notice.Text);
        Assert.DoesNotContain("List Clear", lane.LogLines);
    }

    public void Dispose() => lane.Dispose();
}
