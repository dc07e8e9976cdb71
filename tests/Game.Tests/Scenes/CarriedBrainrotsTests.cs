/*
 * Checks what becomes of a brainrot that is carried, stolen or sold around the moment the map is
 * left, mostly by comparing its state before and after a reload. Leave offers two exits: the menu
 * and back on the same MapStory, or a quit and a new MapStory on the same data directory, which is
 * what carries the state between launches. After a reload each test looks its brainrot up again by
 * name, because the earlier reference belongs to the scene left behind. One map must be disposed
 * before the next starts, since the game's singletons are static.
 */
using System.Numerics;
using Game.Scripts;
using Game.Tests.Support;

namespace Game.Tests.Scenes;

/// <summary>
/// Brainrots in someone's hands when the map is left, on the real map and one data directory: what
/// the player carries is found where a player expects it, a trip to the menu finishes a thief's
/// theft, and one that comes back into a full house stands inside it.
/// </summary>
public sealed class CarriedBrainrotsTests : IDisposable
{
    private const string Bought = "Toasty Tim";

    /// <summary>
    /// Fresh for each test, because xUnit builds a new instance of the class per test; launches
    /// within one test share it.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("carried-tests").FullName;

    /// <summary>
    /// Set only through Launch. Tests that open their map with a using statement dispose it
    /// themselves and leave this null.
    /// </summary>
    private MapStory? launched;

    /// <summary>
    /// True goes through the menu, false quits and launches again, so each story using it must end
    /// the same way by both exits.
    /// </summary>
    public static TheoryData<bool> ThroughTheMenu => [true, false];

    [Theory]
    [MemberData(nameof(ThroughTheMenu))]
    public void A_brainrot_taken_back_from_a_thief_and_carried_when_the_map_is_left_is_in_the_house_at_the_next_load(bool throughTheMenu)
    {
        var map = Launch();
        var brainrot = map.BuyAndWaitUntilHome(Bought);
        map.Beat(map.WaitUntilStolen(brainrot));
        Assert.Equal([brainrot], map.Player.CarriedNow());

        map = Leave(map, throughTheMenu);

        var back = map.Named(Bought);
        Assert.True(back.inmyhouse && back.spotNumber >= 0 && back.SceneObject.ActiveSelf, "in the house, on a place");
        Assert.Equal(map.House.places[back.spotNumber].spot!.Transform.Position, back.Transform.Position);
        // The two log checks tell the ways home apart: the load put it in the house, and no
        // delivery by the player was logged.
        Assert.Contains($"{Bought} was being carried home when play last stopped; it is in the house.", map.Messages);
        Assert.DoesNotContain(map.Messages, line => line.StartsWith($"Carried {Bought} home", StringComparison.Ordinal));
        map.Host.StepSeconds(2);
        Assert.True(back.generatedMoney > 0, "it earns again");
        Assert.Contains(back, AIStealingManager().houseObjects);
    }

    [Theory]
    [MemberData(nameof(ThroughTheMenu))]
    public void A_brainrot_carried_out_of_an_opponents_house_when_the_map_is_left_is_back_in_that_house(bool throughTheMenu)
    {
        var map = Launch();
        var taken = map.OpponentsBrainrot("Bruno");
        // Copied before the theft, which moves the brainrot, so that the position compared after
        // the reload is where it first stood.
        var (name, stood) = (taken.characterName, taken.Transform.Position);
        map.TakeFromOpponentHouse("Bruno");
        Assert.True(taken.IsCarriedByPlayer);

        map = Leave(map, throughTheMenu);

        var back = map.Named(name);
        Assert.Equal(stood, back.Transform.Position);
        Assert.False(back.isStolen || back.inmyhouse || back.isBought);
        Assert.True(back.SceneObject.FindChild("StealTrigger")!.GetComponent<Platform.Engine.Physics.Collider>()!.Enabled, "it can be stolen again");
        Assert.Empty(map.Player.CarriedNow());
    }

