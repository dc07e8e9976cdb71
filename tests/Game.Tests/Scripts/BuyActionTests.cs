/*
 * Drives the HUD's buy and steal actions by walking the player into trigger volumes, then compares
 * wallet, places and brainrot state. A purchase acts on the player's current brainrot, which is
 * set by entering a volume, so a walk comes before each call to BuyBrainrot. The helpers
 * BuyAndWalkHome and TakeHome bring a brainrot to the first place by the two possible routes.
 */
using System.Numerics;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.UI;

namespace Game.Tests.Scripts;

/// <summary>The HUD's buy action on the real prefabs: a refused purchase changes neither the wallet nor any place.</summary>
public sealed class BuyActionTests : IDisposable
{
    private const long Wallet = 1_000_000;
    private static readonly Vector3 OnTheLane = new(10, 0, 0);

    private readonly TriggerFixture field = new();

    /// <summary>
    /// The four cases cross the route by which the brainrot came home with a free or full house, as
    /// neither may lead to a second charge.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Buying_a_brainrot_of_the_house_its_collect_volume_made_the_target_charges_nothing(bool takenFromAnOpponent, bool houseFull)
    {
        var owned = takenFromAnOpponent ? TakeHome() : BuyAndWalkHome();
        if (houseFull)
        {
            foreach (var place in field.House.places)
            {
                place.isOccupied = true;
            }
        }

        // Taken after the optional filling, so the comparison below holds for both kinds of house.
        var occupied = Occupancy();
        var stand = owned.Transform.Position with { Y = 0 };
        // The player may already stand inside the volume; leaving and coming back makes it fire
        // again and select the brainrot.
        field.WalkTo(TriggerFixture.FarAway);
        field.WalkTo(stand);
        Assert.Same(owned.SceneObject, field.Player.currentBrainrot);
        // Set just before the purchase, so that earlier costs or income do not blur the
        // comparison.
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, Wallet);

        field.Hud.BuyBrainrot();

        Assert.Equal(Wallet, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        Assert.Equal(occupied, Occupancy());
        Assert.Equal(0, owned.spotNumber);
        // Stays hidden even when the house is full: buying what is already owned is not reported
        // as a lack of room.
        Assert.False(field.Hud.houseFullNotice!.ActiveSelf);
    }

    [Fact]
    public void A_lane_purchase_into_a_full_house_shows_the_notice_and_leaves_wallet_places_and_lane_alone()
    {
        var brainrot = field.AddBrainrot(3, OnTheLane);
        field.Host.StepFrame();
        foreach (var place in field.House.places)
        {
            place.isOccupied = true;
        }

        field.WalkTo(OnTheLane);
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, Wallet);
        field.Hud.BuyBrainrot();

        Assert.Equal(Wallet, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        Assert.All(field.House.places, place => Assert.True(place.isOccupied));
        // A spot number of -1 means that no place was assigned; 0 would be the first place.
        Assert.Equal((false, -1), (brainrot.isBought, brainrot.spotNumber));
        Assert.True(brainrot.triggerCollider!.ActiveSelf);
        Assert.True(field.Hud.houseFullNotice!.ActiveSelf);
        Assert.Equal("Your house is full!", field.Hud.houseFullNotice.GetComponentInChildren<UiText>()!.Text);
    }

    public void Dispose() => field.Dispose();

    /// <summary>
    /// Copies the flags into a new array, so a snapshot does not change with the places.
    /// </summary>
    private bool[] Occupancy() => [.. field.House.places.Select(place => place.isOccupied)];

    /// <summary>Walks into a lane brainrot, buys it and waits until it stands on the first place.</summary>
    private Brainrot BuyAndWalkHome()
    {
        var brainrot = field.AddBrainrot(3, OnTheLane);
        field.Host.StepFrame();
        field.WalkTo(OnTheLane);
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, Wallet);
        field.Hud.BuyBrainrot();
        field.WalkTo(TriggerFixture.FarAway);
        // Leaves the bought brainrot time to walk from the lane to its place; ReachedPointC
        // confirms its arrival.
        field.Host.StepSeconds(15);
        Assert.True(brainrot.ReachedPointC);
        return brainrot;
    }

    /// <summary>Steals an opponent's brainrot and carries it into the house, onto the first place.</summary>
    private Brainrot TakeHome()
    {
        var brainrot = field.AddBrainrot(3, OnTheLane, inOpponentHouse: true);
        field.Host.StepFrame();
        field.WalkTo(OnTheLane);
        field.Hud.StealBrainrot();
        field.WalkTo(new Vector3(0, 0, -30));
        Assert.True(brainrot.inmyhouse);
        return brainrot;
    }
}
