using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.Scripts.Opponents;
using Platform.Engine.Animation;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// The collectible character: walks the lane until bought, then walks to its house place and
/// earns its income once a second into a pile the player collects.
/// </summary>
public sealed class Brainrot : Component
{
    public const string WalkParameter = "IsMove";

    /// <summary>Set to 1 once the lane loops; the player resets it to 0 at each load of the map.</summary>
    public const string LastReachedKey = "LastReached";

    /// <summary>Set to 1 once one unlocked character has been put into the house in this scene; the HUD resets it to 0.</summary>
    public const string PlacedKey = "Placed";

    private const float ArrivalDistance = 0.05f;
    private const int LabelTurnInterval = 10;

    public BrainrotType brainrotType;
    public bool showDummyValue;
    public string dummyPrice = "";
    public string dummyMoneyGenerationValue = "";
    public SceneObject? infoTransform;
    public string characterName = "";
    public long priceValue;
    public long moneyGenerationValue;
    public TextLabel? nameText;
    public TextLabel? priceText;
    public TextLabel? moneyGenerationText;
    public TextLabel? generatedMoneyText;
    public float moveSpeed = 2f;
    public SceneObject? pointA;
    private SceneObject? pointB;
    public SceneObject? pointC;
    private Vector3 originalPosition;
    public SceneObject? triggerCollider;
    public SceneObject? moneyGeneratedCollider;
    public SceneObject? particle;
    private SceneObject? currentTarget;
    private Animator? animator;
    private int frameCounter;
    private Camera? targetCamera;
    public bool isBought;
    private bool reachedPointC;
    public bool isGeneratingMoney;
    public long generatedMoney;
    public int spotNumber = -1;
    public bool isLast;
    public bool isAI;
    public bool isStolen;
    public bool isStolenbyAI;
    public bool sold;
    public bool PlayerTookBack;
    public bool inmyhouse;

    /// <summary>The game second it last came into the house; one restored there at a load has been home since before it.</summary>
    public double homeSince = double.NegativeInfinity;

    // The pile label changes about once a second; its text is only rebuilt when the pile does.
    private long shownGeneratedMoney = -1;

    // Whether the labels show what the player needs at one of its own (null before the first frame).
    private bool? showingOwnLabels;

    // The one money routine: the restart of earning and the delayed placement both ask for one,
    // and a second would pay the income twice a second.
    private Routine? moneyRoutine;

    /// <summary>Has arrived at (or been put on) its house place.</summary>
    public bool ReachedPointC => reachedPointC;

    /// <summary>Bought, standing in the house, or taken home from an opponent: not to be bought again.</summary>
    public bool BelongsToPlayer => isBought || inmyhouse || isStolen;

    /// <summary>In the player's hands, not yet brought into the house.</summary>
    public bool IsCarriedByPlayer => isStolen && !inmyhouse;

    /// <summary>
    /// The player's own, where its money piles up (bought, in the house, or carried home): its labels
    /// show its pile and income; any other (on the lane, an opponent's, a won character still on its
    /// pedestal, one sold or stolen) shows its price and income.
    /// </summary>
    public bool ShowsOwnLabels => BelongsToPlayer && !sold;

    /// <summary>Shown and walking the lane: neither the player's nor carried off by an opponent.</summary>
    public bool IsOnLane => SceneObject.ActiveInHierarchy && !BelongsToPlayer && !isStolenbyAI;

    /// <summary>The brainrot label's money text ("0.0" with k, Million, Billion, Trillion).</summary>
    public static string FormatNumber(long value) => MoneyText.LabelRule(value);

    /// <summary>A Gold brainrot earns a quarter more: income x 1.25 in single precision, truncated.</summary>
    public static long GoldIncome(long income)
    {
        var raised = (float)income * 1.25f;
        // Out of the 64-bit range (infinite included) the conversion gives the most negative value.
        return raised is >= -9.223372E18f and < 9.223372E18f ? (long)raised : long.MinValue;
    }

    public void SetStat()
    {
        animator = SceneObject.GetComponent<Animator>();
        SetLabel(nameText, characterName);
        SetLabel(priceText, "Price: " + FormatNumber(priceValue) + "$");
        SetLabel(moneyGenerationText, FormatNumber(moneyGenerationValue) + "$/sec");
        if (showDummyValue)
        {
            SetLabel(priceText, dummyPrice);
            SetLabel(moneyGenerationText, dummyMoneyGenerationValue);
        }
    }