    [Fact]
    public void A_trip_to_the_menu_finishes_a_theft_under_way_and_play_again_does_not_bring_the_brainrot_back()
    {
        using var map = new MapStory(dataDirectory);
        var brainrot = map.BuyAndWaitUntilHome(Bought);
        var thief = map.WaitUntilStolen(brainrot);

        map.LeaveForTheMenuAndPlayAgain();

        var again = map.Named(Bought);
        Assert.False(again.isStolenbyAI || again.BelongsToPlayer, "no longer the player's");
        Assert.DoesNotContain(again, AIStealingManager().houseObjects);
        Assert.Contains($"{thief.Name} got away with {Bought}.", map.Messages);
        Assert.DoesNotContain(map.Messages, line => line.Contains("was being carried off when the game last stopped"));
        // Exactly one price is missing from the starting wallet: the theft pays nothing back, and
        // the reload does not charge a second time.
        Assert.Equal(MapStory.StartingWallet - again.priceValue, PriceManager.instance!.GetPlayerCurrency());
    }

    [Fact]
    public void A_character_won_with_videos_that_a_thief_gets_away_with_on_a_trip_to_the_menu_must_be_won_again()
    {
        using var map = new MapStory(dataDirectory);
        const string Won = "Tiki Taco";
        // Marks the character as won in the stored preferences; the menu trip that follows reloads
        // the map, and the character is then in the house.
        Platform.Engine.Storage.Prefs.SetInt(Won, 1);
        map.LeaveForTheMenuAndPlayAgain();
        map.Host.StepSeconds(1);
        var character = map.Named(Won);
        Assert.True(character.inmyhouse);

        map.WaitUntilStolen(character);
        map.LeaveForTheMenuAndPlayAgain();
        map.Host.StepSeconds(3);

        var again = map.Named(Won);
        Assert.False(again.BelongsToPlayer, "it came back into the house");
        // The stored win must be cleared as well, or the next load would put the character back in
        // the house.
        Assert.Equal(0, Platform.Engine.Storage.Prefs.GetInt(Won));
        Assert.True(again.triggerCollider!.ActiveSelf, "its pedestal offers it again");
    }

    [Fact]
    public void A_brainrot_returned_into_a_full_house_at_a_load_stands_on_its_floor_in_front_of_the_places()
    {
        using (var first = new MapStory(dataDirectory))
        {
            RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 4_000_000);
            var stolen = first.BuyAndWaitUntilHome(Bought);
            // Leaves out the brainrot already bought, so that each further purchase is a different
            // one and takes a place of its own.
            var others = Game.Data.LaneRoster.Brainrots.Where(b => b.Name != Bought).Select(b => b.Name).ToList();
            foreach (var other in others.Take(first.House.places.Length - 1))
            {
                first.Buy(other);
            }

            // The thief goes for the dearest: make the one watched the dearest by far.
            stolen.priceValue = 100_000_000;
            AIStealingManager().RefreshHouseObjectList();
            first.WaitUntilStolen(stolen);
            // Takes the place the theft has just freed. With 8 places, for example, the stolen one
            // and others 0 to 6 filled the house, and other 7 fills it again, so the returning
            // brainrot finds no place.
            first.Buy(others[first.House.places.Length - 1]);
            Assert.False(first.House.HasFreePlace);
            first.Host.StepSeconds(1.5);
            first.Host.Session.Quit();
        }

