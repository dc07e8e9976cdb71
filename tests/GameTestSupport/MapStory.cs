using System.Numerics;
using Game.Scenes;
using Game.Scripts;
using Game.Scripts.Opponents;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;
using Platform.Engine.Storage;

namespace GameTestSupport;

/// <summary>
/// The gameplay map played headless on a data directory, in the steps a story of thefts is told
/// in: buy a brainrot and let it walk home, wait for a thief to carry it off, beat the thief, walk
/// home with what the player carries, take a brainrot out of an opponent's house, leave for the
/// menu and come back. The player is moved by hand (teleported), so nothing depends on steering.
/// The first session's guide is switched off unless asked for: it would hold the thieves back.
/// </summary>
public sealed class MapStory : IDisposable
{
    public const long StartingWallet = 10_000;

    public MapStory(string? dataDirectory = null, int seed = 7, bool guide = false)
    {
        Host = GameHost.Create(dataDirectory, seed: seed);
        if (!guide)
        {
            Prefs.SetInt(FirstSessionGuide.OffKey, 1);
        }
        Host.World.LoadSceneNow(GameplayScene.Name);
        Host.StepFrame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Player Player => Player.instance!;

    public MyHouse House => MyHouse.instance!;

    public IReadOnlyList<string> Messages => [.. Host.Session.Memory.Messages(LogLevel.Information)];

    public Brainrot Named(string name) => World.FindComponents<Brainrot>(includeInactive: true).Single(b => b.characterName == name);

    /// <summary>Buys the lane brainrot of that name (the wallet filled first if it holds less than <see cref="StartingWallet"/>) and waits until it earns at its place.</summary>
    public Brainrot BuyAndWaitUntilHome(string name)
    {
        if (RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey) < StartingWallet)
        {
            RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, StartingWallet);
        }

        var brainrot = Buy(name);
        StepUntil(() => brainrot.ReachedPointC, TimeSpan.FromSeconds(30));
        return brainrot;
    }

    /// <summary>Presses BUY for the lane brainrot of that name, wherever it walks.</summary>
    public Brainrot Buy(string name)
    {
        var brainrot = Named(name);
        brainrot.SceneObject.SetActive(true);
        Player.currentBrainrot = brainrot.SceneObject;
        PriceManager.instance!.brainrotPrice = brainrot.priceValue;
        UIManager.instance!.BuyBrainrot();
        return brainrot;
    }

    /// <summary>Plays on until <paramref name="done"/> holds, going on past the idle-ad panels as a player does (Continue); returns the game time then.</summary>
    public double StepUntil(Func<bool> done, TimeSpan longest)
    {
        for (var frame = 0L; !done(); frame++)
        {
            Assert.True(frame < Host.FramesIn(longest.TotalSeconds), $"nothing happened within {longest}");
            ContinuePastIdlePanel();
            Host.StepFrame();
        }

        return World.Time.Time;
    }

    private void ContinuePastIdlePanel()
    {
        var hud = UIManager.instance!;
        if ((hud.likeAdsPanel is { ActiveSelf: true } ? hud.likeAdsPanel : hud.bonusRewardPanel is { ActiveSelf: true } ? hud.bonusRewardPanel : null) is { } panel)
        {
            panel.GetComponentsInChildren<Platform.Engine.UI.UiButton>().Single(button => button.Name == "ContinueButton").Click();
        }
    }

    /// <summary>Plays on until a thief carries <paramref name="brainrot"/> off; returns the thief.</summary>
    public StealrotAIExtension WaitUntilStolen(Brainrot brainrot)
    {
        StepUntil(() => brainrot.isStolenbyAI, TimeSpan.FromMinutes(5));
        return brainrot.SceneObject.GetComponentInParent<StealrotAIExtension>()!;
    }

    /// <summary>
    /// Once the thief is out of the house (beaten inside it, what it carries is home at once),
    /// keeps the player right behind it, facing it, and strikes whenever the strike is ready, until
    /// it is beaten and has let go.
    /// </summary>
    public void Beat(StealrotAIExtension thief)
    {
        StepUntil(() => !thief.AIinsideHouse, TimeSpan.FromSeconds(30));
        var opponent = thief.SceneObject.GetComponent<OpponentController>()!;
        var controller = Player.SceneObject.GetComponent<PlayerController>()!;
        for (var frame = 0; !opponent.IsBeaten; frame++)
        {
            Assert.True(frame < 600, "the opponent was not beaten within 10 s of strikes");
            var behind = opponent.Transform.Position - (opponent.Transform.Forward * 1f);
            controller.Transform.Position = behind;
            controller.Transform.LookAt(opponent.Transform.Position with { Y = behind.Y });
            controller.TryAttack();
            Host.StepFrame();
        }

        Host.StepSeconds(0.2);
    }

    /// <summary>Out of the house (the player may stand in it), then in through its front.</summary>
    public void WalkHome()
    {
        StandAt(House.Transform.Position + new Vector3(0, 0, 12));
        StandAt(House.Transform.Position + new Vector3(0, 0, 2));
    }

    /// <summary>The first brainrot standing in <paramref name="owner"/>'s house.</summary>
    public Brainrot OpponentsBrainrot(string owner)
    {
        var middle = OpponentHouse(owner).SceneObject.Parent!.Transform.Position.X;
        return World.FindComponents<Brainrot>().First(b => b.isAI && !b.BelongsToPlayer && MathF.Abs(b.Transform.Position.X - middle) < Game.Prefabs.OpponentHousePrefab.Width / 2);
    }

    /// <summary>Opens <paramref name="owner"/>'s gate, walks up to the first of its brainrots and presses STEAL.</summary>
    public Brainrot TakeFromOpponentHouse(string owner)
    {
        Player.aiHouse = OpponentHouse(owner);
        UIManager.instance!.UnlockNow();
        var brainrot = OpponentsBrainrot(owner);
        StandAt(brainrot.Transform.Position with { Y = 0 });
        Assert.Same(brainrot.SceneObject, Player.stolen);
        UIManager.instance.StealBrainrot();
        return brainrot;
    }

    private AIHouse OpponentHouse(string owner) =>
        World.FindComponents<AIHouse>(includeInactive: true).Single(house => house.SceneObject.Parent!.Name == owner + "House");

    /// <summary>Main menu on the HUD, then Play in the menu.</summary>
    public void LeaveForTheMenuAndPlayAgain()
    {
        LeaveForTheMenu();
        World.LoadScene(GameplayScene.Name);
        Host.StepFrames(2);
    }

    public void LeaveForTheMenu()
    {
        UIManager.instance!.LoadMenu();
        Host.StepSeconds(1);
        Assert.Equal(MenuScene.Name, World.CurrentScene);
    }

    public void StandAt(Vector3 position)
    {
        Player.Transform.Position = position;
        Host.StepFrames(2);
    }

    public void Dispose() => Host.Dispose();
}