    public void SetPoints()
    {
        originalPosition = Transform.Position;
        pointB = World.Find("pointB");
        currentTarget = pointB;
    }

    public void SetCamera() => targetCamera = Camera.Main(World);

    public void MoveBetweenPoints()
    {
        if (isGeneratingMoney || pointB == null)
        {
            return;
        }

        animator?.SetBool(WalkParameter, true);
        if (currentTarget != null)
        {
            Transform.Position = Movement.MoveTowards(Transform.Position, currentTarget.Transform.Position, moveSpeed * Time.Delta);
        }

        if (Vector3.Distance(Transform.Position, pointB.Transform.Position) < ArrivalDistance)
        {
            if (isLast)
            {
                ReleaseLaneLoop();
            }

            if (Store.GetInt(LastReachedKey) == 1)
            {
                Transform.Position = originalPosition;
            }
        }
    }

    /// <summary>
    /// Lets every lane brainrot at the lane's end jump back to its start, from now until the map
    /// loads again. The last one's arrival does it, and so does anything that takes the last one
    /// off the lane for good: else the others would wait at the end for ever.
    /// </summary>
    public void ReleaseLaneLoop() => Store.SetInt(LastReachedKey, 1);

    /// <summary>Reserves the first free house place and sends the brainrot there; returns whether a place was free.</summary>
    public bool BuyCharacter()
    {
        if (!MyHouse.instance.IsLive() || !MyHouse.instance!.TryReserveFirstFreePlace(out var index, out var spot))
        {
            return false;
        }

        spotNumber = index;
        pointC = spot;
        isBought = true;
        reachedPointC = false;
        particle?.SetActive(false);
        if (isLast)
        {
            ReleaseLaneLoop();
        }

        return true;
    }

    public void EnableTriggerCollider(bool status)
    {
        triggerCollider?.SetActive(status);
        moneyGeneratedCollider?.SetActive(!status);
    }

    public void MoveToPointC()
    {
        if (pointC == null)
        {
            return;
        }

        animator?.SetBool(WalkParameter, true);
        var spot = pointC.Transform.Position;
        Transform.Position = Movement.MoveTowards(Transform.Position, spot, 2f * moveSpeed * Time.Delta);
        if (Vector3.Distance(Transform.Position, spot) < ArrivalDistance)
        {
            Transform.Position = spot;
            reachedPointC = true;
            animator?.SetBool(WalkParameter, false);
            StartGeneratingMoney();
        }
        else
        {
            Transform.LookAt(spot);
        }
    }

    public void StartGeneratingMoney()
    {
        if (pointC != null)
        {
            Transform.LocalEulerAngles = SceneObject.GetComponent<BuyThisCharacter>() != null
                ? pointC.Transform.EulerAngles
                : pointC.Transform.LocalEulerAngles;
        }

        if (!isGeneratingMoney)
        {
            isGeneratingMoney = true;
            RunMoneyRoutine();
        }

        if (!inmyhouse)
        {
            homeSince = Time.Time;
        }

        inmyhouse = true;
    }

    /// <summary>Starts the money routine unless it already runs: a brainrot earns its income once a second, never twice.</summary>
    public void RunMoneyRoutine()
    {
        if (moneyRoutine is not { IsRunning: true })
        {
            moneyRoutine = StartRoutine(GenerateMoneyRoutine());
        }
    }

