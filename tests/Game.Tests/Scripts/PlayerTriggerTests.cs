/*
 * Walks the player into the trigger volumes of brainrots and of the house, and checks which prompt
 * the HUD shows and which object the player's target fields hold. A test places its brainrots,
 * steps a frame so that they start, sets the flags it needs and only then walks. Prompts act on
 * the target the last walk left behind, so StealBrainrot and SellBrainrot are called while the
 * player stands in the matching volume. Money is checked through the stored wallet, which is set
 * to 0 just before the walk that should pay.
 */
using System.Numerics;
using Game.Scripts;
using Game.Tests.Support;

namespace Game.Tests.Scripts;

public sealed class PlayerTriggerTests : IDisposable
{
    private readonly TriggerFixture field = new();

    /// <summary>
    /// The prompt shows on walking in and stays at least its grace from then, and a second after
    /// leaving: brushing past a brainrot leaves time to reach for BUY; standing in it for long,
    /// the second after leaving counts.
    /// </summary>
    [Theory]
    [InlineData(1 / 60.0, Player.BuyPromptGraceSeconds)]
    [InlineData(1.0, Player.BuyPromptGraceSeconds)]
    [InlineData(4.0, 5.0)]
    public void A_lane_brainrots_buy_volume_offers_it_at_its_price_and_the_prompt_stays_through_its_grace_and_a_second_after_leaving(double inside, double shownFor)
    {
        var brainrot = field.AddBrainrot(3, new Vector3(10, 0, 0));
        field.Host.StepFrame();

        field.WalkTo(new Vector3(10, 0, 0));
        Assert.True(field.Hud.buyBrainrot!.ActiveSelf);
        Assert.Same(brainrot.SceneObject, field.Player.currentBrainrot);
        Assert.Equal(brainrot.priceValue, PriceManager.instance!.brainrotPrice);

        // The walk in already counts for one frame of the time inside, so it is taken off; for the
        // 1/60 case nothing more is stepped.
        field.Host.StepSeconds(inside - (1 / 60.0));
        field.WalkTo(TriggerFixture.FarAway);
        // The two checks bracket the moment of hiding, about 0.1 s before and 0.1 s after. With 4
        // s inside and 5 s shown, the prompt is still up 0.9 s after leaving and gone 0.2 s later.
        field.Host.StepSeconds(shownFor - inside - 0.1);
        Assert.True(field.Hud.buyBrainrot.ActiveSelf);
        field.Host.StepSeconds(0.2);
        Assert.False(field.Hud.buyBrainrot.ActiveSelf);
    }

    [Fact]
    public void The_second_after_leaving_one_brainrot_does_not_take_the_prompt_of_the_next_one_the_player_stands_in()
    {
        var first = field.AddBrainrot(2, new Vector3(10, 0, 0));
        // The two stand 2 apart, so their volumes overlap: x = 10.8 is inside both, and x = 12.5
        // only inside the second.
        var next = field.AddBrainrot(3, new Vector3(12f, 0, 0));
        field.Host.StepFrame();

        // In both volumes, then out of the first and on in the next for long after.
        field.WalkTo(new Vector3(10, 0, 0));
        Assert.Same(first.SceneObject, field.Player.currentBrainrot);
        field.WalkTo(new Vector3(10.8f, 0, 0));
        field.WalkTo(new Vector3(12.5f, 0, 0));
        // Four seconds is well past the second that follows leaving the first volume, so a hide
        // left pending by it would show here.
        field.Host.StepSeconds(4);
        Assert.True(field.Hud.buyBrainrot!.ActiveSelf, "the prompt stays while the player stands in a purchase volume");

        // Out of it, and into another the moment the second after leaving comes due.
        field.WalkTo(TriggerFixture.FarAway);
        // Leaving starts a hide due after 1 s. The player enters again at 0.9 s and is checked at
        // about 1.4 s, so the prompt survives only if entering cancels that hide.
        field.Host.StepSeconds(0.9);
        field.WalkTo(new Vector3(10, 0, 0));
        field.Host.StepSeconds(0.5);
        Assert.True(field.Hud.buyBrainrot.ActiveSelf, "the prompt shown again is not hidden by the earlier leaving");
        Assert.Same(first.SceneObject, field.Player.currentBrainrot);
        Assert.NotSame(next.SceneObject, field.Player.currentBrainrot);
    }

