using Game.Scenes;
using Game.Scripts;
using LaneTycoon.Pilot;
using Platform.Engine.Hosting;
using static LaneTycoon.Tests.PlayThrough.PlayThroughRecording;
using Lock = Game.Scripts.Lock;

namespace LaneTycoon.Tests.PlayThrough;

/// <summary>
/// A fresh installation played with the keyboard alone, or the gamepad alone, by a
/// <see cref="ScriptPilot"/> in a window replay and written down as an input script with no
/// pointer event in it: the test app-open ad closed by the focus, the daily reward put away, Play,
/// a purchase on the lane by the prompt's key, the walk home beside it, its pile collected and the
/// brainrot sold, the free lock, the items panel and an item in hand, an outfit won with a rewarded
/// video closed at its end, Main menu, the daily reward put away again, and Exit.
/// </summary>
public static class WithoutMouseRecording
{
    public const int Seed = 5;
    public const string Bought = "Pickle Pete";

    /// <summary>How long a script plays at most, in game seconds.</summary>
    public const double LongestSeconds = 240;

    private static readonly string[] StoryMarks = ["First run", "Bought ", "Collected ", "Sold ", "The house is locked", "Item equipped", "Wearing the Traveller"];

    public static string ScriptName(PilotHands hands) => hands == PilotHands.PadOnly ? "pad-only.txt" : "keys-only.txt";

    public static HostSettings Options(string dataDirectory) => new() { DataDirectory = dataDirectory, Seed = Seed };

    /// <summary>The lines of the log that tell the story.</summary>
    public static IEnumerable<string> Story(IEnumerable<string> lines) => lines.Where(line => StoryMarks.Any(mark => line.Contains(mark, StringComparison.Ordinal)));

    /// <summary>Plays the story on a fresh <paramref name="dataDirectory"/>; returns its script and its story.</summary>
    public static (string Script, List<string> Story) Record(string dataDirectory, PilotHands hands)
    {
        using var game = new WindowReplay(Options(dataDirectory), "pilot", "");
        var pilot = new ScriptPilot(game, hands);
        pilot.Wait(1);
        pilot.SitThroughAds();
        pilot.WaitUntil(() => game.World.FindComponent<DailyRewardSystem>() is { rewardPanel.ActiveSelf: true }, "the daily reward", 3);
        pilot.Back();
        pilot.Press("Play");
        OnTheMap(pilot);
        BuyCollectAndSell(pilot);
        LockTheHouse(pilot);
        pilot.Press("Items");
        pilot.Press("Axe");
        pilot.Press("Outfits");
        pilot.Press("Traveller");
        pilot.SitThroughAds();
        pilot.Press("Main menu");
        pilot.WaitUntil(() => game.World.CurrentScene == MenuScene.Name, "the menu", 2);
        pilot.Wait(1);
        // The day's reward, still unclaimed, waits in the menu again.
        pilot.Back();
        pilot.Press("Exit");
        // As the window does: one more frame after the quit, then the quit callbacks.
        pilot.Step();
        game.Session.Quit();
        return (Header(hands) + "\n" + pilot.Script, [.. Story(game.Lines)]);
    }

    private static string Header(PilotHands hands) => $"""
        # A fresh installation played with the {(hands == PilotHands.PadOnly ? "gamepad" : "keyboard")} alone, no pointer event at all, for the window or
        # --headless, on a fresh DIR (not --offline: the ads are test ads):
        #   dotnet run --project app -- --seed {Seed} --data-dir DIR --script tests/scripts/{ScriptName(hands)}
        # Recorded by the pilot (tests/LaneTycoon.Tests/PlayThrough): the tests replay it, and record it afresh when the game changes.
        """;

    private static void OnTheMap(ScriptPilot pilot)
    {
        pilot.WaitUntil(() => pilot.World.CurrentScene == GameplayScene.Name, "the map", 2);
        pilot.Wait(0.5);
        pilot.KeepOff = [.. pilot.World.FindComponents<Lock>().Select(pad => pad.Transform.Position)];
    }

    private static void BuyCollectAndSell(ScriptPilot pilot)
    {
        var brainrot = pilot.World.FindComponents<Brainrot>(includeInactive: true).Single(b => b.characterName == Bought);
        pilot.RunThrough(OnThePath, BesideTheLane);
        pilot.RunAfter(
            () => brainrot.Transform.Position,
            () => Player.instance!.currentBrainrot == brainrot.SceneObject && UIManager.instance!.buyBrainrot!.ActiveSelf,
            $"walk into {Bought}");
        pilot.PressPrompt(MapAction.Buy);
        pilot.WaitUntil(() => brainrot.isBought, "the purchase", 1);
        pilot.RunThrough(BesideTheLane, OnThePath, InTheHouse, InFrontOfTheFirstPlaces);
        pilot.WaitUntil(() => brainrot.ReachedPointC, "the walk home", 20);
        pilot.Wait(2);
        pilot.RunThrough(brainrot.Transform.Position with { Y = 0 });
        pilot.WaitUntil(() => UIManager.instance!.sell!.ActiveSelf, "the SELL prompt", 1);
        pilot.PressPrompt(MapAction.Sell);
        pilot.WaitUntil(() => brainrot.sold, "the sale", 1);
    }

    private static void LockTheHouse(ScriptPilot pilot)
    {
        var pad = pilot.World.FindComponents<Lock>().Single(l => l.isFreeLock);
        pilot.RunThrough(InTheHouse, pad.Transform.Position);
        pilot.WaitUntil(() => MyHouse.instance!.myHouseLock!.ActiveSelf, "the lock", pad.fillRate + 3);
        pilot.Wait(0.5);
    }
}
