/*
 * Tests what happens when an opponent or the player loses all health: who ends up with the carried
 * brainrot, how far the beaten one is pushed, and when it recovers. A test sets the scene through
 * the shared fixture, steps a few frames so that a thief picks up what lies beside it, deals
 * damage equal to full health, and steps time to the moment of interest. The delays are checked
 * from both sides, once just before and once just after, so the order and length of the steps
 * matter.
 */
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Opponents;
using Game.Tests.Support;

namespace Game.Tests.Scripts;

/// <summary>A beaten character's reset and knock-back: an opponent slides back and gives up what it carries, the player drops what is not yet home.</summary>
public sealed class BeatenCharacterTests : IDisposable
{
    private readonly OpponentFixture opponents = new();

    [Fact]
    public void A_beaten_carrying_opponent_gives_its_brainrot_to_the_player_slides_back_and_is_whole_again_after_two_and_a_half_seconds()
    {
        // The brainrot and the thief are one unit apart, near enough for the thief to have it
        // after two frames.
        var brainrot = opponents.AddHouseBrainrot("Blue", 500, Vector3.Zero);
        var thief = opponents.AddOpponent("Thief", new Vector3(1, 0, 0));
        opponents.Host.StepFrames(2);
        Assert.True(thief.isCarrying);
        var opponent = thief.SceneObject.GetComponent<OpponentController>()!;
        // Position and facing are noted before the blow, because the slide is measured from them.
        var start = opponent.Transform.Position;
        var back = -opponent.Transform.Forward;

        opponent.Health.TakeDamage(opponent.Health.MaxHealth);
        opponents.Host.StepSeconds(0.05);
        Assert.DoesNotContain("HIT ", opponents.LogLines);
        // Now 0.117 s after the blow. The brainrot changes hands between 0.05 s and here, not at
        // the moment of the blow.
        opponents.Host.StepSeconds(0.067);

        Assert.Contains("HIT ", opponents.LogLines);
        Assert.True(opponents.Player.carriedBrainrot);
        Assert.Same(brainrot.SceneObject, opponents.Player.stolen);
        Assert.Same(opponents.Player.stolenBrainrotsTransform, brainrot.SceneObject.Parent);
        // It is no longer the thief's but counts as stolen by the player, with the mark that it
        // was taken back.
        Assert.Equal((false, true, true), (brainrot.isStolenbyAI, brainrot.isStolen, brainrot.PlayerTookBack));
        Assert.Equal((false, null), (thief.isCarrying, thief.targetBrainrot));

        opponents.Host.StepSeconds(0.25);
        // At 0.367 s the opponent is about halfway along its 4 units, which shows that it slides
        // and doesn't jump. At 0.667 s it stands exactly at the end.
        Assert.InRange(Vector3.Distance(start, opponent.Transform.Position), 1.6f, 2.4f);
        opponents.Host.StepSeconds(0.3);
        Assert.Equal(start + (back * 4f), opponent.Transform.Position);

        // Reaches 2.367 s, still beaten; the next 0.2 s pass the 2.5 s mark, where health is full
        // again.
        opponents.Host.StepSeconds(1.7);
        Assert.True(opponent.IsBeaten);
        opponents.Host.StepSeconds(0.2);
        Assert.Equal(opponent.Health.MaxHealth, opponent.Health.CurrentHealth);
    }

