using System.Numerics;
using Game.Scenes;
using Game.Scripts;
using Game.Tests.PlayThrough;
using Game.Tests.Support;

namespace Game.Tests.Scenes;

/// <summary>
/// Buying a brainrot as it walks the lane, on the real map, with the real BUY button pressed by its
/// caption a moment after the prompt shows: the brainrot the prompt came for is bought, though it
/// has walked on meanwhile, and though the player left another brainrot's volume just before.
/// </summary>
public sealed class BuyPromptOnTheMapTests : IDisposable
{
    private const string Wanted = "Pickle Pete";
    private const string AheadOfIt = "Sardine Sal";

    private readonly MapStory map = new();

    public enum Approach
    {
        /// <summary>Stands on the lane and lets them walk into it: the one ahead first, then the one wanted.</summary>
        WaitsOnTheLane,

        /// <summary>Runs up behind the one wanted and stops as its prompt shows: it walks away at once.</summary>
        RunsUpBehindIt,
    }

    [Theory]
    [InlineData(Approach.WaitsOnTheLane, 0.5)]
    [InlineData(Approach.WaitsOnTheLane, 1.0)]
    [InlineData(Approach.RunsUpBehindIt, 0.5)]
    [InlineData(Approach.RunsUpBehindIt, 1.0)]
    public void A_press_on_BUY_a_moment_after_its_prompt_shows_buys_the_brainrot_it_showed_for(Approach approach, double afterSeconds)
    {
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, MapStory.StartingWallet);
        var wanted = map.Named(Wanted);
        var controls = new Controls(map.Host);
        if (approach == Approach.WaitsOnTheLane)
        {
            map.StandAt(map.Named(AheadOfIt).Transform.Position with { X = map.Named(AheadOfIt).Transform.Position.X + 3f, Y = 0 });
            map.StepUntil(() => PromptIsFor(wanted), TimeSpan.FromSeconds(10));
            Assert.Contains(map.World.FindComponents<Brainrot>(), b => b.characterName == AheadOfIt && b.IsOnLane);
        }
        else
        {
            map.StandAt(wanted.Transform.Position with { X = wanted.Transform.Position.X - 4f, Y = 0 });
            controls.RunAfter(() => wanted.Transform.Position, () => PromptIsFor(wanted), $"run up behind {Wanted}");
        }

        map.Host.StepSeconds(afterSeconds);
        if (approach == Approach.RunsUpBehindIt)
        {
            Assert.True(MathF.Abs(wanted.Transform.Position.X - map.Player.Transform.Position.X) > 1.5f, "it has walked out of reach");
        }

        controls.Press("BUY");
        Assert.True(wanted.isBought, $"{Wanted} is bought");
        Assert.Equal(MapStory.StartingWallet - wanted.priceValue, PriceManager.instance!.GetPlayerCurrency());
        Assert.Single(map.World.FindComponents<Brainrot>(), b => b.isBought);
    }

    public void Dispose() => map.Dispose();

    private bool PromptIsFor(Brainrot brainrot) => map.Player.currentBrainrot == brainrot.SceneObject && UIManager.instance!.buyBrainrot!.ActiveSelf;
}
