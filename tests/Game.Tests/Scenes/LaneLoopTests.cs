using System.Numerics;
using Game.Scenes;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Hosting;
using Platform.Engine.Storage;
using Platform.Engine.UI;

namespace Game.Tests.Scenes;

/// <summary>
/// The real map's lane over long play: a new player buys the cheapest brainrot, the one marked
/// last, before it reaches the lane's end; the lane must go on looping then and in later sessions.
/// </summary>
public sealed class LaneLoopTests : IDisposable
{
    // Six 60 fps frames in one keeps an hour of play quick; a walk never overshoots the lane's end.
    private const double FrameSeconds = 0.1;
    private const string Last = "Pickle Pete";
    private static readonly TimeSpan Hour = TimeSpan.FromHours(1);
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(10);

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("lane-loop-tests").FullName;

    [Fact]
    public void Buying_the_last_one_on_its_way_keeps_the_lane_looping_for_an_hour_and_an_hour_after_a_restart()
    {
        using (var first = Start(out var starts))
        {
            RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 1_000);
            var last = Find(first, Last);
            Player.instance!.currentBrainrot = last.SceneObject;
            PriceManager.instance!.brainrotPrice = last.priceValue;
            UIManager.instance!.BuyBrainrot();
            Assert.True(last.isBought && last.Transform.Position.X < 0, "bought on its way down the lane");

            AssertEveryWalkerComesBackEveryTenMinutes(first, starts, Hour);
            Assert.True(last.ReachedPointC);
            first.Session.Quit();
        }

        using var second = Start(out var startsAfterRestart);
        Assert.True(Find(second, Last) is { isBought: true, ReachedPointC: true });
        AssertEveryWalkerComesBackEveryTenMinutes(second, startsAfterRestart, Hour);
    }

    [Theory]
    [InlineData("on the lane", 0)]
    [InlineData("in the house", 1)]
    [InlineData("carried off by an opponent", 1)]
    [InlineData("sold", 1)]
    public void The_lane_loops_from_the_start_only_when_the_last_one_is_not_on_it(string where, int lastReached)
    {
        using var host = GameHost.Create();
        host.World.LoadSceneNow(GameplayScene.Name);
        var last = Find(host, Last);
        switch (where)
        {
            case "in the house":
                (last.isBought, last.inmyhouse) = (true, true);
                break;
            case "carried off by an opponent":
                (last.isStolenbyAI, last.isAI) = (true, true);
                break;
            case "sold":
                (last.isBought, last.sold) = (true, true);
                last.SceneObject.SetActive(false);
                break;
        }

        host.StepFrame();

        Assert.Equal(lastReached, Prefs.GetInt(Brainrot.LastReachedKey));
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    /// <summary>Loads the map from the data directory and notes where each lane brainrot starts its walk.</summary>
    private HeadlessHost Start(out Dictionary<Brainrot, Vector3> starts)
    {
        var host = GameHost.Create(dataDirectory, frameSeconds: FrameSeconds);
        host.World.LoadSceneNow(GameplayScene.Name);

        // The thieves kept away: an hour unwatched, they would carry off what the test looks at.
        host.World.Find("Thieves")!.SetActive(false);
        starts = host.World.FindComponents<Brainrot>(includeInactive: true).Where(b => !b.isAI).ToDictionary(b => b, b => b.Transform.Position);
        host.StepFrame();
        return host;
    }

    private static Brainrot Find(HeadlessHost host, string name) =>
        host.World.FindComponents<Brainrot>(includeInactive: true).Single(b => b.characterName == name);

    /// <summary>
    /// Plays on (closing the idle-ad panel whenever it pauses the game) and checks that every
    /// brainrot walking the lane jumps back to its start at least once in every ten minutes.
    /// </summary>
    private static void AssertEveryWalkerComesBackEveryTenMinutes(HeadlessHost host, Dictionary<Brainrot, Vector3> starts, TimeSpan played)
    {
        var walkers = starts.Keys.Where(b => b.IsOnLane).ToList();
        Assert.True(walkers.Count >= GameplayScene.LaneBrainrotsShown, $"{walkers.Count} brainrots walk the lane");
        var windows = (int)(played / Window);
        var returns = new int[walkers.Count, windows];
        var framesPerWindow = host.FramesIn(Window.TotalSeconds);
        for (var window = 0; window < windows; window++)
        {
            for (long frame = 0; frame < framesPerWindow; frame++)
            {
                KeepPlaying(host);
                for (var i = 0; i < walkers.Count; i++)
                {
                    if (walkers[i].Transform.Position == starts[walkers[i]])
                    {
                        returns[i, window]++;
                    }
                }
            }
        }

        for (var i = 0; i < walkers.Count; i++)
        {
            for (var window = 0; window < windows; window++)
            {
                Assert.True(returns[i, window] > 0, $"{walkers[i].characterName} never came back to its start in minutes {window * 10} to {(window + 1) * 10}");
            }
        }
    }

    private static void KeepPlaying(HeadlessHost host)
    {
        if (host.World.Time.IsStill)
        {
            var hud = UIManager.instance!;
            var panel = hud.likeAdsPanel!.ActiveSelf ? hud.likeAdsPanel : hud.bonusRewardPanel!;
            panel.GetComponentsInChildren<UiButton>().Single(b => b.Name == "ContinueButton").Click();
        }

        host.StepFrame();
    }
}
