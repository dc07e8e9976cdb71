using System.Numerics;
using Game;
using Game.Scenes;
using Game.Scripts;
using Game.Scripts.Opponents;
using LaneTycoon.Pilot;
using Platform.Engine.Hosting;
using Lock = Game.Scripts.Lock;

namespace LaneTycoon.Tests.PlayThrough;

/// <summary>
/// The play-through played by a <see cref="ScriptPilot"/> in a window replay, written down as the
/// two input scripts of tests/scripts: the first launch, from the splash to quitting, and the second
/// launch on the same data directory. Screenshots (F12) are taken at the main moments, each under a
/// comment saying what it shows.
/// </summary>
public static class PlayThroughRecording
{
    // A seed whose lane draw shows Toasty Tim, the dearest brainrot the starting money buys beside Pickle Pete.
    public const int Seed = 5;
    public const string FirstLaunchScript = "playthrough.txt";
    public const string SecondLaunchScript = "playthrough-second-launch.txt";
    public const string Dearest = "Toasty Tim";
    public const string Cheapest = "Pickle Pete";

    /// <summary>How long each script plays at most, in game seconds.</summary>
    public const double LongestSeconds = 400;

    /// <summary>
    /// Matched by case as parts of a line; the spaces around some of them keep the match to whole
    /// words.
    /// </summary>
    private static readonly string[] StoryMarks =
        ["First run", "Bought ", "Sold ", "Collected ", " stole ", "Took ", "Carried ", "The house ", "Claimed ", "Item ", "Unlocked "];

    /// <summary>The player's way between the house and the lane, and the spot in front of the house's first places.</summary>
    internal static readonly Vector3 BesideTheLane = new(0, 0, 11);
    internal static readonly Vector3 OnThePath = new(0, 0, 2);
    internal static readonly Vector3 InTheHouse = GameplayScene.HouseCenter + new Vector3(0, 0, 2);
    internal static readonly Vector3 InFrontOfTheFirstPlaces = GameplayScene.HouseCenter + new Vector3(-12.4f, 0, 3);

    public static HostSettings Options(string dataDirectory) => new() { DataDirectory = dataDirectory, Seed = Seed, StoreFileId = GameName.StoreFileId };

    /// <summary>The lines of the log that tell the story: what the player did and what happened to the house.</summary>
    public static IEnumerable<string> Story(IEnumerable<string> lines) => lines.Where(line => StoryMarks.Any(mark => line.Contains(mark, StringComparison.Ordinal)));

    /// <summary>Plays the first launch on a fresh <paramref name="dataDirectory"/>; returns its script and its story.</summary>
    public static (string Script, List<string> Story) FirstLaunch(string dataDirectory) => Record(dataDirectory, FirstLaunchHeader, pilot =>
    {
        pilot.Wait(1);
        pilot.Screenshot("The splash: the title and its loading bar.");
        pilot.SitThroughAds();
        pilot.Screenshot("The menu, the first day's reward waiting (the splash has put $1000 in the wallet).");
        pilot.Press("Close");
        pilot.Press("Play");
        OnTheMap(pilot);
        BuyBothAndCollect(pilot);
        BeatTheThiefAndCarryTheDearestHome(pilot);
        TheIdleAdAndItsVideo(pilot);
        WarnedLockOutAThief(pilot);
        ClaimTheDailyReward(pilot);
        UnlockByVideos(pilot);
        pilot.Quit();
    });

    /// <summary>Plays the second launch on the first launch's <paramref name="dataDirectory"/>; returns its script and its story.</summary>
    public static (string Script, List<string> Story) SecondLaunch(string dataDirectory) => Record(dataDirectory, SecondLaunchHeader, pilot =>
    {
        // There is no panel to close this time, because the first launch claimed the day's reward.
        pilot.SitThroughAds();
        pilot.Screenshot("The menu again, no reward waiting: today's is claimed.");
        pilot.Press("Play");
        OnTheMap(pilot);
        pilot.Turn(180);
        pilot.RunThrough(InTheHouse, InFrontOfTheFirstPlaces);
        pilot.Screenshot("The house as it was left: Toasty Tim and Pickle Pete on their places, their piles grown on.");
        // The objects belong to this launch's world, so they are looked up by name again.
        var (dearest, cheapest) = (Brainrot(pilot, Dearest), Brainrot(pilot, Cheapest));
        pilot.RunThrough(Standing(dearest), Standing(cheapest));
        pilot.Screenshot("Both piles collected.");
        pilot.Press("Items");
        pilot.Screenshot("The items: the Spiked Club and the Hammer without their VIDEO badges.");
        pilot.Press("Spiked Club");
        pilot.Press("Shop");
        pilot.Wait(0.3);
        pilot.Screenshot("The weapon shop: the Hammer unlocked.");
        pilot.Press("Close");
        pilot.Quit();
    });

