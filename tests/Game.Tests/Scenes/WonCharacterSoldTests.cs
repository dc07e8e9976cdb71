using System.Numerics;
using Game.Scenes;
using Game.Scripts;
using Game.Tests.PlayThrough;
using Game.Tests.Support;
using Platform.Engine.Storage;

namespace Game.Tests.Scenes;

/// <summary>
/// A character won with videos on the menu's characters screen, sold on the map, and offered on the
/// characters screen again: the menu and the map played as a player plays them, on one data directory.
/// The screen keeps its record of an unlock by place, so the map must know each character's place there.
/// </summary>
public sealed class WonCharacterSoldTests : IDisposable
{
    // Second in the carousel, so its record there is kept under a position other than the first.
    private const string Won = "Captain Kiwi";
    private const int CarouselPosition = 1;
    private const string UnlockedLine = Won + " unlocked by watching videos!";

    private static readonly Vector3 InTheHouse = GameplayScene.HouseCenter + new Vector3(0, 0, 2);

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("won-character-sold").FullName;
    private readonly ManualClock clock = new(new DateTime(2026, 3, 2, 10, 0, 0));

    [Fact]
    public void A_character_won_in_the_menu_and_sold_on_the_map_is_to_be_won_again_in_the_menu_where_videos_count_again()
    {
        using var game = new Launch(dataDirectory, clock, seed: 7);
        game.PlayUntil(() => game.World.CurrentScene == MenuScene.Name, "the menu", SplashScene.Delay + 0.1);
        game.Ads.SitThroughAds();
        game.Controls.Press("Close");

        // Nine videos watched on earlier days; the tenth wins it.
        Prefs.SetInt(Won + CharacterUnlockPanel.AdsWatchedSuffix, 9);
        var carousel = OpenTheCharacter(game);
        AssertOffered(carousel, "9/10");
        WatchVideo(game, carousel);
        AssertWon(carousel, "10/10");

        SellOnTheMap(game);
        Assert.Equal((0, 0, 0), (Prefs.GetInt(Won), Prefs.GetInt(Won + CharacterUnlockPanel.AdsWatchedSuffix), Prefs.GetInt(DovivurSelectionManager.UnlockedKey(CarouselPosition))));

        game.Controls.Press("Main menu");
        game.PlayUntil(() => game.World.CurrentScene == MenuScene.Name, "the menu", 1);
        game.Host.StepFrame();
        game.Controls.Press("Close");
        carousel = OpenTheCharacter(game);
        AssertOffered(carousel, "0/10");
        for (var watched = 1; watched < 10; watched++)
        {
            WatchVideo(game, carousel);
            AssertOffered(carousel, $"{watched}/10");
        }

        WatchVideo(game, carousel);
        AssertWon(carousel, "10/10");
        Assert.Equal(2, game.Lines.Count(line => line == UnlockedLine));
        game.Controls.Press("Back");
        Assert.True(OpenTheMap(game).inmyhouse, $"{Won} is won again");
    }

    [Fact]
    public void Every_character_on_the_map_knows_its_place_on_the_menus_characters_screen()
    {
        using var host = GameHost.Create(dataDirectory);
        host.World.LoadSceneNow(MenuScene.Name);
        host.World.FindComponent<MenuScreens>()!.OpenCharacters();
        host.StepFrame();
        var carousel = host.World.FindComponent<DovivurSelectionManager>()!.dovivurs.Select(entry => entry.name).ToList();

        host.World.LoadSceneNow(GameplayScene.Name);
        var onTheMap = host.World.FindComponents<BuyThisCharacter>(includeInactive: true).ToDictionary(character => character.characterName, character => character.carouselPosition);

        Assert.Equal(carousel.Count, onTheMap.Count);
        Assert.All(carousel, name => Assert.Equal(carousel.IndexOf(name), onTheMap[name]));
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    /// <summary>The menu's characters screen, paged to the character.</summary>
    private static DovivurSelectionManager OpenTheCharacter(Launch game)
    {
        game.Controls.Press("Characters");
        var carousel = game.World.FindComponent<DovivurSelectionManager>()!;
        for (var page = 0; page < CarouselPosition; page++)
        {
            game.Controls.Press(">");
        }

        Assert.Equal(Won, carousel.nameText!.Text);
        return carousel;
    }

    private static void WatchVideo(Launch game, DovivurSelectionManager carousel)
    {
        Assert.True(carousel.watchVideoButton!.Click());
        game.Ads.WatchVideo();
    }

    private static void AssertOffered(DovivurSelectionManager carousel, string progress)
    {
        Assert.Equal(progress, carousel.videoProgressText!.Text);
        Assert.True(carousel.watchVideoButton!.IsActiveAndEnabled && carousel.watchVideoButton.Interactable, "the watch button is offered");
        Assert.False(carousel.nextButton!.IsActiveAndEnabled, "the screen reads Unlocked");
    }

    private static void AssertWon(DovivurSelectionManager carousel, string progress)
    {
        Assert.Equal(progress, carousel.videoProgressText!.Text);
        Assert.False(carousel.watchVideoButton!.IsActiveAndEnabled);
        Assert.True(carousel.nextButton!.IsActiveAndEnabled);
        Assert.Equal((1, 1), (Prefs.GetInt(Won), Prefs.GetInt(DovivurSelectionManager.UnlockedKey(CarouselPosition))));
    }

    /// <summary>Back to the menu, Play, and the character as the map shows it once its house is placed.</summary>
    private static Brainrot OpenTheMap(Launch game)
    {
        game.Controls.Press("Play");
        game.PlayUntil(() => game.World.CurrentScene == GameplayScene.Name, "the map", 1);
        game.StepSeconds(3);
        return game.World.Find(Won)!.GetComponent<Brainrot>()!;
    }

    /// <summary>The won character stands in the house; the player walks into it (collecting its pile) and presses SELL, which pays its price.</summary>
    private static void SellOnTheMap(Launch game)
    {
        game.Controls.Press("Back");
        var won = OpenTheMap(game);
        Assert.True(won.inmyhouse, $"{Won} stands in the house");
        game.Controls.KeepOff = [.. game.World.FindComponents<Game.Scripts.Lock>().Select(pad => pad.Transform.Position)];
        game.Controls.RunThrough(InTheHouse, won.Transform.Position with { Y = 0 });
        game.PlayUntil(() => UIManager.instance!.sell!.ActiveSelf, "the SELL prompt", 2);
        var wallet = game.Wallet;
        game.Controls.Press("SELL");
        Assert.True(won.sold && !won.SceneObject.ActiveSelf, $"{Won} is sold");
        Assert.Equal(wallet + won.priceValue, game.Wallet);
    }
}
