using System.Numerics;
using Game.Data;
using Game.Prefabs;
using Game.Scripts;
using Game.Scripts.Opponents;
using Platform.Engine.Core;
using Platform.Engine.Navigation;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;
using Platform.Engine.Saving;
using Platform.Engine.UI;
using Lock = Game.Scripts.Lock;

namespace Game.Scenes;

/// <summary>
/// The gameplay map: the lane along +X at z = 14 with its brainrots walking to "pointB", the
/// player's house south of it with ten places and two lock pads, the opponents' houses either
/// side of it with a guard each, the characters won with videos on their pedestals beside the
/// path from the house to the lane and the item pickups across the path from them, the thieves who
/// come for the player's house, the town around, the player, the HUD with the first session's
/// guide, and the settings screen.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";
    public const float LaneZ = 14f;
    public const float LaneHalfLength = 40f;
    /// <summary>How many of the dearer brainrots (beyond the opening, always shown) the lane's draw shows.</summary>
    public const int LaneBrainrotsShown = 5;
    public static readonly Vector3 HouseCenter = new(0, 0, -12);

    /// <summary>
    /// How long a brainrot that came into the house is left alone by the thieves (and, the first
    /// time, how long before they set out): time to collect from it once and to lock the house.
    /// </summary>
    public const float NewArrivalGraceSeconds = 45f;

    public static void Build(World world)
    {
        // The first scene that holds the ad controller creates it; it then survives every scene load.
        AdsManagerPrefab.Create(world);
        var town = TownPrefab.Create(world, LaneZ, LaneHalfLength);
        BuildLane(world);
        var house = PlayerHousePrefab.Create(world, HouseCenter, 10);
        var registry = world.CreateObject("AIStealingManager").AddComponent<AIStealingManager>();
        registry.newArrivalGraceSeconds = NewArrivalGraceSeconds;
        var hud = HudPrefab.Create(world, MenuScene.Name);
        var player = PlayerPrefab.Create(world, HouseCenter + new Vector3(0, 0, 7f), 0f, hud.SceneObject);
        GameManagerPrefab.Create(world, player, hud, town);
        EffectsPrefab.Create(world, hud);
        var prompts = hud.SceneObject.FindChild(HudPrefab.PlayName)!;
        var freeLock = LockPadPrefab.Create(world, prompts, HouseCenter + new Vector3(-7f, 0, 7.5f), free: true, seconds: 60, fillSeconds: 1.5f);
        var paidLock = LockPadPrefab.Create(world, prompts, HouseCenter + new Vector3(7f, 0, 7.5f), free: false, seconds: 120, fillSeconds: 1.5f);
        var guide = GuidePrefab.Create(world, hud, freeLock, paidLock);
        OpponentHousePrefab.Create(world, "Bruno", HouseCenter + new Vector3(-30f, 0, 0), Palette.Buildings[0], OpponentRoster.Bruno);
        OpponentHousePrefab.Create(world, "Greta", HouseCenter + new Vector3(30f, 0, 0), Palette.Buildings[1], OpponentRoster.Greta);
        // Beside the path to the lane, inside the thieves' loop and clear of the lane's trees.
        VideoCharacterPrefab.CreateRow(world, VideoUnlockRoster.Characters, new Vector3(5f, 0, 4f));
        // The other side of the path, facing the video characters, as far from the thieves' loop.
        PickupPrefab.CreateRow(world, new Vector3(-5f, 0, 4f));
        // No thief comes before a new player has been told how to lock the house.
        BuildThieves(world, player, freeLock, house, hud).holdUntil = () => guide.HasShownTheLockStep;
        BuildGuards(world);
        AudioPrefab.Create(world);
        BuildAutoSave(world, house);
    }

    /// <summary>
    /// The lane: the opening's cheapest brainrots, always shown (so whatever the draw a new player
    /// has a next purchase within reach), among them at the back the one marked last (so the lane
    /// cannot stall at its end for good: once it arrives, the lane loops, and at once if it is
    /// bought, or is not on the lane when the map loads); and ahead of them the random draw of the dearer ones.
    /// </summary>
    private static void BuildLane(World world)
    {
        var lane = world.CreateObject("Lane");
        Primitives.Create(world, "pointB", PrimitiveShape.Cylinder, Palette.LaneEnd, position: new Vector3(LaneHalfLength - 2f, 0.05f, LaneZ), scale: new Vector3(2.5f, 0.1f, 2.5f));
        var draw = world.CreateObject("LaneBrainrots", lane).AddComponent<EnableBrainrots>();
        draw.howManyBrainrots = LaneBrainrotsShown;
        var roster = LaneRoster.Brainrots;
        for (var i = 0; i < roster.Length; i++)
        {
            var start = new Vector3(-LaneHalfLength + 2f + (i * 4.5f), 0.1f, LaneZ);
            var brainrot = BrainrotPrefab.Create(world, roster[i], start, i < LaneRoster.Opening ? lane : draw.SceneObject);
            brainrot.isLast = i == 0;
        }
    }

    /// <summary>
    /// The thieves walk the middle of the town, round the player's house: a walkable area from the
    /// shops to behind the house, with "MidPoint" in front of the house for those thrown out of it.
    /// They arrive one after another once the house holds something they may take, and a warning
    /// names the one about to walk in.
    /// </summary>
    private static ArrivalSchedule BuildThieves(World world, Player player, Lock freeLock, MyHouse house, UIManager hud)
    {
        Walkable(world, "ThievesWalk", new Vector3(0, 0, -1), new Vector2(42, 48));
        world.CreateObject(OpponentController.MidPointName).Transform.Position = HouseCenter + new Vector3(0, 0, 13f);
        var thieves = world.CreateObject("Thieves");
        var schedule = thieves.AddComponent<ArrivalSchedule>();
        schedule.worthComing = () => AIStealingManager.instance.IsLive() && AIStealingManager.instance!.HasSomethingToLose;
        foreach (var profile in OpponentRoster.Thieves)
        {
            var thief = OpponentPrefab.Create(world, profile, thieves, player, freeLock, house);
            schedule.arrivals.Add(new ArrivalSchedule.Arrival { who = thief.SceneObject, afterSeconds = profile.ArrivesAfterSeconds });
        }

        ThiefWarningPrefab.Create(world, thieves, hud, player, house);
        return schedule;
    }

    /// <summary>
    /// A guard in front of each opponent's house, walking only its own yard, so that it chases a
    /// player who comes to steal but never follows one into the player's house.
    /// </summary>
    private static void BuildGuards(World world)
    {
        var guards = world.CreateObject("Guards");
        foreach (var side in new[] { -1f, 1f })
        {
            Walkable(world, "GuardYard", new Vector3(side * 31.5f, 0, -9f), new Vector2(17, 26));
            EnemyPrefab.Create(world, side < 0 ? "Bruno's guard" : "Greta's guard", HouseCenter + new Vector3(side * 30f, 0, 10f), guards);
        }
    }

    /// <summary>A walkable area for the characters' navigation, switched on once the scene's walls stand.</summary>
    private static void Walkable(World world, string name, Vector3 center, Vector2 size)
    {
        var area = world.CreateObject(name);
        area.Transform.Position = center;
        var surface = area.AddComponent<NavMeshSurface>();
        surface.Size = size;
        surface.Enabled = false;
        area.AddComponent<EnableNavmeshSurface>();
    }

    /// <summary>
    /// Keeps what the house needs across restarts: who is bought or stolen, where, with which
    /// pile, which places they hold, and whether a taken brainrot's steal volume is off. A sold
    /// brainrot is not kept at all, so the next load builds it afresh: back on the lane (or in its
    /// opponent's house) for the taking; so is one the player lost, one a thief got away with, and
    /// one the player was carrying out of an opponent's house (it is the player's once in the
    /// house). One an opponent was carrying off, or one the player took back and was carrying
    /// home, is kept as such and comes into the house (see the registry's start).
    /// </summary>
    private static void BuildAutoSave(World world, MyHouse house)
    {
        var autoSave = world.CreateObject("AutoSave").AddComponent<AutoSaveManager>();
        autoSave.Keep(house, nameof(MyHouse.places));
        foreach (var brainrot in world.FindComponents<Brainrot>(includeInactive: true))
        {
            var kept = () => IsKept(brainrot);
            if (brainrot.SceneObject.FindChild(BrainrotPrefab.StealTriggerName)?.GetComponent<Collider>() is { } stealVolume)
            {
                autoSave.Keep(stealVolume.SceneObject, keepWhen: kept);
                autoSave.KeepEnabled(stealVolume);
            }

            autoSave.Keep(brainrot.SceneObject, active: true, pose: true, poseWhen: () => brainrot.isBought || brainrot.isStolen, keepWhen: kept);
            autoSave.Keep(
                brainrot,
                nameof(Brainrot.isBought),
                nameof(Brainrot.isStolen),
                nameof(Brainrot.isStolenbyAI),
                nameof(Brainrot.isAI),
                nameof(Brainrot.isGeneratingMoney),
                nameof(Brainrot.generatedMoney),
                nameof(Brainrot.spotNumber),
                nameof(Brainrot.pointC),
                "reachedPointC",
                nameof(Brainrot.sold),
                nameof(Brainrot.inmyhouse),
                nameof(Brainrot.PlayerTookBack));
        }
    }

    /// <summary>
    /// Not kept once sold, nor while off and out of the house (a lane brainrot the draw left out,
    /// or one lost or got away with), nor while the player carries it out of an opponent's house.
    /// </summary>
    private static bool IsKept(Brainrot brainrot) =>
        !brainrot.sold
        && (brainrot.SceneObject.ActiveSelf || brainrot.inmyhouse)
        && !(brainrot.IsCarriedByPlayer && !brainrot.PlayerTookBack);
}
