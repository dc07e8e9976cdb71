using System.Numerics;
using Game.Scripts.Opponents;
using Platform.Engine.Core;
using Platform.Engine.Storage;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The first session's guide on the map: one goal at a time on the HUD (buy a brainrot, walk it
/// home, collect its money, lock the house, take a stolen one back), an arrow at the player's feet
/// turned towards the goal's target, and a marker over the target. Each step counts once per
/// installation (stored under "GuideDone_" and the step's name); a step that cannot be done now
/// (no thief has anything) is passed over until it can. Once every step is done the guide is
/// finished and never shows again; "GuideOff" set to 1 (the settings screen's switch) hides it.
/// </summary>
public sealed class FirstSessionGuide : Component
{
    public const string OffKey = "GuideOff";
    public const string DoneKeyPrefix = "GuideDone_";

    /// <summary>Nearer than this to its target the arrow at the feet goes: the marker over the target is enough.</summary>
    private const float ArrowHidesWithin = 3f;

    private const float MarkerHeight = 3.4f;
    private const float MarkerBob = 0.25f;

    private static readonly GuideStep[] Steps = Enum.GetValues<GuideStep>();

    private static readonly PerWorld<FirstSessionGuide?> InstanceSlot = new(null);

    public static FirstSessionGuide? instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public SceneObject? goalPanel;
    public UiText? goalText;
    public SceneObject? arrow;
    public SceneObject? marker;
    public Lock? freeLock;
    public Lock? paidLock;

    private readonly List<Brainrot> laneBrainrots = [];
    private readonly List<StealrotAIExtension> thieves = [];
    private readonly bool[] done = new bool[Steps.Length];
    private GuideStep? shown;
    private bool finished;

    /// <summary>The goal shown now; none when the guide is off, finished, or has nothing to offer now.</summary>
    public GuideStep? Current { get; private set; }

    /// <summary>Where the current goal is, in the world.</summary>
    public Vector3? Target { get; private set; }

    public static bool IsSwitchedOff(PreferenceStore store) => store.GetInt(OffKey) == 1;

    public static string DoneKey(GuideStep step) => DoneKeyPrefix + step;

    /// <summary>What the goal line says for <paramref name="step"/>.</summary>
    public static string Goal(GuideStep step) => step switch
    {
        GuideStep.BuyABrainrot => "Walk to the lane and buy a brainrot",
        GuideStep.WalkItHome => "Walk home: your brainrot is on its way there",
        GuideStep.CollectItsMoney => "Walk into your brainrot to collect its money",
        GuideStep.LockYourHouse => "Lock your house: stand on the green pad before a thief comes",
        _ => "A thief has your brainrot: beat it to take it back",
    };

    /// <summary>Counts <paramref name="step"/> as done, once per installation (the game calls it where the step happens).</summary>
    public static void StepDone(GuideStep step)
    {
        if (instance.IsLive())
        {
            instance!.MarkDone(step);
        }
    }

    /// <summary>The player walked into the house: that walks it home once it owns a brainrot.</summary>
    public static void PlayerCameHome()
    {
        if (OwnsABrainrot())
        {
            StepDone(GuideStep.WalkItHome);
        }
    }

    public bool IsDone(GuideStep step) => done[(int)step];

    /// <summary>The player has been told to lock the house (or needs no telling): from then on thieves may come.</summary>
    public bool HasShownTheLockStep => finished || IsSwitchedOff(Store) || IsDone(GuideStep.LockYourHouse) || Current == GuideStep.LockYourHouse;

    protected override void OnCreated()
    {
        if (!instance.IsLive())
        {
            instance = this;
        }
    }

    protected override void OnFirstFrame()
    {
        foreach (var step in Steps)
        {
            done[(int)step] = Store.GetInt(DoneKey(step)) == 1;
        }

        finished = Array.TrueForAll(done, stepDone => stepDone);
        foreach (var brainrot in World.FindComponents<Brainrot>(includeInactive: true))
        {
            if (!brainrot.isAI)
            {
                laneBrainrots.Add(brainrot);
            }
        }

        thieves.AddRange(World.FindComponents<StealrotAIExtension>(includeInactive: true));
    }

