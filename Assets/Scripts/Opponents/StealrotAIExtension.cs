using System.Numerics;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Physics;

namespace Game.Scripts.Opponents;

/// <summary>
/// The stealing opponent's mind, on top of its melee AI controller. Roaming, it watches the
/// player's most valuable brainrot that thieves may go for (see
/// <see cref="AIStealingManager.FirstFairTarget"/>); once near it, it stops and eyes the house for
/// <see cref="warningSeconds"/> (the player is warned: time to get home and lock), then runs an
/// errand: it chases that brainrot for <see cref="waitAtHouseTime"/> seconds and grabs it when close
/// enough inside the house, then carries it off at <see cref="carryingSpeed"/>. After an errand it
/// keeps away for <see cref="VisitTimeGap"/> seconds, unless the house gets locked, which also calls
/// off an errand it is only eyeing. While the house is locked, an opponent standing in the house
/// zone is thrown out to "MidPoint".
/// </summary>
public sealed class StealrotAIExtension : Component
{
    public const string HouseZoneTag = "inside";
    private const float RoamingSpeed = 3f;

    private MeleeAIController? ai;
    public Transform? player;
    public Game.Scripts.Lock? playerHouseLock;
    public SceneObject? Lock;
    public float houseDetectionRadius = 15f;
    public float waitAtHouseTime = 5f;
    public bool goingToHouse;
    private float houseWaitTimer;
    public bool hasVisitedHouse;
    public float VisitTimeGap;
    public Brainrot? targetBrainrot;
    public Transform? carryPoint;
    public float stealDistance = 2f;
    private bool hasStolen;
    public bool isCarrying;
    public bool AIinsideHouse;
    private bool temp;

    /// <summary>How fast it runs off with a brainrot: slow enough for a running player to catch.</summary>
    public float carryingSpeed = 7f;

    /// <summary>Seconds it stands eyeing the house, the player warned, before it walks in; 0: it walks in at once.</summary>
    public float warningSeconds;

    /// <summary>It has noticed the house and is about to walk in: the player is warned.</summary>
    public bool headingForHouse;
    private float warningLeft;
    private string stealingMessage = "";

    /// <summary>The melee AI controller this mind drives (found on the first frame).</summary>
    public MeleeAIController? Controller => ai;

    /// <summary>About to walk into the house, or in it on its errand and not yet holding what it came for.</summary>
    public bool IsComing => headingForHouse || (goingToHouse && !hasStolen && !isCarrying);

    /// <summary>The HUD's warning while it is coming.</summary>
    public string WarningMessage { get; private set; } = "";

    /// <summary>The brainrot it would go for now: the dearest one thieves may take, looked up each time.</summary>
    private static Brainrot? Prize => AIStealingManager.instance.IsLive() ? AIStealingManager.instance!.FirstFairTarget() : null;

    private bool IsHouseLocked => playerHouseLock != null && Lock != null && Lock.ActiveSelf;

    /// <summary>On an errand, inside the house, and the brainrot it came for still stands there: it is taking something.</summary>
    private bool IsTakingSomething => goingToHouse && !hasStolen && !isCarrying && AIinsideHouse && targetBrainrot is { inmyhouse: true };