    /// <summary>
    /// Written at the top of the recorded script. The seed and the file names are repeated here as
    /// plain text and have to be changed together with the constants.
    /// </summary>
    private const string FirstLaunchHeader = """
        # The play-through's first launch, for the window, on a fresh DIR (not --offline: the ads are test ads):
        #   dotnet run --project app -- --seed 5 --data-dir DIR --script tests/scripts/playthrough.txt
        # then the second launch on the same DIR the same day with playthrough-second-launch.txt. F12 writes the
        # screenshots into DIR, each under a comment saying what it shows. Recorded by the play-through's pilot
        # (tests/LaneTycoon.Tests/PlayThrough): the tests replay it, and record it afresh when the game changes.
        """;

    private const string SecondLaunchHeader = """
        # The play-through's second launch, for the window, on the first launch's DIR the same day:
        #   dotnet run --project app -- --seed 5 --data-dir DIR --script tests/scripts/playthrough-second-launch.txt
        # Recorded by the play-through's pilot (tests/LaneTycoon.Tests/PlayThrough).
        """;

    /// <summary>
    /// Runs the steps against a fresh replay and gathers the results. The replay is disposed only
    /// after the returned values have been built.
    /// </summary>
    private static (string Script, List<string> Story) Record(string dataDirectory, string header, Action<ScriptPilot> play)
    {
        using var game = new WindowReplay(Options(dataDirectory), "pilot", "");
        var pilot = new ScriptPilot(game);
        play(pilot);
        // As the window does: one more frame after the quit, then the quit callbacks.
        pilot.Step();
        game.Session.Quit();
        // The story is read after Quit, so lines logged by the quit callbacks are included, and it
        // is copied to a list because the filter would otherwise run only after the replay is
        // disposed.
        return (header + "\n" + pilot.Script, [.. Story(game.Lines)]);
    }

    /// <summary>
    /// Has to run after every change to the map, since the lock pads whose positions go to KeepOff
    /// belong to the scene just loaded.
    /// </summary>
    private static void OnTheMap(ScriptPilot pilot)
    {
        pilot.WaitUntil(() => pilot.World.CurrentScene == GameplayScene.Name, "the map", 2);
        pilot.Wait(0.5);
        pilot.KeepOff = [.. pilot.World.FindComponents<Lock>().Select(pad => pad.Transform.Position)];
    }

    private static void BuyBothAndCollect(ScriptPilot pilot)
    {
        var (dearest, cheapest) = (Brainrot(pilot, Dearest), Brainrot(pilot, Cheapest));
        pilot.RunThrough(OnThePath, BesideTheLane);
        // WalkInto returns only when the BUY prompt belongs to this brainrot, so the press that
        // follows buys the right one.
        WalkInto(pilot, dearest);
        pilot.Turn(90);
        pilot.Screenshot("On the lane at Toasty Tim, its name, price and income above it, the BUY prompt up.");
        pilot.Press("BUY");
        WalkInto(pilot, cheapest);
        pilot.Press("BUY");
        pilot.Turn(90);
        pilot.RunThrough(BesideTheLane, OnThePath, InTheHouse, InFrontOfTheFirstPlaces);
        // Both have to be on their way home before the fixed wait starts; the three seconds then
        // let them take their places and earn something to collect.
        pilot.WaitUntil(() => dearest.ReachedPointC && cheapest.ReachedPointC, "both walking home", 20);
        pilot.Wait(3);
        pilot.Screenshot("Both bought, on the first two places of the house, earning.");
        pilot.RunThrough(Standing(dearest), Standing(cheapest));
        pilot.Screenshot("Both piles collected (the coin notice).");
    }

    private static void BeatTheThiefAndCarryTheDearestHome(ScriptPilot pilot)
    {
        var dearest = Brainrot(pilot, Dearest);
        pilot.RunThrough(OnThePath);
        pilot.WaitUntil(() => dearest.isStolenbyAI, "a theft", 180);
        var thief = dearest.SceneObject.GetComponentInParent<StealrotAIExtension>()!;
        pilot.Wait(0.3);
        pilot.Screenshot("A thief carries Toasty Tim off over its head; the HUD says who stole what.");
        pilot.RunAfter(() => thief.Transform.Position, () => Player.instance!.carriedBrainrot || !thief.isCarrying, "beat the thief",
            whileRunning: () => pilot.StrikeWithin(thief.Transform.Position, 1.6f));
        pilot.Screenshot("Beaten, the thief has dropped Toasty Tim into the player's hands.");
        pilot.RunAfter(() => InTheHouse, () => !Player.instance!.carriedBrainrot, "carry it home");
        pilot.RunThrough(InFrontOfTheFirstPlaces);
        pilot.Screenshot("Toasty Tim carried home to its place.");
    }