        using var second = new MapStory(dataDirectory);
        var back = second.Named(Bought);
        var inHouse = back.Transform.Position - second.House.Transform.Position;
        // A negative spotNumber together with inmyhouse means it is in the house but holds none of
        // the places.
        Assert.True(back.inmyhouse && back.spotNumber < 0);
        Assert.True(MathF.Abs(inHouse.X) < 16f && MathF.Abs(inHouse.Z) < 4.5f, $"it stands at {inHouse} from the house's middle");
        Assert.Equal(second.House.FloorHeight, back.Transform.Position.Y);
        second.StandAt(back.Transform.Position with { Y = 0 });
        Assert.True(UIManager.instance!.sell!.ActiveSelf, "the player can walk into it to collect and sell");
    }

    [Fact]
    public void A_brainrot_sold_while_a_thief_comes_for_it_is_never_taken()
    {
        using var map = new MapStory(dataDirectory);
        var brainrot = map.BuyAndWaitUntilHome(Bought);
        // Waits for a thief already on its way to this very brainrot, so that the sale happens
        // between the choice of target and the grab.
        map.StepUntil(() => map.World.FindComponents<Game.Scripts.Opponents.StealrotAIExtension>().Any(thief => thief.goingToHouse && thief.targetBrainrot == brainrot), TimeSpan.FromMinutes(5));

        map.Player.currentBrainrot = brainrot.SceneObject;
        UIManager.instance!.SellBrainrot();
        // Gives the thief time to reach the house and act on the target it chose before the sale.
        map.Host.StepSeconds(20);

        Assert.False(brainrot.isStolenbyAI || brainrot.inmyhouse, "a thief took it after the sale");
        Assert.True(brainrot.sold && !brainrot.SceneObject.ActiveSelf);
        // The sale pays back the full purchase price, so buying and selling leave the wallet where
        // it started.
        Assert.Equal(MapStory.StartingWallet, PriceManager.instance!.GetPlayerCurrency());
    }

    [Fact]
    public void Beaten_with_empty_hands_after_a_brainrot_taken_back_was_stolen_again_the_player_still_wins_it_back_and_keeps_it()
    {
        using (var first = new MapStory(dataDirectory))
        {
            var brainrot = first.BuyAndWaitUntilHome(Bought);
            first.Beat(first.WaitUntilStolen(brainrot));
            first.WalkHome();
            Assert.True(brainrot.inmyhouse);

            var thief = first.WaitUntilStolen(brainrot);
            var controller = first.Player.SceneObject.GetComponent<PlayerController>()!;
            // Damage equal to the maximum health beats the player in one blow, while the brainrot
            // is with the thief and not in the player's hands.
            controller.Health.TakeDamage(controller.Health.MaxHealth);
            first.Host.StepSeconds(2.6);
            Assert.True(brainrot.SceneObject.ActiveInHierarchy && thief.isCarrying, "it is still in the thief's hands");

            first.Beat(thief);
            Assert.Equal([brainrot], first.Player.CarriedNow());
            first.WalkHome();
            first.Host.StepSeconds(1.5);
        }

        // A second launch shows that the win was stored and did not just hold in the running map.
        using var second = new MapStory(dataDirectory);
        Assert.True(second.Named(Bought).inmyhouse);
    }

    public void Dispose()
    {
        // A launch a failed test left running would keep its singletons, and the next test's map would use them.
        launched?.Dispose();
        // Comes after the launch is disposed, so that no running game still uses the directory
        // being deleted.
        Directory.Delete(dataDirectory, recursive: true);
    }

    /// <summary>
    /// Read through the static instance at each call, because a reload or a new launch replaces the
    /// manager.
    /// </summary>
    private static Game.Scripts.Opponents.AIStealingManager AIStealingManager() => Game.Scripts.Opponents.AIStealingManager.instance!;

    private MapStory Launch() => launched = new MapStory(dataDirectory);

    /// <summary>Leaves the map with Main menu and Play, or quits and starts the game again on the same data directory.</summary>
    private MapStory Leave(MapStory map, bool throughTheMenu)
    {
        if (throughTheMenu)
        {
            map.LeaveForTheMenuAndPlayAgain();
            return map;
        }

        map.Host.Session.Quit();
        map.Dispose();
        // Forgets the disposed launch before starting another; if that start throws, Dispose will
        // not dispose the old one a second time.
        launched = null;
        return Launch();
    }
}
