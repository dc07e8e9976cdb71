using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Rendering;

namespace Game.Tests.Scenes;

/// <summary>
/// What a brainrot's label block shows on the map, line by line, as the window draws it: a brainrot
/// to buy or steal shows its price; one of the player's (bought, in the house, or carried home) shows
/// its pile instead, where its money piles up; lost to a thief, or sold, it shows its price again.
/// </summary>
public sealed class BrainrotLabelsTests : IDisposable
{
    private static readonly string[] ForSale = ["Name", "Rarity", "Price", "Income"];
    private static readonly string[] Own = ["Name", "Rarity", "Income", "Pile"];

    private readonly MapStory map = new();

    [Fact]
    public void A_brainrot_shows_its_price_until_it_is_the_players_then_its_pile_and_its_price_again_once_lost()
    {
        var pete = map.Named("Pickle Pete");
        Assert.Equal(ForSale, Shown(pete));
        Assert.Equal(["Pickle Pete", "Ordinary", "Price: 250$", "2$/sec"], ShownTexts(pete));
        Assert.Equal(ForSale, Shown(map.OpponentsBrainrot("Bruno")));

        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, MapStory.StartingWallet);
        map.Buy("Pickle Pete");
        map.Host.StepFrame();
        Assert.False(pete.ReachedPointC);
        Assert.Equal(Own, Shown(pete));
        map.StepUntil(() => pete.generatedMoney >= 4, TimeSpan.FromSeconds(30));
        map.Host.StepFrame();
        Assert.Equal(["Pickle Pete", "Ordinary", "2$/sec", "$" + pete.generatedMoney], ShownTexts(pete));

        var thief = map.WaitUntilStolen(pete);
        map.Host.StepFrame();
        Assert.Equal(ForSale, Shown(pete));

        map.Beat(thief);
        Assert.True(pete.IsCarriedByPlayer);
        Assert.Equal(Own, Shown(pete));
        map.WalkHome();
        Assert.Equal(Own, Shown(pete));

        map.Player.currentBrainrot = pete.SceneObject;
        UIManager.instance!.SellBrainrot();
        map.LeaveForTheMenuAndPlayAgain();
        var backOnTheLane = map.Named("Pickle Pete");
        Assert.True(backOnTheLane.IsOnLane);
        Assert.Equal(ForSale, Shown(backOnTheLane));
    }

    [Fact]
    public void A_brainrot_carried_out_of_an_opponents_house_shows_its_pile()
    {
        var taken = map.TakeFromOpponentHouse("Greta");
        map.Host.StepFrame();

        Assert.Equal(Own, Shown(taken));
    }

    public void Dispose() => map.Dispose();

    private static IEnumerable<TextLabel> Drawn(Brainrot brainrot) =>
        brainrot.infoTransform!.GetComponentsInChildren<TextLabel>().Where(label => label.IsActiveAndEnabled && label.Text.Length > 0);

    private static List<string> Shown(Brainrot brainrot) => [.. Drawn(brainrot).Select(label => label.Name)];

    private static List<string> ShownTexts(Brainrot brainrot) => [.. Drawn(brainrot).Select(label => label.Text)];
}