    private float DistanceToTarget => targetBrainrot == null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, targetBrainrot.Transform.Position);

    public void GoToHouse()
    {
        if (ai == null || Prize is not { } prize || IsHouseLocked)
        {
            return;
        }

        targetBrainrot = prize;
        goingToHouse = true;
        houseWaitTimer = waitAtHouseTime;
        ai.RemoveCurrentTarget();
        Chase(prize.Transform);
    }

    public void PerformSteal()
    {
        if (targetBrainrot == null)
        {
            return;
        }

        hasStolen = true;
        isCarrying = true;
        AIStealingManager.instance?.AIStealBrainrot(targetBrainrot, carryPoint ?? Transform, Name);
        Log.Info(Name + " stole " + targetBrainrot.SceneObject.Name);
    }

    public void ForceChasePlayer()
    {
        if (ai != null && player != null)
        {
            Chase(player);
        }
    }

    public void DropCarriedObject()
    {
        targetBrainrot = null;
        isCarrying = false;
    }

    public void HasVisitedReset() => hasVisitedHouse = false;

    /// <summary>
    /// Gets away with what it carries: the brainrot is no longer the player's. It leaves with its
    /// thief (the next load builds it afresh where it came from: on the lane, or in its opponent's
    /// house), and a character won with videos must be won again.
    /// </summary>
    public void FinishTheft()
    {
        if (!isCarrying || SceneObject.GetComponentInChildren<Brainrot>() is not { isStolenbyAI: true } stolen)
        {
            return;
        }

        stolen.SceneObject.SetParent(null);
        stolen.SceneObject.SetActive(false);
        stolen.isStolenbyAI = false;
        stolen.SceneObject.GetComponent<BuyThisCharacter>()?.Relock();
        DropCarriedObject();
        Log.Info($"{Name} got away with {stolen.characterName}.");
    }

    protected override void OnFirstFrame()
    {
        ai = SceneObject.GetComponent<MeleeAIController>();
        stealingMessage = Name + " is stealing your<color=red> brainrot</color>";
        WarningMessage = Name + " is heading for your house!";
        if (carryPoint != null && carryPoint.Owner.Children.Count > 0)
        {
            isCarrying = true;
        }
    }

    protected override void OnFrame()
    {
        if (ai == null)
        {
            return;
        }

        if (isCarrying)
        {
            SetSpeeds(carryingSpeed);
            return;
        }

        SetSpeeds(RoamingSpeed);
        if (goingToHouse && Prize is { } prize)
        {
            RunErrand(prize);
            return;
        }

        if (headingForHouse)
        {
            EyeTheHouse();
            return;
        }

        Watch();
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (other.Tag != HouseZoneTag)
        {
            return;
        }

        AIinsideHouse = true;
        if (Lock != null && Lock.ActiveSelf && SceneObject.GetComponent<OpponentController>() is { } thrown)
        {
            thrown.ThrowThisAI();
        }

        temp = true;
        ShowStealingNotice();
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Tag == HouseZoneTag)
        {
            AIinsideHouse = false;
            temp = false;
        }
    }

    private void RunErrand(Brainrot prize)
    {
        Chase(prize.Transform);
        if (!hasStolen && targetBrainrot is { inmyhouse: true } target
            && Vector3.Distance(Transform.Position, target.Transform.Position) <= stealDistance && AIinsideHouse)
        {
            PerformSteal();
        }

        houseWaitTimer -= Time.Delta;
        if (houseWaitTimer > 0f)
        {
            return;
        }

        goingToHouse = false;
        ai!.RemoveCurrentTarget();
        hasStolen = false;
        CallLater(nameof(HasVisitedReset), VisitTimeGap);
    }

    private void Watch()
    {
        if (playerHouseLock == null || Lock == null)
        {
            return;
        }

        if (Lock.ActiveSelf)
        {
            hasVisitedHouse = false;
        }
        else if (!hasVisitedHouse && Prize is { } prize
            && Vector3.Distance(Transform.Position, prize.Transform.Position) < houseDetectionRadius)
        {
            hasVisitedHouse = true;
            headingForHouse = true;
            warningLeft = warningSeconds;
            ai!.RemoveCurrentTarget();
            Log.Info($"{Name} is heading for the house.");
            EyeTheHouse();
        }
    }

    /// <summary>
    /// Stands still, facing the house, until the warning's time is up, then walks in. A house
    /// locked meanwhile, or nothing left to take, calls it off: it may come again once it passes.
    /// </summary>
    private void EyeTheHouse()
    {
        if (IsHouseLocked || Prize is not { } prize)
        {
            (headingForHouse, hasVisitedHouse) = (false, false);
            return;
        }

        warningLeft -= Time.Delta;
        if (warningLeft > 0f)
        {
            SetSpeeds(0f);
            Transform.TurnTowards(prize.Transform.Position - Transform.Position, ai!.Agent.AngularSpeed * Time.Delta);
            return;
        }

        headingForHouse = false;
        GoToHouse();
    }

    private void Chase(Transform target)
    {
        ai!.SetCurrentTarget(target);
        ai.State = MeleeAIState.Chase;
    }

    private void SetSpeeds(float speed)
    {
        ai!.PatrolSpeed = speed;
        ai.WanderSpeed = speed;
        ai.ChaseSpeed = speed;
        ai.StrafeSpeed = speed;
    }

    /// <summary>
    /// The HUD's stealing notice: held in full while this opponent is in the house zone taking
    /// something, fading once it stops. With two at it, it names the one nearer what it came for.
    /// </summary>
    private void ShowStealingNotice()
    {
        if (!temp || !IsTakingSomething || !UIManager.instance.IsLive() || UIManager.instance!.stealingText is not { } notice)
        {
            return;
        }

        if (AIStealingManager.instance.IsLive())
        {
            var registry = AIStealingManager.instance!;
            if (registry.stealingNoticeThief is { } named && named != this && named.IsTakingSomething && named.DistanceToTarget <= DistanceToTarget)
            {
                return;
            }

            registry.stealingNoticeThief = this;
        }

        notice.Text = stealingMessage;
        notice.SceneObject.SetActive(true);
        notice.SceneObject.GetComponent<NoticeFade>()?.KeepShown();
    }
}
