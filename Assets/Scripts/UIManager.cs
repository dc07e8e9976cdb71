using System.Globalization;
using Game.AdsScripts;
using Game.Scripts.Opponents;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Saving;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The gameplay HUD: the prompts the player's triggers open, the actions behind its buttons (each
/// felt through the map's <see cref="effects"/>), the idle-ad countdown that pauses the game, click
/// sounds, and saving when the app goes away.
/// </summary>
public sealed class UIManager : Component
{
    public const int FreeCashAmount = 500;

    private static readonly PerWorld<UIManager?> InstanceSlot = new(null);

    public static UIManager? instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public SceneObject? buyBrainrot;
    public SceneObject? sell;
    public SceneObject? steal;
    public SceneObject? unlockHouse;
    public SceneObject? notEnoughMoney;
    public SceneObject? coinAttraction;
    public UiImage? lockCircle;
    public UiText? stealingText;
    public UiText? stolenText;

    /// <summary>Names the thief about to walk into the house (see <see cref="Opponents.ThiefWarning"/>).</summary>
    public UiText? thiefWarningText;
    public SceneObject? likeAdsPanel;
    public SceneObject? bonusRewardPanel;
    public SceneObject? characterUnlockPanel;
    public SceneObject? boyCollection;
    public SceneObject? girlCollection;
    public UiText? adDurationText;
    /// <summary>
    /// Fetched on the first frame; while it is null the ad buttons do nothing.
    /// </summary>
    private Ads_Manager? ads;
    public string sceneNameToLoad = "";
    public float delay;
    /// <summary>
    /// Seconds left on the countdown. It must start at 1 or more, because DecreaseTime tests for
    /// exactly 0.
    /// </summary>
    public int idleAdTime;
    private int startingTime;
    private int counter = 1;

    // The countdown's text for each second from the start down to 0, made once: it changes every second of play.
    private string[]? adTexts;

    /// <summary>Shown instead of charging when a purchase finds every house place taken.</summary>
    public SceneObject? houseFullNotice;

    /// <summary>What the player sees and hears of its actions on the map (optional).</summary>
    public ActionEffects? effects;

    public void BuyBrainrot()
    {
        if (!PriceManager.instance.IsLive())
        {
            return;
        }

        var wallet = PriceManager.instance!;
        var brainrot = Player.instance.IsLive() ? Player.instance!.currentBrainrot?.GetComponent<Brainrot>() : null;
        if (brainrot is { BelongsToPlayer: true })
        {
            // The collect volume makes a house brainrot the target too: the player has it already.
            RefusePurchase(null);
            return;
        }

        if (!isPlayerCurrencyIsEnough())
        {
            RefusePurchase(notEnoughMoney);
            return;
        }

        if (brainrot != null)
        {
            if (!brainrot.BuyCharacter())
            {
                // Every place is taken: the brainrot stays on the lane and nothing is charged.
                RefusePurchase(houseFullNotice);
                return;
            }

            brainrot.EnableTriggerCollider(false);
            buyBrainrot?.SetActive(false);
            wallet.SetCurrencyAfterBuy(wallet.GetPlayerCurrency() - brainrot.priceValue, "bought " + brainrot.characterName);
            effects?.Bought(brainrot.SceneObject, brainrot.priceValue);
            Tell($"Bought {brainrot.characterName} for ${brainrot.priceValue}; the wallet holds ${wallet.GetPlayerCurrency()}.");
            FirstSessionGuide.StepDone(GuideStep.BuyABrainrot);
        }

        AudioManager.PlayEffect(audio => audio.positiveSfx);
        AIStealingManager.instance?.RefreshHouseObjectList();
    }

    /// <summary>
    /// A balance equal to the price is enough; without a live wallet the answer is false.
    /// </summary>
    public bool isPlayerCurrencyIsEnough() =>
        PriceManager.instance.IsLive() && PriceManager.instance!.GetPlayerCurrency() >= PriceManager.instance.brainrotPrice;