    public IEnumerator GenerateMoneyRoutine()
    {
        while (isGeneratingMoney)
        {
            generatedMoney = unchecked(generatedMoney + moneyGenerationValue);
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>
    /// The collect volume's work: once at least one second's income has piled up, the whole
    /// pile goes into the wallet and the HUD shows it rising from here into the wallet; returns whether it did.
    /// </summary>
    public bool CollectGeneratedMoney()
    {
        if (generatedMoney < moneyGenerationValue)
        {
            return false;
        }

        if (UIManager.instance.IsLive())
        {
            UIManager.instance!.ShowCollected(this, generatedMoney);
        }

        PriceManager.instance?.SetCurrency(generatedMoney, "collected from " + characterName);
        Log.Info(FormattableString.Invariant($"Collected ${generatedMoney} from {characterName}; the wallet holds ${PriceManager.ReadWallet(Log)}."));
        FirstSessionGuide.StepDone(GuideStep.CollectItsMoney);
        generatedMoney = 0;
        return true;
    }

    /// <summary>
    /// Puts a stationary brainrot on its house place (the one it holds, else the first free one)
    /// and starts its earning; returns whether it went into the house. A won character finds no
    /// place in a full house and stays where it is; anything else then earns where it stands.
    /// </summary>
    public bool PlaceToAvailablePlace()
    {
        if (!isAI)
        {
            return false;
        }

        var spot = HeldSpot() ?? ReserveFirstFreeSpot();
        if (spot == null && SceneObject.GetComponent<BuyThisCharacter>() != null)
        {
            return false;
        }

        if (spot != null)
        {
            Transform.Position = spot.Transform.Position;
        }

        reachedPointC = true;
        animator?.SetBool(WalkParameter, false);
        moneyGeneratedCollider?.SetActive(true);
        StartGeneratingMoney();
        AIStealingManager.instance?.RefreshHouseObjectList();
        return true;
    }

    /// <summary>The place it already holds (kept across a restart, or reserved earlier in this load), so that it never takes a second.</summary>
    private SceneObject? HeldSpot() => spotNumber >= 0 ? pointC : null;

    private SceneObject? ReserveFirstFreeSpot()
    {
        if (!MyHouse.instance.IsLive())
        {
            return null;
        }

        MyHouse.instance!.TryReserveFirstFreePlace(out spotNumber, out var spot);
        pointC = spot;
        return spot;
    }

    /// <summary>
    /// Puts a brainrot the player carried home on the first free place. In a full house it is
    /// put down on the floor at <paramref name="floorSpot"/> (where it was carried in), so the
    /// player can walk into its collect volume; it belongs to the house either way.
    /// </summary>
    public void DeliverIntoHouse(Vector3 floorSpot)
    {
        PlaceToAvailablePlace();
        if (pointC == null && MyHouse.instance.IsLive())
        {
            Transform.Position = floorSpot with { Y = MyHouse.instance!.FloorHeight };
        }

        inmyhouse = true;
    }


    public void PlacedPurchasedCharacter()
    {
        if (Store.GetInt(characterName) != 1 || Store.GetInt(PlacedKey) != 0)
        {
            return;
        }

        SceneObject.SetActive(true);
        if (!PlaceToAvailablePlace())
        {
            return;
        }

        EnableTriggerCollider(false);
        RunMoneyRoutine();
        Store.SetInt(PlacedKey, 1);
    }

    public void SaveStateMethod()
    {
        if (isBought || isStolen)
        {
            EnableTriggerCollider(false);
            RunMoneyRoutine();
        }
    }

    public void SellCharacter()
    {
        isGeneratingMoney = false;
        if (MyHouse.instance.IsLive())
        {
            MyHouse.instance!.ReleasePlace(spotNumber);
        }

        spotNumber = -1;
        reachedPointC = false;
        if (sold)
        {
            SceneObject.GetComponent<BuyThisCharacter>()?.Relock();
        }

        AIStealingManager.instance?.RefreshHouseObjectList();
    }

    protected override void OnFirstFrame()
    {
        if (brainrotType == BrainrotType.Gold)
        {
            moneyGenerationValue = GoldIncome(moneyGenerationValue);
        }

        SetStat();
        SetPoints();
        targetCamera = Camera.Main(World);
        particle?.SetActive(true);
        CallLater(nameof(SaveStateMethod), 1);
        if (isAI)
        {
            CallLater(nameof(PlacedPurchasedCharacter), 2);
        }
    }

    protected override void OnFrame()
    {
        if (!isAI)
        {
            if (!isBought)
            {
                MoveBetweenPoints();
            }
            else if (!reachedPointC)
            {
                MoveToPointC();
            }

            frameCounter++;
            if (frameCounter % LabelTurnInterval == 0 && targetCamera.IsLive() && infoTransform != null)
            {
                infoTransform.Transform.LookAt(targetCamera!.Transform.Position);
            }
        }
        else
        {
            animator?.SetBool(WalkParameter, false);
        }

        ShowLabels(ShowsOwnLabels);
        if (generatedMoneyText != null && generatedMoney != shownGeneratedMoney)
        {
            shownGeneratedMoney = generatedMoney;
            generatedMoneyText.Text = "$" + generatedMoney.ToString(CultureInfo.CurrentCulture);
        }
    }

    /// <summary>Its price for a brainrot to buy, its pile for one of the player's (the name and income either way).</summary>
    private void ShowLabels(bool own)
    {
        if (showingOwnLabels == own)
        {
            return;
        }

        showingOwnLabels = own;
        if (priceText != null)
        {
            priceText.Enabled = !own;
        }

        if (generatedMoneyText != null)
        {
            generatedMoneyText.Enabled = own;
        }
    }

    private static void SetLabel(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
