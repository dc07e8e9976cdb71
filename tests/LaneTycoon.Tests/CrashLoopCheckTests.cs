/*
 * Tests the two judgements of the crash loop without running the game. ProgressCheck.Between
 * compares the progress before and after a kill, here built from plain numbers by the Progress
 * helper. HouseState.Brainrots reads a saved scene and decides which brainrots belong to the
 * player, here from a small scene written out as JSON.
 */
using System.Numerics;
using LaneTycoon.CrashLoop;

namespace LaneTycoon.Tests;

/// <summary>What the crash loop concludes from the wallet and the house it finds on disk before and after a kill.</summary>
public sealed class CrashLoopCheckTests
{
    /// <summary>Pickle Pete: price 250, earns 2 a second.</summary>
    private static readonly HouseBrainrot Bought = PlayerRoute.Bought;

    /// <summary>Wallet and Pete's saved pile (null: not in the house) before and after a run of some seconds; what the loop must find.</summary>
    public static TheoryData<string, long, long?, long, long?, double, bool, long> Kills => new()
    {
        { "bought, on its way home", 10_000, null, 9_750, 0, 9, false, 0 },
        { "charged, the brainrot not saved", 10_000, null, 9_750, null, 9, false, 250 },
        { "collected and sold", 9_750, 8, 10_010, null, 6, false, 0 },
        { "earned and collected", 9_750, 6, 9_766, 2, 5, false, 0 },
        { "sold, the brainrot still saved, in a long run", 9_750, 0, 10_000, 0, 20, true, 0 },
        { "a big pile collected, the pile still saved", 9_750, 300, 10_050, 300, 6, true, 0 },
    };

    /// <summary>
    /// Counting wallet, pile and the price of 250 together explains the rows. Collected and sold
    /// goes from 9,750 + 8 + 250 = 10,008 to 10,010, and 2 more is within the 12 that 6 seconds
    /// earn. Sold but still saved goes from 10,000 to 10,250, far above the 40 of 20 seconds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kills))]
    public void A_kill_that_splits_the_wallet_from_the_house_shows_as_money_paid_twice_or_a_purchase_charged(
        string what, long walletBefore, long? pileBefore, long walletAfter, long? pileAfter, double seconds, bool duplicated, long charged)
    {
        var check = ProgressCheck.Between(Progress(walletBefore, pileBefore), Progress(walletAfter, pileAfter), TimeSpan.FromSeconds(seconds), Bought);

        // The loss is compared to the coin, but for duplicated money only whether there is some.
        Assert.True((check.Duplicated > 0, check.Lost) == (duplicated, charged), $"{what}: {check}");
    }

    [Fact]
    public void The_house_is_what_is_bought_carried_home_or_being_carried_and_not_sold_valued_by_the_roster()
    {
        // Five of the eight objects count. The house has no Brainrot part, Toasty Tim is sold and
        // Mango Mo is neither bought nor stolen. Noodle Ned lacks the stolen and sold flags and
        // still counts, and Grumpy Gnome loses the "#1" of its key.
        const string savedScene = """
            {"version": 1, "scene": "Gameplay", "objects": {
              "PlayerHouse": {"MyHouse": {"places": []}},
              "Lane/Pickle Pete": {"active": true, "position": [-13.95, 0.2, -13], "Brainrot": {"isBought": true, "isStolen": false, "sold": false, "generatedMoney": 8}},
              "Lane/LaneBrainrots/Toasty Tim": {"active": false, "Brainrot": {"isBought": true, "isStolen": false, "sold": true, "generatedMoney": 0}},
              "Lane/LaneBrainrots/Noodle Ned": {"active": true, "Brainrot": {"isBought": true, "generatedMoney": 75}},
              "Lane/LaneBrainrots/Mango Mo": {"active": true, "Brainrot": {"isBought": false, "isStolen": false, "sold": false, "generatedMoney": 0}},
              "Grumpy Gnome#1": {"active": true, "Brainrot": {"isBought": false, "isStolen": true, "inmyhouse": true, "generatedMoney": 50}},
              "Thieves/Bruno/CarryPoint/Bubble Bob": {"active": true, "Brainrot": {"isBought": false, "isStolenbyAI": true, "generatedMoney": 4}},
              "Player/CarryPoint/Cactus Carl": {"active": true, "Brainrot": {"isBought": false, "isStolen": true, "inmyhouse": false, "PlayerTookBack": true, "generatedMoney": 0}}
            }}
            """;

        var house = HouseState.Brainrots(savedScene);

        Assert.Equal(
            [
                ("Pickle Pete", 250L, 2L, 8L, SavedCarry.None), ("Noodle Ned", 9_000L, 51L, 75L, SavedCarry.None), ("Grumpy Gnome", 3_000L, 17L, 50L, SavedCarry.None),
                ("Bubble Bob", 1_500L, 10L, 4L, SavedCarry.Thief), ("Cactus Carl", 4_000L, 24L, 0L, SavedCarry.Player),
            ],
            house.Select(brainrot => (brainrot.Name, brainrot.Price, brainrot.Income, brainrot.Pile, brainrot.Carried)));
        Assert.Equal(new Vector3(-13.95f, 0.2f, -13f), house[0].Position);
        // No saved scene at all gives an empty house, not an error.
        Assert.Empty(HouseState.Brainrots(null));
    }

    /// <summary>
    /// A null pile means an empty house, while 0 means the brainrot is there with nothing to
    /// collect. The with expression makes a copy, so the shared Bought stays as it is.
    /// </summary>
    private static SavedProgress Progress(long wallet, long? pile) =>
        new(wallet, pile is { } coins ? [Bought with { Pile = coins }] : []);
}