    public void SellBrainrot()
    {
        if (!Player.instance.IsLive() || Player.instance!.currentBrainrot?.GetComponent<Brainrot>() is not { } brainrot)
        {
            return;
        }

        brainrot.sold = true;
        PriceManager.instance?.SetCurrency(brainrot.priceValue, "sold " + brainrot.characterName);
        effects?.Sold(brainrot.Transform.Position, brainrot.priceValue);
        brainrot.SellCharacter();
        // Sold is sold: no longer a house brainrot, so no thief on its way can take it.
        (brainrot.inmyhouse, brainrot.isStolen) = (false, false);
        brainrot.SceneObject.SetActive(false);
        sell?.SetActive(false);
        Tell($"Sold {brainrot.characterName} for ${brainrot.priceValue}; the wallet holds ${PriceManager.ReadWallet(Log)}.");
    }

    public void StealBrainrot()
    {
        steal?.SetActive(false);
        if (!Player.instance.IsLive())
        {
            return;
        }

        var player = Player.instance!;
        player.carriedBrainrot = true;
        if (player.stolen is { } target)
        {
            player.PickUp(target);
            Tell($"Picked up {target.Name} to carry home.");
        }
    }

    /// <summary>Takes a brainrot back from the opponent the player has just beaten.</summary>
    public void StealBrainFromAI(SceneObject obj)
    {
        if (!Player.instance.IsLive())
        {
            return;
        }

        var player = Player.instance!;
        var thief = obj.GetComponentInParent<StealrotAIExtension>(includeInactive: true);
        player.PickUp(obj);
        effects?.TakenBack(obj);
        thief?.DropCarriedObject();
        if (obj.GetComponent<Brainrot>() is { } own)
        {
            own.isStolenbyAI = false;
        }

        if (obj.GetComponentInChildren<Brainrot>() is { } first)
        {
            first.PlayerTookBack = true;
        }

        Tell($"Took {obj.Name} back from its thief, to carry home.");
        FirstSessionGuide.StepDone(GuideStep.TakeItBack);
    }

    public void UnlockHouse() => ads?.ShowRewardedVideo(UnlockNow);

    public void UnlockNow()
    {
        if (!Player.instance.IsLive() || Player.instance!.aiHouse is not { } house)
        {
            return;
        }

        effects?.Unlocked(house.basedLock ?? house.SceneObject);
        house.basedLock?.SetActive(false);
        house.SceneObject.SetActive(false);
        unlockHouse?.SetActive(false);
        Tell($"Opened the gate of {house.SceneObject.Parent?.Name ?? house.Name}.");
    }

    public void FreeCash() => ads?.ShowRewardedVideo(GiveFreeCash);

    public void GiveFreeCash()
    {
        // Uses the static method, so the credit does not depend on a live PriceManager.
        PriceManager.AddToWallet(Log, FreeCashAmount, "free cash");
        ShowCredited(FreeCashAmount);
    }

    /// <summary>Restarts the coin notice with the amount just put into the wallet.</summary>
    public void ShowCredited(long amount)
    {
        if (coinAttraction?.GetComponentInChildren<UiText>(includeInactive: true) is { } text)
        {
            text.Text = "+ $" + MoneyText.MapWalletRule(amount);
        }

        Restart(coinAttraction);
    }

    /// <summary>
    /// A pile collected from <paramref name="brainrot"/>: the amount rises from it and flies into the
    /// wallet, where the coin notice shows it as it lands (at once on a HUD without the effects).
    /// </summary>
    public void ShowCollected(Brainrot brainrot, long amount)
    {
        if (effects != null)
        {
            effects.Collected(brainrot.Transform.Position, amount);
        }
        else
        {
            ShowCredited(amount);
        }
    }

    public void ShowAd() => ads?.ShowInterstitial();

    public void OpenOutfits() => (Store.GetString(Menu.AvatarKey) == GameManager.Boy ? boyCollection : girlCollection)?.SetActive(true);

    public void BackHouse() => Player.instance?.BackHouse();

    /// <summary>
    /// Leaves for the menu after <see cref="delay"/> seconds of game time. While the game is held
    /// still (a panel, the pause screen) it does nothing: a click the game cannot act on now must
    /// not throw the player to the menu the moment the panel closes.
    /// </summary>
    public void LoadMenu()
    {
        if (!Time.IsStill)
        {
            CallLater(nameof(LoadScene), delay);
        }
    }

