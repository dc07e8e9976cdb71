using System.Collections;
using System.Numerics;
using Platform.Engine.Core;

namespace Game.Scripts.Opponents;

/// <summary>
/// The player's brainrots that opponents may steal, most expensive first, rebuilt on events
/// (never per frame); and the theft itself.
/// </summary>
public sealed class AIStealingManager : Component
{
    private static readonly PerWorld<AIStealingManager?> InstanceSlot = new(null);

    public static AIStealingManager? instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    /// <summary>Replaced by a new list at every rebuild: read the field each time, never keep the list.</summary>
    public List<Brainrot> houseObjects = [];

    /// <summary>The thief the HUD's stealing notice names now.</summary>
    public StealrotAIExtension? stealingNoticeThief;

    /// <summary>
    /// Seconds a brainrot is left alone once it comes into the house (bought, or carried back):
    /// time for the player to collect from it and to lock the house. 0: a thief may go for any
    /// listed brainrot at once.
    /// </summary>
    public float newArrivalGraceSeconds;

    /// <summary>Something in the house a thief may go for now: what brings the thieves to town.</summary>
    public bool HasSomethingToLose => FirstFairTarget() != null;

    public void RefreshHouseObjectList()
    {
        houseObjects.Clear();
        Log.Info("List Clear");
        var listed = new List<Brainrot>();
        foreach (var brainrot in World.FindComponents<Brainrot>(includeInactive: true))
        {
            if ((brainrot.isBought || brainrot.isStolen) && !brainrot.sold)
            {
                listed.Add(brainrot);
            }
        }

        // OrderByDescending is stable: equal prices keep the scene's creation order.
        houseObjects = [.. listed.OrderByDescending(brainrot => brainrot.priceValue)];
    }

    public Brainrot? GetRandomStealableObject()
    {
        var stealable = houseObjects.FindAll(IsStealable);
        return stealable.Count == 0 ? null : stealable[World.Random.Next(0, stealable.Count)];
    }

    public Brainrot? GetHighestValueStealableObject() => houseObjects.Find(IsStealable);

    /// <summary>The dearest listed brainrot a thief may go for now: with a grace, one that has stood in the house for it.</summary>
    public Brainrot? FirstFairTarget()
    {
        foreach (var brainrot in houseObjects)
        {
            if (newArrivalGraceSeconds <= 0f || (brainrot.inmyhouse && Time.Time - brainrot.homeSince >= newArrivalGraceSeconds))
            {
                return brainrot;
            }
        }

        return null;
    }

    public void MarkAsStolen(Brainrot obj) => obj.isStolen = true;

    public void AIStealBrainrot(Brainrot? target, Transform aiCarryPoint, string name)
    {
        if (target == null)
        {
            return;
        }

        if (UIManager.instance.IsLive())
        {
            UIManager.instance!.effects?.Stolen(target.SceneObject);
        }

        target.SellCharacter();
        target.isStolenbyAI = true;
        target.isBought = false;
        target.isAI = true;
        target.isStolen = false;
        target.inmyhouse = false;
        target.moneyGeneratedCollider?.SetActive(false);
        target.triggerCollider?.SetActive(true);
        target.EnableTriggerCollider(true);
        target.SceneObject.SetParent(aiCarryPoint.Owner);
        target.Transform.LocalPosition = Vector3.Zero;
        target.Transform.LocalEulerAngles = Vector3.Zero;
        RefreshHouseObjectList();
        if (UIManager.instance.IsLive() && UIManager.instance!.stolenText is { } notice)
        {
            notice.SceneObject.SetActive(false);
            notice.SceneObject.SetActive(true);
            notice.Text = name + " stole your <color=red>" + target.SceneObject.Name + "</color>";
        }

        Log.Info("[AIStealingManager] AI stole object: " + target.SceneObject.Name);
    }

    /// <summary>
    /// Leaving the map for the menu: every theft under way is finished as its thief would finish
    /// it, so the trip does not undo it. A theft cut short by a quit or a crash is not finished:
    /// the player could not defend the house while the game was closed (see <see cref="ReturnWhatWasCarried"/>).
    /// </summary>
    public void FinishThefts()
    {
        foreach (var thief in World.FindComponents<StealrotAIExtension>(includeInactive: true))
        {
            thief.FinishTheft();
        }
    }

    protected override void OnCreated()
    {
        if (!instance.IsLive())
        {
            instance = this;
        }
    }

    protected override void OnFirstFrame()
    {
        ReturnWhatWasCarried();
        StartRoutine(FirstRebuild());
    }

    /// <summary>
    /// Nothing of a carrier is kept. A brainrot an opponent was carrying off when the game last
    /// stopped is back in the player's house, as if the player had taken it back and brought it
    /// home; so is one the player had taken back from a thief and was carrying home. (One the
    /// player was carrying out of an opponent's house is not kept at all: it is back there.)
    /// </summary>
    private void ReturnWhatWasCarried()
    {
        var onTheFloor = 0;
        foreach (var brainrot in World.FindComponents<Brainrot>(includeInactive: true))
        {
            if (brainrot.isStolenbyAI && brainrot.SceneObject.GetComponentInParent<StealrotAIExtension>(includeInactive: true) == null)
            {
                (brainrot.isStolenbyAI, brainrot.isStolen, brainrot.PlayerTookBack) = (false, true, true);
                Return(brainrot, ref onTheFloor);
                Log.Info($"{brainrot.characterName} was being carried off when the game last stopped; it is back in the house.");
            }
            else if (brainrot.IsCarriedByPlayer && brainrot.SceneObject.ActiveSelf)
            {
                Return(brainrot, ref onTheFloor);
                Log.Info($"{brainrot.characterName} was being carried home when play last stopped; it is in the house.");
            }
        }
    }

    /// <summary>Into the house: the first free place, or in a full house the floor in front of the places.</summary>
    private static void Return(Brainrot brainrot, ref int onTheFloor)
    {
        brainrot.SceneObject.SetActive(true);
        var floorSpot = MyHouse.instance.IsLive() ? MyHouse.instance!.FloorSpot(onTheFloor) : brainrot.Transform.Position;
        brainrot.DeliverIntoHouse(floorSpot);
        if (brainrot.spotNumber < 0)
        {
            onTheFloor++;
        }
    }

    private IEnumerator FirstRebuild()
    {
        yield return Wait.Seconds(0.5);
        RefreshHouseObjectList();
        Log.Info($"[AIStealingManager] Found {houseObjects.Count} house objects.");
    }

    private static bool IsStealable(Brainrot brainrot) => brainrot.isBought && !brainrot.isStolen;
}
