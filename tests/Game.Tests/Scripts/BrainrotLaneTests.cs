/*
 * Checks how a brainrot on the lane works out its income, writes its labels and walks. The tests
 * build brainrots through a shared fixture, set fields, step simulated time and read the results
 * back. xUnit makes a new class instance per test case, so the fixture starts fresh and Dispose
 * ends it.
 */
using System.Numerics;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Storage;

namespace Game.Tests.Scripts;

public sealed class BrainrotLaneTests : IDisposable
{
    private readonly LaneFixture lane = new();

    /// <summary>
    /// A quarter is added and the fraction dropped toward zero: 10 gives 12.5 and so 12, while -10
    /// gives -12. A quarter more than long.MaxValue does not fit in a long, and that row pins the
    /// result to long.MinValue.
    /// </summary>
    [Theory]
    [InlineData(BrainrotType.Gold, 10L, 12L)]
    [InlineData(BrainrotType.Gold, 3L, 3L)]
    [InlineData(BrainrotType.Gold, -10L, -12L)]
    [InlineData(BrainrotType.Gold, long.MaxValue, long.MinValue)]
    [InlineData(BrainrotType.Gold, 16_777_217L, 20_971_520L)] // 2^24 + 1 rounds to 2^24 in single precision (double: 20,971,521)
    [InlineData(BrainrotType.Ordinary, 10L, 10L)]
    [InlineData(BrainrotType.Diamond, 10L, 10L)]
    [InlineData(BrainrotType.Rainbow, 10L, 10L)]
    public void Only_gold_raises_its_income_by_a_truncated_quarter(BrainrotType type, long income, long expected)
    {
        var brainrot = lane.AddBrainrot("b", 100, income, type: type);
        lane.Host.StepFrame();

        Assert.Equal(expected, brainrot.moneyGenerationValue);
        Assert.Equal(Brainrot.FormatNumber(expected) + "$/sec", brainrot.moneyGenerationText!.Text);
        Assert.Equal("Price: 100$", brainrot.priceText!.Text);
    }

    [Fact]
    public void Dummy_values_replace_the_computed_labels()
    {
        var brainrot = lane.AddBrainrot("b", 2_500_000, 5);
        // The dummy fields are set before the first frame, and the labels are read after it.
        brainrot.showDummyValue = true;
        brainrot.dummyPrice = "???";
        brainrot.dummyMoneyGenerationValue = "secret";
        lane.Host.StepFrame();

        Assert.Equal(("???", "secret"), (brainrot.priceText!.Text, brainrot.moneyGenerationText!.Text));
    }

    [Fact]
    public void Arrivals_wait_at_the_lane_end_until_the_last_one_arrives_then_loop_back()
    {
        Prefs.SetInt(Brainrot.LastReachedKey, 0);
        var early = lane.AddBrainrot("early", 100, 1, start: new Vector3(6, 0, 0));
        var last = lane.AddBrainrot("last", 100, 1, start: new Vector3(0, 0, 0));
        last.isLast = true;

        // The lane ends at x = 10. After 2.5 seconds the brainrot with 4 units to go stands there,
        // while the one with 10 to go is still walking, so the stored flag stays 0.
        lane.StepSeconds(2.5);
        Assert.Equal(new Vector3(10, 0, 0), early.Transform.Position);
        Assert.Equal(0, Prefs.GetInt(Brainrot.LastReachedKey));

        lane.StepSeconds(2.6);
        Assert.Equal(1, Prefs.GetInt(Brainrot.LastReachedKey));
        Assert.True(early.Transform.Position.X < 10f && last.Transform.Position.X < 10f, "both went back to walk again");
        // The early one goes back no further than its own start at x = 6, not to x = 0.
        Assert.True(early.Transform.Position.X >= 6f);
    }

    [Fact]
    public void A_lane_brainrot_that_earns_or_is_stationary_does_not_walk()
    {
        var earning = lane.AddBrainrot("earning", 100, 1);
        earning.isGeneratingMoney = true;
        var stationary = lane.AddBrainrot("stationary", 100, 1, isAI: true);
        lane.StepSeconds(1);

        Assert.Equal(Vector3.Zero, earning.Transform.Position);
        Assert.Equal(Vector3.Zero, stationary.Transform.Position);
    }

    public void Dispose() => lane.Dispose();
}