    [Fact]
    public void A_beaten_opponent_that_carries_nothing_is_knocked_back_and_the_player_is_left_as_is()
    {
        // No brainrot is added in this test, so the thief has nothing to carry.
        var thief = opponents.AddOpponent("Thief", new Vector3(30, 0, 0));
        opponents.Host.StepFrame();
        var opponent = thief.SceneObject.GetComponent<OpponentController>()!;
        var start = opponent.Transform.Position;

        opponent.Health.TakeDamage(opponent.Health.MaxHealth);
        opponents.Host.StepSeconds(1);

        Assert.Equal(4f, Vector3.Distance(start, opponent.Transform.Position), 3);
        Assert.DoesNotContain("HIT ", opponents.LogLines);
        Assert.False(opponents.Player.carriedBrainrot);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void A_beaten_player_loses_what_it_carries_now_and_nothing_it_brought_home(int carried, bool broughtHome)
    {
        var taken = Enumerable.Range(0, carried).Select(i => opponents.AddHouseBrainrot($"Blue{i}", 500, new Vector3(i, 0, -29))).ToList();
        // The fixture makes brainrots that belong to the player's house. Clearing both flags turns
        // them into loot on its way there, which is what a beaten player can lose.
        foreach (var brainrot in taken)
        {
            (brainrot.isBought, brainrot.inmyhouse) = (false, false);
            opponents.Player.PickUp(brainrot.SceneObject);
        }

        if (broughtHome)
        {
            // Taken out of the player's hands first, then delivered, so that it no longer counts
            // as carried.
            taken[0].SceneObject.SetParent(null);
            taken[0].DeliverIntoHouse(taken[0].Transform.Position);
        }

        var controller = opponents.PlayerController;
        controller.Health.TakeDamage(controller.Health.MaxHealth);
        opponents.Host.StepFrame();

        // Lost brainrots are switched off, while one brought home stays active. The expected state
        // is therefore simply broughtHome.
        Assert.All(taken, brainrot => Assert.Equal(broughtHome, brainrot.SceneObject.ActiveSelf));
        Assert.Empty(opponents.Player.CarriedNow());
        Assert.False(opponents.Player.carriedBrainrot);
        // A lost brainrot must not linger in the registry's list of house objects either.
        Assert.DoesNotContain(opponents.Registry.houseObjects, brainrot => !brainrot.SceneObject.ActiveSelf);
        opponents.Host.StepSeconds(2.5);
        Assert.Equal(controller.Health.MaxHealth, controller.Health.CurrentHealth);
    }

    [Fact]
    public void A_player_beaten_with_empty_hands_leaves_a_brainrot_it_took_back_earlier_to_its_new_thief_who_still_gives_it_up()
    {
        // Taken back once (the player's stolen still names it), it stands in the house, and a thief has it again.
        var brainrot = opponents.AddHouseBrainrot("Blue", 500, Vector3.Zero);
        brainrot.PlayerTookBack = true;
        // Leaves the player with an outdated reference: stolen names a brainrot that the thief is
        // about to carry. The loss must go by what is in the player's hands now, not by this
        // field.
        opponents.Player.stolen = brainrot.SceneObject;
        var thief = opponents.AddOpponent("Thief", new Vector3(1, 0, 0));
        opponents.Host.StepFrames(2);
        Assert.True(thief.isCarrying);

        var controller = opponents.PlayerController;
        controller.Health.TakeDamage(controller.Health.MaxHealth);
        opponents.Host.StepFrame();
        Assert.True(brainrot.SceneObject.ActiveInHierarchy, "the thief's brainrot was switched off");

        var opponent = thief.SceneObject.GetComponent<OpponentController>()!;
        opponent.Health.TakeDamage(opponent.Health.MaxHealth);
        // Long enough for the hand-over, which comes within about 0.12 s of the blow.
        opponents.Host.StepSeconds(0.2);
        Assert.Equal([brainrot], opponents.Player.CarriedNow());
        Assert.False(thief.isCarrying);
    }

    [Fact]
    public void A_brainrot_taken_back_inside_the_house_is_home_at_once()
    {
        var brainrot = opponents.AddHouseBrainrot("Blue", 500, Vector3.Zero);
        var thief = opponents.AddOpponent("Thief", new Vector3(1, 0, 0));
        // Places the player inside the house before the thief is beaten, so what it takes back
        // needs no walk home.
        opponents.Player.Transform.Position = new Vector3(3, 0, 3);
        opponents.Host.StepFrames(2);
        Assert.True(thief.isCarrying);

        var opponent = thief.SceneObject.GetComponent<OpponentController>()!;
        opponent.Health.TakeDamage(opponent.Health.MaxHealth);
        opponents.Host.StepSeconds(0.2);

        Assert.Empty(opponents.Player.CarriedNow());
        Assert.True(brainrot.inmyhouse && brainrot.spotNumber >= 0, "it waits in the player's hands for a walk out and in again");
        Assert.Contains("Carried Blue home to place 1.", opponents.LogLines);
    }

    [Fact]
    public void A_brainrot_taken_back_while_carrying_one_is_carried_home_with_it_and_both_are_delivered()
    {
        // Out of an opponent's house (standing, so it is put on a place directly).
        var first = opponents.AddHouseBrainrot("Red", 300, new Vector3(0, 0, -29));
        (first.isBought, first.inmyhouse, first.isAI) = (false, false, true);
        // Picked up before the second one exists, so the player's hands are already full when the
        // thief is beaten.
        opponents.Player.PickUp(first.SceneObject);
        var second = opponents.AddHouseBrainrot("Blue", 500, Vector3.Zero);
        var thief = opponents.AddOpponent("Thief", new Vector3(1, 0, 0));
        opponents.Host.StepFrames(2);

        var opponent = thief.SceneObject.GetComponent<OpponentController>()!;
        opponent.Health.TakeDamage(opponent.Health.MaxHealth);
        opponents.Host.StepSeconds(0.2);

        // The order is checked as well: the earlier one comes first, and the newer one is added
        // behind it.
        Assert.Equal([first, second], opponents.Player.CarriedNow());
        Assert.True(second.Transform.Position.Y > first.Transform.Position.Y + 1f, "the second hangs above the first");
        opponents.DeliverWhatThePlayerCarries();
        Assert.Empty(opponents.Player.CarriedNow());
        Assert.All([first, second], brainrot => Assert.True(brainrot.inmyhouse && brainrot.spotNumber >= 0 && brainrot.SceneObject.Parent == null));
        // Delivered together, the two must not be given the same place.
        Assert.NotEqual(first.spotNumber, second.spotNumber);
    }

    [Fact]
    public void A_hit_pushes_the_player_back_against_its_facing_a_fifth_of_a_second_later()
    {
        var controller = opponents.PlayerController;
        controller.forceAmount = 8f;
        opponents.Host.StepFrame();
        // Noted before the hit, so the push is measured against the direction the player faced at
        // that time.
        var facing = controller.Transform.Forward;

        controller.Health.TakeDamage(10);
        opponents.Host.StepSeconds(0.15);
        // The dot product is the speed along the facing: facing (0, 0, 1) with velocity (0, 0, -8)
        // gives -8. At 0.15 s there is no real backward speed yet; at 0.25 s it must exceed 3.
        Assert.True(Vector3.Dot(controller.Body.Velocity, facing) > -0.5f);
        opponents.Host.StepSeconds(0.1);

        Assert.True(Vector3.Dot(controller.Body.Velocity, facing) < -3f, $"velocity {controller.Body.Velocity}");
    }

    [Fact]
    public void The_throw_out_puts_an_opponent_at_the_mid_point_and_without_one_does_nothing()
    {
        var thief = opponents.AddOpponent("Thief", new Vector3(1, 0, 1));
        opponents.Host.StepFrame();
        var opponent = thief.SceneObject.GetComponent<OpponentController>()!;

        opponent.ThrowThisAI();
        Assert.Equal(OpponentFixture.MidPoint, opponent.Transform.Position);

        // With the mid point switched off, the lookup by name no longer yields it. The opponent is
        // then moved elsewhere, so that staying put can be told from being thrown there again.
        opponents.World.Find(OpponentController.MidPointName)!.SetActive(false);
        opponent.Transform.Position = Vector3.One;
        opponent.ThrowThisAI();
        Assert.Equal(Vector3.One, opponent.Transform.Position);
    }

    public void Dispose() => opponents.Dispose();
}