    [Theory]
    [InlineData("Brainrot", "", true)]
    [InlineData("Brainrot", nameof(Brainrot.inmyhouse), false)]
    [InlineData("Brainrot", nameof(Brainrot.isStolenbyAI), false)]
    [InlineData("BuyCharacterTrigger", "", true)]
    [InlineData("BuyCharacterTrigger", nameof(Brainrot.inmyhouse), false)]
    [InlineData("BuyCharacterTrigger", nameof(Brainrot.isStolenbyAI), false)]
    public void A_purchase_volume_offers_nothing_for_a_brainrot_in_the_house_or_taken_by_an_opponent(string tag, string flag, bool offered)
    {
        var brainrot = field.AddBrainrot(3, new Vector3(10, 0, 0));
        // The collider's tag decides which offer is made: "Brainrot" leads to the buy prompt and
        // currentBrainrot, "BuyCharacterTrigger" to the unlock panel and unlockable.
        brainrot.triggerCollider!.Tag = tag;
        // An empty flag matches neither name, so both stay false and the offer is made; the other
        // cases set exactly one of them.
        brainrot.inmyhouse = flag == nameof(Brainrot.inmyhouse);
        brainrot.isStolenbyAI = flag == nameof(Brainrot.isStolenbyAI);
        field.Host.StepFrame();

        field.WalkTo(new Vector3(10, 0, 0));

        var prompt = tag == "Brainrot" ? field.Hud.buyBrainrot! : field.Hud.characterUnlockPanel!;
        var target = tag == "Brainrot" ? field.Player.currentBrainrot : field.Player.unlockable;
        Assert.Equal(offered, prompt.ActiveSelf);
        // A refused offer must leave the target null as well as the prompt hidden, since a later
        // purchase would work on that target.
        Assert.Equal(offered ? brainrot.SceneObject : null, target);
    }

    [Fact]
    public void The_collect_volume_credits_a_full_pile_shows_sell_and_makes_it_the_buy_target()
    {
        var earning = field.AddBrainrot(0, new Vector3(10, 0, 0));
        var fresh = field.AddBrainrot(1, new Vector3(-10, 0, 0));
        field.Host.StepFrame();
        foreach (var brainrot in new[] { earning, fresh })
        {
            // Both are made bought, housed and earning by hand, so no purchase touches the wallet.
            brainrot.isBought = true;
            brainrot.EnableTriggerCollider(false);
            brainrot.isGeneratingMoney = true;
            brainrot.inmyhouse = true;
        }

        // One pile holds seven full payouts, the other is 1 short of a single payout. The first is
        // credited and emptied, the second adds nothing to the wallet, yet the sell prompt shows
        // for both.
        earning.generatedMoney = 7 * earning.moneyGenerationValue;
        fresh.generatedMoney = fresh.moneyGenerationValue - 1;
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 0);