    /// <summary>Leaves the map: a theft under way is finished first, so that the trip does not undo it.</summary>
    public void LoadScene()
    {
        AIStealingManager.instance?.FinishThefts();
        World.LoadScene(sceneNameToLoad);
    }

    /// <summary>Ends the idle-ad panel's pause (only that one: another screen may still hold the game) and counts down again.</summary>
    public void ResetIdleTime()
    {
        Time.Release(this);
        idleAdTime = startingTime;
        CallLater(nameof(DecreaseTime), 1);
    }

    /// <summary>0 holds the game still as the idle-ad panel does; any other value releases that hold and sets the speed.</summary>
    public void SetTime(float t)
    {
        if (t > 0f)
        {
            Time.TimeScale = t;
            Time.Release(this);
        }
        else
        {
            Time.Hold(this);
        }
    }

    public void ClickSound() => AudioManager.instance?.PlayClickSound();

    public void UpdateAdText()
    {
        if (adDurationText != null)
        {
            adTexts ??= [.. Enumerable.Range(0, startingTime + 1).Select(AdText)];
            adDurationText.Text = idleAdTime >= 0 && idleAdTime < adTexts.Length ? adTexts[idleAdTime] : AdText(idleAdTime);
        }
    }

    private static string AdText(int seconds) =>
        "AD IN : " + string.Format(CultureInfo.CurrentCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    public void DecreaseTime()
    {
        idleAdTime--;
        if (idleAdTime == 0)
        {
            counter++;
            (counter % 2 == 0 ? likeAdsPanel : bonusRewardPanel)?.SetActive(true);
            Time.Hold(this);
        }
        else
        {
            CallLater(nameof(DecreaseTime), 1);
        }

        UpdateAdText();
    }

    /// <summary>
    /// Meant to run once, since each call adds another listener to the same buttons. Inactive
    /// buttons are included so that panels still closed click too; buttons directly under the
    /// character HUD's container are left out.
    /// </summary>
    public void BindAllButtons()
    {
        foreach (var button in World.FindComponents<UiButton>(includeInactive: true))
        {
            if (button.SceneObject.Parent?.Name != CharacterHud.ContainerName)
            {
                button.OnClick.AddListener(ClickSound);
            }
        }
    }

    protected override void OnCreated()
    {
        if (!instance.IsLive())
        {
            instance = this;
        }

        Store.SetInt(Brainrot.PlacedKey, 0);
    }

    protected override void OnFirstFrame()
    {
        if (Ads_Manager.instance.IsLive())
        {
            ads = Ads_Manager.instance;
        }

        ads?.HideMediumBanner();
        startingTime = idleAdTime;
        CallLater(nameof(DecreaseTime), 1);
        UpdateAdText();
        BindAllButtons();
        Store.SetInt(Splash.SessionNumberKey, Store.GetInt(Splash.SessionNumberKey) + 1);
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            SaveNow();
        }
    }

    /// <summary>
    /// Losing focus, pausing and quitting each save on their own, so leaving the app may save more
    /// than once.
    /// </summary>
    protected override void OnAppFocus(bool focused)
    {
        if (!focused)
        {
            SaveNow();
        }
    }

    protected override void OnAppQuit() => SaveNow();

    /// <summary>
    /// Searches the scene at each call; without an AutoSaveManager nothing is saved.
    /// </summary>
    private void SaveNow() => World.FindComponent<AutoSaveManager>()?.Save();

    /// <summary>One line of the player's story in the log (amounts as plain numbers).</summary>
    private void Tell(FormattableString line) => Log.Info(FormattableString.Invariant(line));

    private static void RefusePurchase(SceneObject? notice)
    {
        Restart(notice);
        AudioManager.PlayEffect(audio => audio.negativeSfx);
    }

    private static void Restart(SceneObject? effect)
    {
        // Switched off first, because switching on an object that is already active would not
        // start its effect again.
        effect?.SetActive(false);
        effect?.SetActive(true);
    }
}
