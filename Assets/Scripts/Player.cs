/*
 * Turns trigger volumes into prompts and remembered targets. OnTriggerEntered picks a case by the
 * volume's tag, looks for a brainrot or house among the volume's parents, and stores it in
 * currentBrainrot, stolen, unlockable or aiHouse. UIManager's button actions read these fields
 * later, so a volume has to be entered before its button has a target. A theft runs in order: the
 * steal volume sets stolen, UIManager sets carriedBrainrot and hangs the object on the player, and
 * the collection volume ends it in Deliver.
 */
using Game.Scripts.Opponents;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Storage;

namespace Game.Scripts;

/// <summary>
/// The player's side of walking into trigger volumes: opens and closes the HUD's prompts by the
/// volume's tag, collects piles, starts the lock, delivers a carried brainrot, opens the unlock
/// panel, and remembers what the HUD's actions act on.
/// </summary>
public sealed class Player : Component
{
    public static Player? instance;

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

    public void DisableBuyButtonWithDelay() => tempBuyButton?.SetActive(false);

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

        Prefs.SetInt(Brainrot.LastReachedKey, 0);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // Without a live HUD the guards below skip the cases that show a prompt, while the lock
        // and the delivery still work.
        var hud = UIManager.instance.IsLive() ? UIManager.instance : null;
        var brainrot = BrainrotOf(other);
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
            // Refused while something is carried, so that stolen keeps pointing at the object
            // Deliver has to detach.
            case "StealTrigger" when hud != null && !carriedBrainrot:
                hud.steal?.SetActive(true);
                stolen = brainrot?.SceneObject;
                break;
            case "StealCollectionCollider" when carriedBrainrot:
                Deliver();
                break;
            case "UnlockHouseCollider" when hud != null:
                hud.unlockHouse?.SetActive(true);
                // Stays set after the player leaves, because UnlockNow reads it when the rewarded
                // video has ended.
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
                // The buy button stays up for one more second after the player leaves the volume.
                CallLater(nameof(DisableBuyButtonWithDelay), 1);
                break;
            case "SellTrigger":
                hud?.sell?.SetActive(false);
                break;
            case "StealTrigger":
                hud?.steal?.SetActive(false);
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

    private void Deliver()
    {
        if (stolen != null)
        {
            // Detached from the player first, with its world pose kept, so it no longer follows
            // the player when it is delivered.
            stolen.SetParent(null, keepWorldPose: true);
            stolen.GetComponent<Brainrot>()?.DeliverIntoHouse();
        }

        // Cleared even when there was nothing to deliver, so that steal prompts can open again.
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
