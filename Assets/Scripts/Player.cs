using System.Numerics;
using Game.Scripts.Opponents;
using Platform.Engine.Core;
using Platform.Engine.Physics;

namespace Game.Scripts;

/// <summary>
/// The player's side of walking into trigger volumes: opens and closes the HUD's prompts by the
/// volume's tag, collects piles, starts the lock, delivers a carried brainrot, opens the unlock
/// panel, and remembers what the HUD's actions act on.
/// </summary>
public sealed class Player : Component
{
    /// <summary>How far above the one below it a second carried brainrot hangs.</summary>
    private const float CarryStackHeight = 1.6f;

    /// <summary>
    /// How long the buy prompt stays up at least once it shows, whatever walks out of reach
    /// meanwhile: a brainrot passes a player in about a second, too quick to reach for BUY.
    /// </summary>
    public const float BuyPromptGraceSeconds = 2.5f;

    /// <summary>After leaving the last purchase volume the buy prompt stays this long (and the grace's end at least).</summary>
    private const float BuyPromptAfterLeaving = 1f;

    // Delayed calls come due on the frame's time; two moments this close are one.
    private const double SameMoment = 0.001;

    private static readonly PerWorld<Player?> InstanceSlot = new(null);

    public static Player? instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    /// <summary>
    /// The buy button of the latest offer, kept so that the delayed hide needs no HUD lookup; null
    /// until the first offer.
    /// </summary>
    private SceneObject? tempBuyButton;
    /// <summary>
    /// Target of both buying and selling: the lane volume and the collect volume each overwrite it,
    /// and leaving a volume does not clear it.
    /// </summary>
    public SceneObject? currentBrainrot;
    /// <summary>
    /// Keeps its value after delivery, which is why PlayerController.ResetCharacter tests inmyhouse
    /// before it hides this object.
    /// </summary>
    public SceneObject? stolen;
    public SceneObject? unlockable;
    public SceneObject? playerInitialTransform;
    public SceneObject? stolenBrainrotsTransform;
    public bool carriedBrainrot;
    public AIHouse? aiHouse;

    // Inside the house's delivery volume: a brainrot taken back in there is home at once.
    private int deliveryVolumesInside;

    // The buy prompt stays while the player stands in any purchase volume, and through its grace.
    private int purchaseVolumesInside;
    private double buyPromptShownAt = double.NegativeInfinity;

    /// <summary>
    /// Copies the price into the wallet component, where UIManager.isPlayerCurrencyIsEnough
    /// compares it with the balance; a new offer needs a new copy.
    /// </summary>
    public void SetPriceToBuyThisBrainrot(Collider collider)
    {
        if (PriceManager.instance.IsLive() && BrainrotOf(collider) is { } brainrot)
        {
            PriceManager.instance!.brainrotPrice = brainrot.priceValue;
        }
    }

    /// <summary>
    /// Hides the buy prompt, due a second after leaving a purchase volume: not while the player
    /// stands in another one, nor within the grace of the prompt's last showing (a later delayed
    /// call hides it then).
    /// </summary>
    public void DisableBuyButtonWithDelay()
    {
        if (purchaseVolumesInside == 0 && Time.Time + SameMoment >= buyPromptShownAt + BuyPromptGraceSeconds)
        {
            tempBuyButton?.SetActive(false);
        }
    }

    /// <summary>The brainrots hanging on the carry point now, the first picked up first.</summary>
    public List<Brainrot> CarriedNow()
    {
        var carried = new List<Brainrot>();
        if (stolenBrainrotsTransform == null)
        {
            return carried;
        }

        foreach (var child in stolenBrainrotsTransform.Children)
        {
            if (child.ActiveSelf && child.GetComponent<Brainrot>() is { } brainrot)
            {
                carried.Add(brainrot);
            }
        }

        return carried;
    }

    /// <summary>
    /// Hangs <paramref name="target"/> on the carry point, its volume off, marked as the player's
    /// take. Taken while already carrying, it goes on top: the player carries both home.
    /// </summary>
    public void PickUp(SceneObject target)
    {
        if (target.GetComponentInChildren<Collider>() is { } volume)
        {
            volume.Enabled = false;
        }

        if (target.GetComponentInChildren<Brainrot>() is { } brainrot)
        {
            brainrot.isStolen = true;
        }

        var below = CarriedNow().Count(carried => carried.SceneObject != target);
        target.SetParent(stolenBrainrotsTransform);
        target.Transform.LocalPosition = new Vector3(0, CarryStackHeight * below, 0);
        target.Transform.LocalEulerAngles = Vector3.Zero;
        carriedBrainrot = true;
        if (deliveryVolumesInside > 0)
        {
            Deliver();
        }
    }

    /// <summary>
    /// Beaten: whatever the player carries and has not brought home is lost (it is back where it
    /// came from at the next load, on the lane or in its opponent's house). Nothing else is touched:
    /// a brainrot the player took earlier may be in the house, or in a thief's hands again.
    /// </summary>
    public void DropCarried()
    {
        var carried = CarriedNow();
        foreach (var brainrot in carried)
        {
            brainrot.SceneObject.SetParent(null);
            brainrot.SceneObject.SetActive(false);
            brainrot.isStolen = false;
            Log.Info($"Dropped {brainrot.characterName} when beaten; it is back where it came from at the next load.");
        }

        carriedBrainrot = false;
        if (carried.Count > 0)
        {
            AIStealingManager.instance?.RefreshHouseObjectList();
        }
    }

