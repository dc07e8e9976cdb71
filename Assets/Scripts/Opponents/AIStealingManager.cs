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
    public static AIStealingManager? instance;

    /// <summary>Replaced by a new list at every rebuild: read the field each time, never keep the list.</summary>
    public List<Brainrot> houseObjects = [];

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

    public void MarkAsStolen(Brainrot obj) => obj.isStolen = true;

    public void AIStealBrainrot(Brainrot? target, Transform aiCarryPoint, string name)
    {
        if (target == null)
        {
            return;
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

    protected override void OnCreated()
    {
        if (!instance.IsLive())
        {
            instance = this;
        }
    }

    protected override void OnFirstFrame()
    {
        ReturnUnfinishedThefts();
        StartRoutine(FirstRebuild());
    }

    /// <summary>
    /// Nothing of an opponent is kept: a brainrot an opponent was carrying off when the game last
    /// stopped is back in the player's house, as if the player had taken it back and brought it home.
    /// </summary>
    private void ReturnUnfinishedThefts()
    {
        foreach (var brainrot in World.FindComponents<Brainrot>(includeInactive: true))
        {
            if (brainrot.isStolenbyAI && brainrot.SceneObject.GetComponentInParent<StealrotAIExtension>(includeInactive: true) == null)
            {
                brainrot.SceneObject.SetActive(true);
                (brainrot.isStolenbyAI, brainrot.isStolen, brainrot.PlayerTookBack) = (false, true, true);
                brainrot.DeliverIntoHouse();
                Log.Info($"{brainrot.characterName} was being carried off when the game last stopped; it is back in the house.");
            }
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
