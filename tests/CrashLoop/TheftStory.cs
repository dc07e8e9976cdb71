using System.Numerics;
using Game.Prefabs;
using Game.Scenes;
using Game.Scripts;
using Game.Scripts.Opponents;
using GameTestSupport;
using LaneTycoon.Pilot;
using Platform.Desktop;
using Lock = Game.Scripts.Lock;

namespace LaneTycoon.CrashLoop;

/// <summary>
/// A theft run's story on the gameplay map, played by a pilot through the window's own input path
/// so that the script it writes replays it: a house with nothing in it gets a brainrot from the
/// lane; the player then waits in the house, collecting, until a thief carries something off, and
/// takes it back (three strikes) and home, or leaves for the menu while the thief carries it, or
/// walks into a guard with it; or the player first opens an opponent's gate (a video), steals one
/// of its brainrots, and carries it home or is beaten with it. The story ends before the idle-ad
/// countdown would hold the game under its panel.
/// </summary>
internal sealed class TheftStory(ScriptPilot pilot, Random random)
{
    /// <summary>After the story's last step, play on this long, so that a kill planned just after it comes before the quit.</summary>
    private const double PlayOnSeconds = 10;

    /// <summary>The last moment to wait for a thief: room left to beat it, carry the brainrot home and play on before three minutes.</summary>
    private const double LastThiefSeconds = 115;

    private const float StrikeReach = 1.6f;

    private const int MostThefts = 2;

    private static readonly Vector3 InTheHouse = GameplayScene.HouseCenter + new Vector3(0, 0, 2);
    private static readonly Vector3 WatchingSpot = GameplayScene.HouseCenter + new Vector3(0, 0, 3.5f);
    private static readonly Vector3 OnThePath = new(0, 0, 2);
    private static readonly Vector3 OutOfTheHouse = GameplayScene.HouseCenter + new Vector3(0, 0, (PlayerHousePrefab.Depth / 2) + 2.5f);
    private static readonly Vector3 BesideTheLane = new(0, 0, 11);

    /// <summary>Across the map between the lock pads in front of the house and the pickups and pedestals beside the path, clear of both.</summary>
    private static readonly Vector3 AcrossTheFront = new(0, 0, -0.5f);

    /// <summary>Past the side of the player's house, short of the opponents' yards.</summary>
    private const float BesideTheHouseX = 19f;

    private Obstacles obstacles = new(pilot.World);

    private Player Player => Player.instance!;

    private double Now => pilot.World.Time.FrameCount * DesktopHost.ScriptedFrameSeconds;

    public void Play(Plot plot, bool online)
    {
        OnTheMap(online);
        switch (plot)
        {
            case Plot.TakeBack:
                TakeBackWhatThievesTake();
                break;
            case Plot.MenuDuringTheft:
                LeaveDuringATheft();
                break;
            case Plot.TakeBackThenBeaten:
                TakeBackAndLoseIt();
                break;
            case Plot.RaidAndDeliver:
                Raid();
                CarryHome();
                TakeBackWhatThievesTake();
                break;
            case Plot.RaidAndBeBeaten:
                Raid();
                BeBeatenByAGuard();
                GoHome();
                TakeBackWhatThievesTake();
                break;
        }

        pilot.Wait(PlayOnSeconds);
    }

    private void TakeBackWhatThievesTake()
    {
        MakeSureTheHouseHoldsOne();
        for (var theft = 0; theft < MostThefts && WaitForATheft() is { } thief; theft++)
        {
            Beat(thief);
            CarryHome();
        }
    }

    private void LeaveDuringATheft()
    {
        MakeSureTheHouseHoldsOne();
        if (WaitForATheft() is not { } thief)
        {
            return;
        }

        pilot.Wait(random.NextDouble() * 4);
        if (thief.isCarrying)
        {
            pilot.Press("Main menu");
            pilot.WaitUntil(() => pilot.World.CurrentScene == MenuScene.Name, "the menu", 3);
            pilot.Wait(1);
            if (ButtonByCaption.Find(pilot.World, "Close") != null)
            {
                // The day's reward, waiting: the panel over the menu.
                pilot.Press("Close");
            }

            pilot.Press("Play");
            OnTheMap(online: false);
        }
    }