    protected override void OnFrame()
    {
        (Current, Target) = finished || IsSwitchedOff(Store) ? (null, null) : NextGoal();
        ShowGoal();
        PointAtTarget();
    }

    private void MarkDone(GuideStep step)
    {
        if (done[(int)step])
        {
            return;
        }

        done[(int)step] = true;
        Store.SetInt(DoneKey(step), 1);
        Log.Info($"The guide's step \"{Goal(step)}\" is done.");
        finished = Array.TrueForAll(done, stepDone => stepDone);
        if (finished)
        {
            Log.Info("The guide is finished; it does not show again.");
        }
    }

    /// <summary>The first step not done that can be done now, with where it is.</summary>
    private (GuideStep?, Vector3?) NextGoal()
    {
        foreach (var step in Steps)
        {
            if (!done[(int)step] && TargetOf(step) is { } target)
            {
                return (step, target);
            }
        }

        return (null, null);
    }

    private Vector3? TargetOf(GuideStep step) => step switch
    {
        GuideStep.BuyABrainrot => CheapestOnTheLane()?.Transform.Position,
        GuideStep.WalkItHome => OwnsABrainrot() && MyHouse.instance.IsLive() ? MyHouse.instance!.Transform.Position : null,
        GuideStep.CollectItsMoney => FullestPile()?.Transform.Position,
        GuideStep.LockYourHouse => LockPad()?.Transform.Position,
        _ => ThiefWithABrainrot()?.Transform.Position,
    };

    private Brainrot? CheapestOnTheLane()
    {
        Brainrot? cheapest = null;
        foreach (var brainrot in laneBrainrots)
        {
            if (brainrot.IsOnLane && (cheapest == null || brainrot.priceValue < cheapest.priceValue))
            {
                cheapest = brainrot;
            }
        }

        return cheapest;
    }

    private static bool OwnsABrainrot() => AIStealingManager.instance.IsLive() && AIStealingManager.instance!.houseObjects.Count > 0;

    private static Brainrot? FullestPile()
    {
        if (!AIStealingManager.instance.IsLive())
        {
            return null;
        }

        Brainrot? fullest = null;
        foreach (var brainrot in AIStealingManager.instance!.houseObjects)
        {
            if (brainrot.inmyhouse && brainrot.generatedMoney >= brainrot.moneyGenerationValue && brainrot.generatedMoney > (fullest?.generatedMoney ?? 0))
            {
                fullest = brainrot;
            }
        }

        return fullest;
    }

    private Lock? LockPad() => freeLock is { SceneObject.ActiveInHierarchy: true } ? freeLock : paidLock;

    private StealrotAIExtension? ThiefWithABrainrot()
    {
        foreach (var thief in thieves)
        {
            if (thief.isCarrying && thief.SceneObject.ActiveInHierarchy)
            {
                return thief;
            }
        }

        return null;
    }

    private void ShowGoal()
    {
        if (Current == shown)
        {
            return;
        }

        shown = Current;
        goalPanel?.SetActive(Current != null);
        if (Current is { } step && goalText != null)
        {
            goalText.Text = Goal(step);
        }
    }

    /// <summary>The arrow lies at the player's feet turned towards the target; the marker bobs over the target.</summary>
    private void PointAtTarget()
    {
        var feet = Player.instance.IsLive() ? Player.instance!.Transform.Position : (Vector3?)null;
        var way = Target is { } target && feet is { } from ? (target - from) with { Y = 0 } : Vector3.Zero;
        var showArrow = way.Length() > ArrowHidesWithin;
        if (arrow != null)
        {
            SetShown(arrow, showArrow);
            if (showArrow)
            {
                arrow.Transform.Position = feet!.Value;
                arrow.Transform.EulerAngles = new Vector3(0, MathF.Atan2(way.X, way.Z) * (180f / MathF.PI), 0);
            }
        }

        if (marker != null)
        {
            SetShown(marker, Target != null);
            if (Target is { } over)
            {
                marker.Transform.Position = over + new Vector3(0, MarkerHeight + (MarkerBob * MathF.Sin((float)Time.UnscaledTime * 3f)), 0);
            }
        }
    }

    private static void SetShown(SceneObject sceneObject, bool shown)
    {
        if (sceneObject.ActiveSelf != shown)
        {
            sceneObject.SetActive(shown);
        }
    }
}
