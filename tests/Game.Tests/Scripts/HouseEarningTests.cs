/*
 * Follows a brainrot through the player's house: which place it gets, when income is added to its
 * pile, when the pile can be collected, and what selling undoes. The test runner makes a new
 * instance for each case, so every case has its own LaneFixture, released by Dispose. A test adds
 * its brainrots, steps a frame so that they start, and then buys, sells or places them. Amounts
 * are read from generatedMoney and from the stored currency.
 */
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Storage;

namespace Game.Tests.Scripts;

public sealed class HouseEarningTests : IDisposable
{
    private readonly LaneFixture lane = new();

    [Fact]
    public void Places_fill_in_order_skip_missing_spots_and_a_freed_place_is_filled_first()
    {
        // A place without a spot cannot be filled, so the second purchase jumps from place 0 to
        // place 2 and the third finds none: its number is -1 and it isn't bought.
        lane.House.places[1].spot = null;
        var first = lane.AddBrainrot("first", 100, 1);
        var second = lane.AddBrainrot("second", 100, 1);
        var third = lane.AddBrainrot("third", 100, 1);
        lane.Host.StepFrame();

        first.BuyCharacter();
        second.BuyCharacter();
        third.BuyCharacter();
        Assert.Equal((0, 2, -1), (first.spotNumber, second.spotNumber, third.spotNumber));
        Assert.False(third.isBought);

        first.SellCharacter();
        Assert.False(lane.House.places[0].isOccupied);
        third.BuyCharacter();
        Assert.Equal(0, third.spotNumber);
    }

    [Fact]
    public void The_first_income_comes_on_the_arrival_frame_then_once_a_second()
    {
        var brainrot = lane.AddBrainrot("b", 100, 7);
        lane.Host.StepFrame();
        brainrot.BuyCharacter();
        // Buying only starts the walk. Stopping on the very frame of arrival shows that the first
        // 7 is paid at once, before a second has passed.
        while (!brainrot.ReachedPointC)
        {
            lane.Host.StepFrame();
        }

        Assert.Equal(7, brainrot.generatedMoney);
        Assert.True(brainrot.inmyhouse);
        Assert.Equal(lane.House.places[0].spot!.Transform.Position, brainrot.Transform.Position);

        // Measured from arrival, 0.95 s is too early for the second payment and 1.05 s is past it,
        // so the pile goes from 7 to 14 between the two checks.
        lane.StepSeconds(0.95);
        Assert.Equal(7, brainrot.generatedMoney);
        lane.StepSeconds(0.1);
        Assert.Equal(14, brainrot.generatedMoney);
        lane.Host.StepFrame();
        Assert.Equal("$14", brainrot.generatedMoneyText!.Text);
    }

    [Fact]
    public void Nothing_is_earned_while_the_time_scale_is_zero()
    {
        var brainrot = lane.AddBrainrot("b", 100, 5);
        lane.Host.StepFrame();
        lane.BuyAndArrive(brainrot);
        // The pile already holds the arrival income, so the test compares with this value and not
        // with zero.
        var before = brainrot.generatedMoney;

        lane.World.Time.TimeScale = 0f;
        lane.StepSeconds(10);

        Assert.Equal(before, brainrot.generatedMoney);
    }

    /// <summary>
    /// With an income of 5, a pile of 4 is refused and nothing moves. A pile of 5 is just enough,
    /// and 13 goes over whole, leaving 0 and a balance of 1013.
    /// </summary>
    [Theory]
    [InlineData(4L, false)]
    [InlineData(5L, true)]
    [InlineData(13L, true)]
    public void Collection_takes_the_whole_pile_only_once_a_seconds_income_has_piled_up(long pile, bool collected)
    {
        var brainrot = lane.AddBrainrot("b", 100, 5);
        lane.Host.StepFrame();
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 1000);
        brainrot.generatedMoney = pile;

        Assert.Equal(collected, brainrot.CollectGeneratedMoney());
        Assert.Equal(collected ? (1000 + pile, 0L) : (1000L, pile), (RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey), brainrot.generatedMoney));
    }

    [Fact]
    public void Selling_frees_the_place_at_once_and_stops_the_earning()
    {
        var brainrot = lane.AddBrainrot("b", 100, 5);
        lane.Host.StepFrame();
        lane.BuyAndArrive(brainrot);
        var pile = brainrot.generatedMoney;

        // As the sell button does: sell, then switch the brainrot off.
        brainrot.SellCharacter();
        brainrot.SceneObject.SetActive(false);
        Assert.Equal((-1, false, false), (brainrot.spotNumber, lane.House.places[0].isOccupied, brainrot.isGeneratingMoney));
        lane.StepSeconds(3);
        Assert.Equal(pile, brainrot.generatedMoney);
    }

    [Fact]
    public void An_unlocked_stationary_character_is_placed_once_per_load_and_earns_its_income_once_a_second()
    {
        Prefs.SetInt(Brainrot.PlacedKey, 0);
        Prefs.SetInt("Unlocked", 1);
        var unlocked = lane.AddBrainrot("Unlocked", 100, 10, isAI: true);
        var other = lane.AddBrainrot("Other", 100, 10, isAI: true);
        // Written after the character was added but before the first frame. The one placement goes
        // to the character added first, and this one stays where it is.
        Prefs.SetInt("Other", 1);
        lane.Host.StepFrame();
        // After 2.05 s the pile holds exactly one income, and one more second adds the next.
        lane.StepSeconds(2.05);

        Assert.True(unlocked.ReachedPointC);
        Assert.False(other.ReachedPointC);
        Assert.Equal(1, Prefs.GetInt(Brainrot.PlacedKey));
        Assert.Equal(10, unlocked.generatedMoney);
        lane.StepSeconds(1);
        Assert.Equal(20, unlocked.generatedMoney);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 90f)]
    public void On_its_place_a_brainrot_takes_the_spots_local_angles_and_a_map_unlock_character_its_world_angles(bool mapUnlock, float expectedYaw)
    {
        // The turned house makes the two cases differ: the spot's local yaw stays 0 while its
        // world yaw is 90. Without the turn both would read 0.
        lane.House.Transform.EulerAngles = new System.Numerics.Vector3(0, 90, 0);
        var brainrot = lane.AddBrainrot("b", 100, 1, isAI: true);
        if (mapUnlock)
        {
            brainrot.SceneObject.AddComponent<BuyThisCharacter>();
        }

        lane.Host.StepFrame();
        brainrot.PlaceToAvailablePlace();

        Assert.Equal(expectedYaw, brainrot.Transform.LocalEulerAngles.Y, 3);
    }

    public void Dispose() => lane.Dispose();
}
