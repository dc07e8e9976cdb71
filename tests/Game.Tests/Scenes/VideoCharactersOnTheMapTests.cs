/*
 * Follows characters unlocked by watching videos on the real map: where they stand, how a won one
 * is kept over restarts, and what selling it undoes. The hosts of a test open the same temporary
 * directory, so a later start reads what an earlier one saved. For that reason a host is finished
 * and disposed before the next is started, and the static instances are read again after each
 * start. OpenAndTapOnce wins the character through the map's own panel, and WinOnTheMap wraps it
 * in a complete session.
 */
using System.Numerics;
using Game.Data;
using Game.Prefabs;
using Game.Scenes;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Hosting;
using Platform.Engine.Storage;

namespace Game.Tests.Scenes;

/// <summary>The characters won with videos on the real map, and what a restart on one data directory keeps of them.</summary>
public sealed class VideoCharactersOnTheMapTests : IDisposable
{
    /// <summary>
    /// Serves both as the name of the scene object and as the key of the saved win, so it must
    /// match a name in the roster exactly.
    /// </summary>
    private const string Won = "Pirate Pudding";

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("video-characters-tests").FullName;

    [Fact]
    public void The_roster_stands_beside_the_path_clear_of_the_lane_and_the_thieves_walk_under_one_name_each()
    {
        using var host = Start();

        foreach (var profile in VideoUnlockRoster.Characters)
        {
            var character = host.World.Find(profile.Name)!;
            var brainrot = character.GetComponent<Brainrot>()!;
            var unlock = character.GetComponent<BuyThisCharacter>()!;
            Assert.Equal((profile.Name, profile.Name), (brainrot.characterName, unlock.characterName));
            Assert.Equal((profile.AdsRequired, profile.Rarity), (unlock.adsRequired, unlock.rarity));
            Assert.True(brainrot.isAI);
            Assert.Equal(VideoCharacterPrefab.UnlockTriggerTag, brainrot.triggerCollider!.Tag);
            Assert.True(brainrot.triggerCollider.ActiveSelf);

            // The thieves walk the rectangle x = +-19, z = -3 to 19; the lane runs at z = 14, the path at x = 0.
            var at = character.Transform.Position;
            // Keeps 3 units from the path at x = 0, on either side, and 2 units inside the
            // thieves' line at 19.
            Assert.InRange(Math.Abs(at.X), 3f, 17f);
            // With the lane at z = 14 the upper bound is 9; the lower bound lies 2 units inside
            // the thieves' line at -3.
            Assert.InRange(at.Z, -1f, GameplayScene.LaneZ - 5f);
        }
    }

    [Theory]
    [InlineData("on the map")]
    [InlineData("in the menu")]
    public void A_won_character_is_in_the_house_at_every_later_start_with_its_offer_off_holding_one_place_and_earning_once(string wonWhere)
    {
        if (wonWhere == "in the menu")
        {
            using var menu = GameHost.Create(dataDirectory);
            // A win in the menu is reduced to its saved trace, a 1 under the character's name. It
            // has to be saved before this host is disposed, as the map is opened by another one.
            Prefs.SetInt(Won, 1);
            Prefs.Save();
        }
        else
        {
            WinOnTheMap();
        }

        // The second round shows that a start doesn't itself alter the record, for instance by
        // moving the character to another place.
        for (var start = 0; start < 2; start++)
        {
            using var host = Start();
            var brainrot = host.World.Find(Won)!.GetComponent<Brainrot>()!;
            var house = MyHouse.instance!;
            Assert.True(brainrot.isBought && brainrot.inmyhouse);
            Assert.False(brainrot.triggerCollider!.ActiveSelf);
            Assert.Equal(house.places[0].spot!.Transform.Position, brainrot.Transform.Position);

            // Past the restart of earning (1 s) and the delayed placement of a won character (2 s).
            host.StepSeconds(3);
            Assert.Equal(1, Prefs.GetInt(Brainrot.PlacedKey));
            // Place 0 and exactly one occupied place: if the restore and the delayed placement
            // each took a place, the count would be 2.
            Assert.Equal((0, 1), (brainrot.spotNumber, house.places.Count(place => place.isOccupied)));
            var pile = brainrot.generatedMoney;
            host.StepSeconds(4);
            // Four seconds must bring exactly four payments. With a value of 5 the pile grows by
            // 20; a second earning loop running beside the first would make it 40.
            Assert.Equal(pile + (4 * brainrot.moneyGenerationValue), brainrot.generatedMoney);
            host.Session.Quit();
        }
    }

