using System.Numerics;
using Game.Data;
using Game.Scripts;
using Game.Scripts.Opponents;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>
/// A stealing opponent: a figure in its own clothes with a bandit's mask, its name (and what it
/// is up to) high above it, clear of what it carries, a red marker higher still while it comes for
/// the house or runs off with a brainrot, a carry point above its head, a streak that shows while it is knocked back,
/// and the game's controller and mind wired to the player's house and lock.
/// </summary>
public static class OpponentPrefab
{
    /// <summary>Three strikes of the player beat an opponent.</summary>
    public const int Health = 60;

    /// <summary>
    /// Carrying a brainrot off: well below the player's run (8), so that a player running after it
    /// in open ground closes in even while steering with the keys' eight directions (up to 30
    /// degrees off, about 7 m/s made good), but quicker than the player's walk (3).
    /// </summary>
    public const float CarryingSpeed = 5f;

    /// <summary>
    /// How long a thief eyes the house, the player warned, before it walks in (a few seconds more):
    /// time to run home from the lane and lock, or to walk there.
    /// </summary>
    public const float WarningSeconds = 10f;

    private static readonly Material Marker = new("thief marker", new Color(1f, 0.25f, 0.2f)) { Emission = new Color(0.6f, 0.1f, 0.05f) };

    private static readonly Material Mask = new("bandit mask", new Color(0.08f, 0.08f, 0.1f));
    private static readonly Material Streak = new("knock-back streak", new Color(1f, 0.9f, 0.5f, 0.6f)) { Emission = new Color(0.6f, 0.5f, 0.2f) };

    public static StealrotAIExtension Create(World world, ThiefProfile profile, SceneObject parent, Player player, Game.Scripts.Lock pad, MyHouse house)
    {
        var root = CharacterFigure.Create(world, profile.Name, profile.Route[0], new Material(profile.Name + " clothes", profile.Clothes));
        root.SetParent(parent, keepWorldPose: true);
        var pose = GatherIntoPose(world, root);
        Primitives.Create(world, "Mask", PrimitiveShape.Box, Mask, pose, new Vector3(0, 1.72f, 0.16f), new Vector3(0.38f, 0.1f, 0.08f));

        var controller = root.AddComponent<OpponentController>();
        (controller.backwardDistance, controller.duration) = (4f, 0.5f);
        controller.PatrolPoints.AddRange(profile.Route);
        controller.State = MeleeAIState.Patrol;
        controller.RoamPause = 0.5f;
        root.AddComponent<CharacterHealth>().MaxHealth = Health;
        controller.trailParticle = Primitives.Create(world, "Streak", PrimitiveShape.Box, Streak, root, new Vector3(0, 0.9f, 0.5f), new Vector3(0.5f, 0.9f, 1.2f));
        controller.trailParticle.SetActive(false);

        var mind = root.AddComponent<StealrotAIExtension>();
        mind.player = player.Transform;
        mind.playerHouseLock = pad;
        mind.Lock = house.myHouseLock;
        mind.VisitTimeGap = profile.VisitTimeGap;

        // Time enough to walk from the front of the house in to the back row of places.
        mind.waitAtHouseTime = 12f;
        (mind.carryingSpeed, mind.warningSeconds) = (CarryingSpeed, WarningSeconds);
        var carry = world.CreateObject("CarryPoint", root);
        carry.Transform.LocalPosition = new Vector3(0, 1.95f, 0.1f);
        mind.carryPoint = carry.Transform;

        var look = root.AddComponent<OpponentLook>();
        look.pose = pose;
        look.label = Label(world, root);
        // Above the label (and above what it carries): a point down at it, seen from across the town.
        look.marker = Primitives.Create(world, "Marker", PrimitiveShape.Cone, Marker, root, new Vector3(0, 5.6f, 0), new Vector3(0.8f, 1f, 0.8f), new Vector3(180f, 0, 0));
        look.marker.SetActive(false);
        return mind;
    }

    /// <summary>Puts the figure's visible parts under one pivot at the feet, so that it can reel without turning the character.</summary>
    private static SceneObject GatherIntoPose(World world, SceneObject root)
    {
        var parts = root.Children.ToList();
        var pose = world.CreateObject("Pose", root);
        foreach (var part in parts)
        {
            part.SetParent(pose, keepWorldPose: true);
        }

        return pose;
    }

    private static TextLabel Label(World world, SceneObject root)
    {
        var label = world.CreateObject("Label", root);
        label.Transform.LocalPosition = new Vector3(0, 4.4f, 0);
        var text = label.AddComponent<TextLabel>();
        text.Color = new Color(1f, 0.55f, 0.45f);
        text.Size = 0.45f;
        return text;
    }
}