    private void TakeBackAndLoseIt()
    {
        MakeSureTheHouseHoldsOne();
        if (WaitForATheft() is { } thief)
        {
            Beat(thief);
            BeBeatenByAGuard();
            GoHome();
        }
    }

    private void OnTheMap(bool online)
    {
        pilot.WaitUntil(() => pilot.World.CurrentScene == GameplayScene.Name, "the map", 3);
        if (online)
        {
            // The app-open ad the first open of a run shows.
            pilot.SitThroughAds();
        }

        pilot.Wait(0.5);
        var world = pilot.World;
        obstacles = new Obstacles(world);
        pilot.KeepOff = [.. world.FindComponents<Lock>().Select(pad => pad.Transform.Position)];
    }

    /// <summary>A thief only comes for a house with something in it: an empty one gets a lane brainrot the wallet easily affords.</summary>
    private void MakeSureTheHouseHoldsOne()
    {
        if (Owned().Any() || Thief() != null)
        {
            return;
        }

        var wallet = PriceManager.instance!.GetPlayerCurrency();
        var affordable = Lane().Where(b => b.priceValue <= wallet / 2).ToList();
        var brainrot = affordable.Count > 0 ? affordable[random.Next(affordable.Count)]
            : Lane().MinBy(b => b.priceValue) ?? throw new PilotException("no brainrot walks the lane to buy");
        pilot.RunThrough(OnThePath, BesideTheLane);
        pilot.RunAfter(
            () => brainrot.Transform.Position,
            () => Player.currentBrainrot == brainrot.SceneObject && UIManager.instance!.buyBrainrot!.ActiveSelf,
            $"walk into {brainrot.characterName}");
        pilot.Press("BUY");
        pilot.RunThrough(BesideTheLane, OnThePath, InTheHouse);
        pilot.WaitUntil(() => brainrot.ReachedPointC, $"{brainrot.characterName} on its place", 30);
    }

    /// <summary>Collects round the house until a thief carries one of its brainrots off; none by the last moment to wait, none.</summary>
    private StealrotAIExtension? WaitForATheft()
    {
        while (Now < LastThiefSeconds)
        {
            if (Thief() is { } thief)
            {
                return thief;
            }

            foreach (var brainrot in Owned().Where(b => b.ReachedPointC).ToList())
            {
                var standing = Standing(brainrot);
                RunTo(() => standing, () => pilot.FlatDistance(standing) < 0.5f || Thief() != null, $"collect from {brainrot.characterName}");
            }

            RunTo(() => WatchingSpot, () => pilot.FlatDistance(WatchingSpot) < 0.5f || Thief() != null, "go back to watch");
            var until = Math.Min(Now + 6 + (random.NextDouble() * 6), LastThiefSeconds);
            pilot.WaitUntil(() => Thief() != null || Now >= until, "a theft", 20);
        }

        return Thief();
    }

    /// <summary>Runs after the thief, striking it, until it lets go (beaten in the house, what it carried is home at once).</summary>
    private void Beat(StealrotAIExtension thief) => RunTo(
        () => thief.Transform.Position,
        () => Player.carriedBrainrot || !thief.isCarrying,
        $"beat {thief.Name}",
        whileRunning: () => pilot.StrikeWithin(thief.Transform.Position, StrikeReach));

    /// <summary>Into the house, where it is delivered; taken in the house, out of its front and in again.</summary>
    private void CarryHome()
    {
        if (InTheHouseNow())
        {
            RunTo(() => OutOfTheHouse, () => pilot.FlatDistance(OutOfTheHouse) < 0.5f, "step out of the house");
        }

        RunTo(() => InTheHouse, () => !Player.carriedBrainrot, "carry it home");
    }

    private bool InTheHouseNow()
    {
        var inHouse = Me - GameplayScene.HouseCenter;
        return MathF.Abs(inHouse.X) < PlayerHousePrefab.Width / 2 && MathF.Abs(inHouse.Z) < PlayerHousePrefab.Depth / 2;
    }