    [Fact]
    public void A_character_won_beside_a_bought_one_keeps_the_next_place_across_a_restart()
    {
        using (var host = Start())
        {
            RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 1_000_000);
            // Takes the cheapest character on the lane, so the wallet set above is ample.
            var bought = host.World.FindComponents<Brainrot>().Where(b => b.IsOnLane).MinBy(b => b.priceValue)!;
            // BuyBrainrot takes no arguments, so the character and its price are set beforehand,
            // in place of walking up to it.
            Player.instance!.currentBrainrot = bought.SceneObject;
            PriceManager.instance!.brainrotPrice = bought.priceValue;
            UIManager.instance!.BuyBrainrot();
            host.StepFrame();
            OpenAndTapOnce(host);
            // The bought character already has place 0, so the won one gets the next.
            Assert.Equal(1, host.World.Find(Won)!.GetComponent<Brainrot>()!.spotNumber);
            host.Session.Quit();
        }

        using var again = Start();
        again.StepSeconds(3);
        var places = MyHouse.instance!.places;
        Assert.Equal(1, again.World.Find(Won)!.GetComponent<Brainrot>()!.spotNumber);
        Assert.Equal([0, 1], Enumerable.Range(0, places.Length).Where(i => places[i].isOccupied));
        Assert.Equal(places[1].spot!.Transform.Position, again.World.Find(Won)!.Transform.Position);
    }

    [Fact]
    public void A_won_character_sold_pays_its_price_once_and_is_back_on_its_pedestal_to_be_won_again_at_the_next_start()
    {
        long wallet;
        long price;
        using (var host = Start())
        {
            OpenAndTapOnce(host);
            var brainrot = host.World.Find(Won)!.GetComponent<Brainrot>()!;
            price = brainrot.priceValue;
            // Read after the win and before the sale, so the difference at the next start is the
            // price alone. A sale paid again on loading would show as wallet + 2 x price.
            wallet = RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey);
            Player.instance!.currentBrainrot = brainrot.SceneObject;
            UIManager.instance!.SellBrainrot();
            host.Session.Quit();
        }

        using var again = Start();
        again.StepSeconds(3);
        var back = again.World.Find(Won)!.GetComponent<Brainrot>()!;
        Assert.Equal(wallet + price, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        Assert.False(back.isBought || back.inmyhouse);
        Assert.True(back.triggerCollider!.ActiveSelf);
        Assert.DoesNotContain(MyHouse.instance!.places, place => place.isOccupied);
        // All three records must be back at zero: the win, the videos counted and the panel's
        // unlock. One left over would make the character count as won or partly won.
        Assert.Equal((0, 0, 0), (Prefs.GetInt(Won), Prefs.GetInt(Won + CharacterUnlockPanel.AdsWatchedSuffix), Prefs.GetInt(Won + CharacterUnlockPanel.UnlockedSuffix)));
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    private void WinOnTheMap()
    {
        using var host = Start();
        OpenAndTapOnce(host);
        Assert.True(host.World.Find(Won)!.GetComponent<Brainrot>()!.inmyhouse);
        // Gives the delayed placement its 2 s before the session ends.
        host.StepSeconds(2);
        host.Session.Quit();
    }

    /// <summary>The player walks up to the pedestal and taps the watch button once, in the tester mode.</summary>
    private static void OpenAndTapOnce(HeadlessHost host)
    {
        // Set before the tap, since the tester mode is what lets a single tap win the character.
        Prefs.SetInt(Menu.HackKey, 1);
        // Puts the player on the ground 1.6 units in front of the pedestal. The two frames after
        // it let the trigger notice the player and open the panel.
        Player.instance!.Transform.Position = host.World.Find(Won)!.Transform.Position with { Y = 0 } - new Vector3(0, 0, 1.6f);
        host.StepFrames(2);
        var panel = UIManager.instance!.characterUnlockPanel!;
        Assert.True(panel.ActiveSelf);
        Assert.True(panel.GetComponent<CharacterUnlockPanel>()!.watchAdButton!.Click());
        host.StepFrame();
    }

    private HeadlessHost Start() => GameHost.StartMap(dataDirectory);
}