    /// <summary>By the free lock, the HUD names a thief heading for the house; once it walks in, the pad locks the house and the thief is thrown out.</summary>
    private static void WarnedLockOutAThief(ScriptPilot pilot)
    {
        var pad = pilot.World.FindComponents<Lock>().Single(l => l.isFreeLock);
        pilot.RunThrough(OnThePath, pad.Transform.Position + new Vector3(0, 0, 3));
        var warning = pilot.World.FindComponent<ThiefWarning>()!;
        pilot.WaitUntil(() => warning.Named != null, "a thief's warning", 180);
        var thief = warning.Named!;
        pilot.Face(thief.Transform.Position);
        pilot.Wait(0.5);
        pilot.Screenshot($"The HUD warns: \"{thief.Name} is heading for your house!\"; a red marker over the thief, a red arrow at the player's feet pointing at it.");
        pilot.WaitUntil(() => MakesForTheHouse(thief), "the thief making for the house", 15);
        pilot.RunThrough(pad.Transform.Position);
        pilot.WaitUntil(() => MyHouse.instance!.myHouseLock!.ActiveSelf, "the lock", 3);
        var midPoint = pilot.World.Find(OpponentController.MidPointName)!.Transform.Position;
        pilot.WaitUntil(() => thief.AIinsideHouse && Vector3.Distance(thief.Transform.Position, midPoint) < 0.5f, "the thief thrown out", 20);
        pilot.Wait(0.3);
        pilot.Screenshot("The free lock engaged: the red barrier closes the house, which the thief who came in is thrown out of.");
        pilot.Face(midPoint);
        pilot.Screenshot("The thief thrown out, in front of the house.");
    }

    private static void TheIdleAdAndItsVideo(ScriptPilot pilot)
    {
        pilot.WaitUntil(() => UIManager.instance!.likeAdsPanel!.ActiveSelf, "the idle-ad panel", 180);
        pilot.Wait(1);
        pilot.Screenshot("The idle-ad countdown at 00:00: its panel holds the game.");
        pilot.Press("Watch video");
        // Gives the video time to be on screen before the picture is taken.
        pilot.Wait(1.5);
        pilot.Screenshot("The rewarded test video.");
        pilot.SitThroughAds();
    }

    private static void ClaimTheDailyReward(ScriptPilot pilot)
    {
        pilot.Press("Main menu");
        pilot.WaitUntil(() => pilot.World.CurrentScene == MenuScene.Name, "the menu", 2);
        pilot.Wait(1);
        pilot.Screenshot("Back in the menu: the day's reward still waits.");
        pilot.Press("Day 1");
        pilot.Wait(0.5);
        pilot.Screenshot("Day 1 claimed: $100 more.");
        pilot.Press("Play");
        // Going through the menu loaded the map anew, so the pads to keep off must be gathered
        // again.
        OnTheMap(pilot);
    }

    private static void UnlockByVideos(ScriptPilot pilot)
    {
        pilot.Press("Outfits");
        pilot.Wait(0.3);
        pilot.Screenshot("The outfits, a video each.");
        pilot.Press("Traveller");
        pilot.SitThroughAds();
        pilot.Screenshot("The Traveller costume on.");

        var pickup = pilot.World.FindComponents<Pickup>().Single(p => p.pickupName == "Spiked Club");
        // On the near side of the ring, so that the camera sees the stand and its countdown past the player.
        pilot.RunThrough(OnThePath, pickup.Transform.Position - new Vector3(0, 0, 1.2f));
        // Standing in the ring runs a countdown; two seconds are enough to show it under way, and
        // the video follows when it ends.
        pilot.Wait(2);
        pilot.Screenshot("In the Spiked Club's ring: its countdown runs.");
        pilot.SitThroughAds();
        pilot.Screenshot("The Spiked Club unlocked, its pickup gone, the club in hand.");

        pilot.Press("Shop");
        // The Hammer costs three videos, each started by its own press and watched to its end
        // before the next.
        for (var video = 0; video < 3; video++)
        {
            pilot.Press("Watch video");
            pilot.SitThroughAds();
        }

        pilot.Screenshot("The weapon shop: the Hammer unlocked by its three videos.");
        pilot.Press("Close");
        pilot.Wait(0.5);
    }

    /// <summary>On an errand, and near enough the brainrot it is after to be in the house within a few seconds.</summary>
    private static bool MakesForTheHouse(StealrotAIExtension thief) =>
        thief is { goingToHouse: true, isCarrying: false, targetBrainrot: { } target } && Vector3.Distance(thief.Transform.Position, target.Transform.Position) < 12f;

    /// <summary>
    /// Both conditions are needed: the prompt may be up for another brainrot, and this one may be
    /// the current one before its prompt shows. The position is read anew on the way, as brainrots
    /// on the lane move.
    /// </summary>
    private static void WalkInto(ScriptPilot pilot, Brainrot brainrot) => pilot.RunAfter(
        () => brainrot.Transform.Position,
        () => Player.instance!.currentBrainrot == brainrot.SceneObject && UIManager.instance!.buyBrainrot!.ActiveSelf,
        $"walk into {brainrot.characterName}");

    /// <summary>
    /// The point on the ground below the brainrot, at the same height of 0 as the fixed points on
    /// the map.
    /// </summary>
    private static Vector3 Standing(Brainrot brainrot) => brainrot.Transform.Position with { Y = 0 };

    /// <summary>
    /// Searches inactive objects too. Single throws if the name is missing or occurs twice, so a
    /// changed roster or lane draw stops the recording here.
    /// </summary>
    private static Brainrot Brainrot(ScriptPilot pilot, string name) =>
        pilot.World.FindComponents<Brainrot>(includeInactive: true).Single(b => b.characterName == name);
}