    private void GoHome() => RunTo(() => InTheHouse, () => pilot.FlatDistance(InTheHouse) < 0.5f, "go home");

    /// <summary>
    /// Runs to wherever <paramref name="target"/> is, round what stands in the way, until
    /// <paramref name="done"/>; an ad that comes up on the way (a pad's video lock brushed) is sat
    /// through first.
    /// </summary>
    private void RunTo(Func<Vector3> target, Func<bool> done, string what, double longestSeconds = 40, Action? whileRunning = null)
    {
        var way = obstacles.WayTo(target);
        pilot.RunAfter(() => way(Me), () => done() || pilot.AdIsUp, what, longestSeconds, whileRunning);
        if (pilot.AdIsUp)
        {
            pilot.SitThroughAds();
            RunTo(target, done, what, longestSeconds, whileRunning);
        }
    }

    /// <summary>Into the guard nearest the player, until it has beaten the player and what the player carried is dropped.</summary>
    private void BeBeatenByAGuard()
    {
        var guard = pilot.World.FindComponents<EnemyAI>().MinBy(g => pilot.FlatDistance(g.Transform.Position))!;
        RunTo(() => guard.Transform.Position, () => !Player.carriedBrainrot, $"be beaten by {guard.Name}", longestSeconds: 30);
    }

    /// <summary>To an opponent's gate, UNLOCK (a video), in to one of its brainrots, STEAL, and out through the gate again.</summary>
    private void Raid()
    {
        var houses = pilot.World.FindComponents<AIHouse>(includeInactive: true);
        var house = houses[random.Next(houses.Count)];
        var owner = house.SceneObject.Parent!;
        var gate = house.Transform.Position + new Vector3(0, 0, 2f);
        var side = MathF.Sign(gate.X);
        pilot.RunThrough(AcrossTheFront, AcrossTheFront with { X = side * BesideTheHouseX });
        RunTo(() => gate, () => pilot.FlatDistance(gate) < 0.5f, $"reach the gate of {owner.Name}");
        if (house.SceneObject.ActiveSelf)
        {
            pilot.WaitUntil(() => UIManager.instance!.unlockHouse!.ActiveSelf, "the UNLOCK prompt", 2);
            pilot.Press("UNLOCK  (video)");
            pilot.SitThroughAds();
        }

        var theirs = pilot.World.FindComponents<Brainrot>()
            .Where(b => b.isAI && !b.BelongsToPlayer && MathF.Abs(b.Transform.Position.X - owner.Transform.Position.X) < OpponentHousePrefab.Width / 2)
            .ToList();
        if (theirs.Count == 0)
        {
            return;
        }

        var taken = theirs[random.Next(theirs.Count)];
        pilot.RunThrough(Standing(taken));
        pilot.WaitUntil(() => UIManager.instance!.steal!.ActiveSelf && Player.stolen == taken.SceneObject, $"the STEAL prompt at {taken.characterName}", 2);
        pilot.Press("STEAL");
        pilot.RunThrough(gate);
    }

    /// <summary>The player's brainrots in the house (one walking to its place included), none a thief holds.</summary>
    private IEnumerable<Brainrot> Owned() => pilot.World.FindComponents<Brainrot>(includeInactive: true)
        .Where(b => (b.isBought || b.inmyhouse) && !b.isStolenbyAI && !b.sold && b.SceneObject.ActiveInHierarchy);

    /// <summary>The lane's brainrots on show: not the opponents' nor the ones won with videos, which stand still.</summary>
    private IEnumerable<Brainrot> Lane() => pilot.World.FindComponents<Brainrot>().Where(b => b.IsOnLane && !b.isAI);

    /// <summary>The thief carrying one of the player's brainrots off, if one is.</summary>
    private StealrotAIExtension? Thief() => pilot.World.FindComponents<StealrotAIExtension>()
        .FirstOrDefault(thief => thief.isCarrying && thief.SceneObject.GetComponentInChildren<Brainrot>() is { isStolenbyAI: true });

    private Vector3 Me => Player.Transform.Position;

    private static Vector3 Standing(Brainrot brainrot) => brainrot.Transform.Position with { Y = 0 };
}