        field.WalkTo(new Vector3(10, 0, 0));
        Assert.Equal(7 * earning.moneyGenerationValue, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        Assert.Equal(0, earning.generatedMoney);
        Assert.True(field.Hud.sell!.ActiveSelf);
        Assert.Same(earning.SceneObject, field.Player.currentBrainrot);

        field.WalkTo(new Vector3(-10, 0, 0));
        Assert.Equal(7 * earning.moneyGenerationValue, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        Assert.True(field.Hud.sell.ActiveSelf);
        Assert.False(field.Hud.buyBrainrot!.ActiveSelf);
    }

    [Fact]
    public void While_carrying_steal_volumes_are_ignored_and_the_delivery_volume_places_the_brainrot()
    {
        var first = field.AddBrainrot(2, new Vector3(10, 0, 0), inOpponentHouse: true);
        var second = field.AddBrainrot(4, new Vector3(20, 0, 0), inOpponentHouse: true);
        field.Host.StepFrame();

        field.WalkTo(new Vector3(10, 0, 0));
        Assert.True(field.Hud.steal!.ActiveSelf);
        // Stealing acts on the brainrot whose volume the player stands in, and moves it under the
        // player's stolenBrainrotsTransform.
        field.Hud.StealBrainrot();
        Assert.True(field.Player.carriedBrainrot);
        Assert.Same(field.Player.stolenBrainrotsTransform, first.SceneObject.Parent);

        // With one already carried, the second steal volume must neither show the prompt nor
        // replace the stolen reference; otherwise the first would be lost on the way home.
        field.WalkTo(new Vector3(20, 0, 0));
        Assert.False(field.Hud.steal.ActiveSelf);
        Assert.Same(first.SceneObject, field.Player.stolen);

        // This point lies in the delivery volume. Delivery detaches the brainrot from the player,
        // puts it on the first free place and stores that place's index, 0, as spotNumber; the
        // untouched one keeps -1, which means no place.
        field.WalkTo(new Vector3(0, 0, -30));
        Assert.False(field.Player.carriedBrainrot);
        Assert.Null(first.SceneObject.Parent);
        Assert.Equal((0, true), (first.spotNumber, first.inmyhouse));
        Assert.Equal(field.House.places[0].spot!.Transform.Position, first.Transform.Position);
        Assert.Equal(-1, second.spotNumber);
    }

    [Fact]
    public void A_brainrot_carried_into_a_full_house_is_put_down_on_the_floor_and_earns_collects_and_sells_from_there()
    {
        var carried = field.AddBrainrot(2, new Vector3(10, 0, 0), inOpponentHouse: true);
        field.Host.StepFrame();
        // With each place taken, delivery finds none. The brainrot still counts as in the house
        // and earns, but keeps spotNumber -1 and is set down at the height of the places.
        foreach (var place in field.House.places)
        {
            place.isOccupied = true;
        }

        field.WalkTo(new Vector3(10, 0, 0));
        field.Hud.StealBrainrot();
        field.WalkTo(new Vector3(0, 0, -30));
        Assert.Equal((-1, true, true), (carried.spotNumber, carried.inmyhouse, carried.isGeneratingMoney));
        Assert.Equal(field.House.places[0].spot!.Transform.Position.Y, carried.Transform.Position.Y);

        // Noted before walking off, with the height dropped to 0, so that the player can walk back
        // to the very spot.
        var putDown = carried.Transform.Position with { Y = 0 };
        field.WalkTo(TriggerFixture.FarAway);
        field.Host.StepSeconds(3);
        // The pile is read before the walk back, because entering the volume pays it out and
        // empties it.
        var pile = carried.generatedMoney;
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 0);
        field.WalkTo(putDown);
        Assert.True(pile > 0);
        Assert.Equal(pile, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        Assert.True(field.Hud.sell!.ActiveSelf);

        field.Hud.SellBrainrot();
        // The sale adds the price to the pile already collected. Having no place of its own, the
        // brainrot must not free someone else's, so the places all stay occupied.
        Assert.Equal(pile + carried.priceValue, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        Assert.All(field.House.places, place => Assert.True(place.isOccupied));
    }

    [Fact]
    public void The_delivery_volume_does_nothing_when_nothing_is_carried()
    {
        var brainrot = field.AddBrainrot(2, new Vector3(10, 0, 0), inOpponentHouse: true);
        field.Host.StepFrame();
        // Only the reference is set, while carriedBrainrot stays false. This shows that delivery
        // goes by the flag and not by a leftover reference.
        field.Player.stolen = brainrot.SceneObject;

        field.WalkTo(new Vector3(0, 0, -30));

        Assert.Equal(-1, brainrot.spotNumber);
        Assert.False(field.House.places[0].isOccupied);
    }

    public void Dispose() => field.Dispose();
}