    public void BackHouse()
    {
        if (playerInitialTransform == null)
        {
            return;
        }

        Transform.Position = playerInitialTransform.Transform.Position;
        Transform.EulerAngles = playerInitialTransform.Transform.EulerAngles;
    }

    protected override void OnCreated()
    {
        if (!instance.IsLive())
        {
            instance = this;
        }

        Store.SetInt(Brainrot.LastReachedKey, 0);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var hud = UIManager.instance.IsLive() ? UIManager.instance : null;
        var brainrot = BrainrotOf(other);
        if (other.Tag == "Brainrot")
        {
            purchaseVolumesInside++;
        }

        switch (other.Tag)
        {
            case "Brainrot" when hud != null && brainrot is { inmyhouse: false, isStolenbyAI: false }:
                OfferPurchase(hud, brainrot, other);
                break;
            case "SellTrigger" when hud != null && brainrot != null:
                Collect(hud, brainrot);
                break;
            case "Lock":
                other.SceneObject.GetComponent<Lock>()?.LockHouse();
                break;
            case "StealTrigger" when hud != null && !carriedBrainrot:
                hud.steal?.SetActive(true);
                stolen = brainrot?.SceneObject;
                break;
            case "StealCollectionCollider":
                deliveryVolumesInside++;
                FirstSessionGuide.PlayerCameHome();
                if (carriedBrainrot)
                {
                    Deliver();
                }

                break;
            case "UnlockHouseCollider" when hud != null:
                hud.unlockHouse?.SetActive(true);
                aiHouse = other.SceneObject.GetComponentInParent<AIHouse>(includeInactive: true);
                break;
            // Not for one the player has already won (in the house, or carried home after a theft).
            case "BuyCharacterTrigger" when hud != null && brainrot is { BelongsToPlayer: false, isStolenbyAI: false }:
                OpenUnlockPanel(hud, brainrot, other);
                break;
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        var hud = UIManager.instance.IsLive() ? UIManager.instance : null;
        switch (other.Tag)
        {
            case "Brainrot":
                purchaseVolumesInside = Math.Max(0, purchaseVolumesInside - 1);
                CallLater(nameof(DisableBuyButtonWithDelay), Math.Max(BuyPromptAfterLeaving, buyPromptShownAt + BuyPromptGraceSeconds - Time.Time));
                break;
            case "SellTrigger":
                hud?.sell?.SetActive(false);
                break;
            case "StealTrigger":
                hud?.steal?.SetActive(false);
                break;
            case "StealCollectionCollider":
                deliveryVolumesInside = Math.Max(0, deliveryVolumesInside - 1);
                break;
            case "UnlockHouseCollider":
                hud?.unlockHouse?.SetActive(false);
                break;
            case "BuyCharacterTrigger":
                // Walking away from the pedestal closes its offer; a video already requested still counts.
                hud?.characterUnlockPanel?.SetActive(false);
                break;
        }
    }

    private static Brainrot? BrainrotOf(Collider volume) => volume.SceneObject.GetComponentInParent<Brainrot>(includeInactive: true);

    private void OfferPurchase(UIManager hud, Brainrot brainrot, Collider volume)
    {
        hud.buyBrainrot?.SetActive(true);
        tempBuyButton = hud.buyBrainrot;
        buyPromptShownAt = Time.Time;
        currentBrainrot = brainrot.SceneObject;
        SetPriceToBuyThisBrainrot(volume);
    }

    private void Collect(UIManager hud, Brainrot brainrot)
    {
        // Only the sell button depends on this flag; collecting the money and choosing the sale
        // target happen either way.
        if (brainrot.isGeneratingMoney)
        {
            hud.sell?.SetActive(true);
        }

        brainrot.CollectGeneratedMoney();
        currentBrainrot = brainrot.SceneObject;
    }

    /// <summary>Puts everything carried into the house, each on the first free place (or the floor where it stands, in a full house).</summary>
    private void Deliver()
    {
        foreach (var brainrot in CarriedNow())
        {
            brainrot.SceneObject.SetParent(null, keepWorldPose: true);
            brainrot.DeliverIntoHouse(brainrot.Transform.Position);
            Log.Info(brainrot.spotNumber >= 0
                ? FormattableString.Invariant($"Carried {brainrot.characterName} home to place {brainrot.spotNumber + 1}.")
                : $"Carried {brainrot.characterName} home; the house is full, so it stands on the floor.");
        }

        carriedBrainrot = false;
    }

    private void OpenUnlockPanel(UIManager hud, Brainrot brainrot, Collider volume)
    {
        hud.characterUnlockPanel?.SetActive(true);
        unlockable = brainrot.SceneObject;
        if (hud.characterUnlockPanel?.GetComponent<CharacterUnlockPanel>() is not { } panel)
        {
            return;
        }

        var unlock = volume.SceneObject.GetComponentInParent<BuyThisCharacter>(includeInactive: true);
        var data = panel.characterData;
        data.characterName = brainrot.SceneObject.Name;
        data.price = brainrot.priceValue;
        data.income = brainrot.moneyGenerationValue;
        // Without this component the panel's data keeps the rarity and ad counts it already held.
        if (unlock != null)
        {
            data.rarity = unlock.rarity;
            data.adsRequired = unlock.adsRequired;
            data.adsWatched = unlock.adsWatched;
        }

        // Comes last, so that the panel is redrawn from the values just written.
        panel.UpdateUI();
    }
}
