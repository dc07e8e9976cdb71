using Game.Data;
using Game.Scripts;
using Game.Tests.Support;

namespace Game.Tests.Scenes;

/// <summary>
/// The roster's numbers make a fair climb: buying up the lane always pays, a little more slowly
/// with each step, and what can be stolen or won with videos is never a better earner than what
/// can be bought.
/// </summary>
public sealed class EconomyTests
{
    /// <summary>Seconds a brainrot takes to earn its price, with a Gold one's income raised as it starts.</summary>
    private static double Payback(BrainrotProfile profile) =>
        (double)profile.Price / (profile.Rarity == BrainrotType.Gold ? Brainrot.GoldIncome(profile.Income) : profile.Income);

    [Fact]
    public void Along_the_lane_prices_rise_and_the_payback_time_grows_gently_from_about_two_minutes()
    {
        var lane = LaneRoster.Brainrots;

        Assert.InRange(Payback(lane[0]), 90, 150);
        Assert.InRange(Payback(lane[^1]), 240, 420);
        for (var i = 1; i < lane.Length; i++)
        {
            Assert.True(lane[i].Price > lane[i - 1].Price, $"{lane[i].Name} costs no more than {lane[i - 1].Name}");
            var growth = Payback(lane[i]) / Payback(lane[i - 1]);
            Assert.True(growth is >= 1.0 and <= 1.25, $"{lane[i].Name} pays back {growth:0.00} times as slowly as {lane[i - 1].Name}");
        }
    }

    /// <summary>
    /// The brainrots had without paying the lane: stolen from an opponent, or won with videos (whose
    /// sale pays their price, so their videos must not buy more income than that money would).
    /// </summary>
    private static readonly BrainrotProfile[] NotBought =
        [.. OpponentRoster.Bruno, .. OpponentRoster.Greta, .. VideoUnlockRoster.Characters.Select(character => character.Brainrot)];

    public static TheoryData<string> HadWithoutPaying => [.. NotBought.Select(profile => profile.Name)];

    [Theory]
    [MemberData(nameof(HadWithoutPaying))]
    public void A_brainrot_had_without_paying_earns_no_more_for_its_price_than_the_lanes_of_that_price_and_is_still_worth_having(string name)
    {
        var had = NotBought.Single(profile => profile.Name == name);
        var dearer = LaneRoster.Brainrots.First(lane => lane.Price >= had.Price);

        Assert.InRange(Payback(had) / Payback(dearer), 1.0, 1.25);
    }

    [Fact]
    public void The_starting_money_buys_the_cheapest_brainrot() =>
        Assert.True(LaneRoster.Brainrots.Min(brainrot => brainrot.Price) <= Splash.StartingMoney);

    /// <summary>
    /// The opening (always on the lane, see GameplaySceneTests) climbs in small steps: the
    /// starting money buys two of it, each step costs at most 1.7 times the one before, and with
    /// everything cheaper in the house the next one is at most 200 s of their income away.
    /// </summary>
    [Fact]
    public void The_openings_next_brainrot_is_never_far_off()
    {
        var opening = LaneRoster.Brainrots.Take(LaneRoster.Opening).ToList();

        Assert.True(opening[0].Price + opening[1].Price <= Splash.StartingMoney);
        for (var i = 1; i < opening.Count; i++)
        {
            Assert.True(opening[i].Price <= 1.7 * opening[i - 1].Price, $"{opening[i].Name} costs {(double)opening[i].Price / opening[i - 1].Price:0.00} times {opening[i - 1].Name}");
            var income = opening.Take(i).Sum(profile => (double)profile.Price / Payback(profile));
            Assert.True(opening[i].Price / income <= 200, $"{opening[i].Name} takes {opening[i].Price / income:0} s of the income of all cheaper ones");
        }
    }
}
