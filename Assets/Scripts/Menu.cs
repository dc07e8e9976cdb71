using System.Globalization;
using Game.AdsScripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The main menu: the money, free cash for a watched video, the avatar and sky choices, links,
/// quitting, and loading the map after a fade. Ten taps on a hidden control switch the tester
/// mode on until the menu starts again.
/// </summary>
public sealed class Menu : Component
{
    /// <summary>1 in the tester mode, which the map's character panels read: one tap unlocks without a video.</summary>
    public const string HackKey = "Hack";
    public const string AvatarKey = "Avatar";
    public const string TimeKey = "Time";
    public const int HackTaps = 10;

    public SceneObject? coinAttraction;
    private Ads_Manager? ads;
    public UiText? playerTotalCurrency;
    public string sceneNameToLoad = "";
    public float delay;
    public UiText? hackText;
    public SceneObject? fadedImage;
    private int hack;

    // What the money text shows, so that an unchanged amount costs no new string each frame.
    private long? shownCurrency;

    public void BindAllButtons()
    {
        foreach (var button in World.FindComponents<UiButton>(includeInactive: true))
        {
            button.OnClick.AddListener(ClickSound);
        }
    }

    public void ClickSound() => AudioManager.instance?.PlayClickSound();

    public void FreeCash() => ads?.ShowRewardedVideo(GiveFreeCash);

    public void GiveFreeCash()
    {
        PriceManager.AddToWallet(Log, UIManager.FreeCashAmount, "free cash in the menu");
        Restart(coinAttraction);
    }

    public long GetPlayerCurrency() => PriceManager.ReadWallet(Log);

    /// <summary>The opener takes http and https addresses only; anything else is refused with one warning.</summary>
    public void OpenHyperlink(string url) => App.OpenUrl(url);

    public void ExitGame() => App.Quit();

    public void ShowAd() => ads?.ShowAdmobInterstitial();

    public void LoadGame() => CallLater(nameof(LoadScene), delay);

    public void LoadScene() => World.LoadScene(sceneNameToLoad);

    public void SelectAvatar(string avatarName) => Store.SetString(AvatarKey, avatarName);

    public void SelectTime(string timeName) => Store.SetString(TimeKey, timeName);

    public void ShowFadedScreen() => Restart(fadedImage);

    public void HackButtonTask()
    {
        hack++;
        if (hackText != null)
        {
            hackText.Text = hack.ToString(CultureInfo.InvariantCulture);
        }

        if (hack >= HackTaps)
        {
            Store.SetInt(HackKey, 1);
        }
    }

    protected override void OnFirstFrame()
    {
        if (Ads_Manager.instance.IsLive())
        {
            ads = Ads_Manager.instance;
        }

        ads?.HideMediumBanner();
        BindAllButtons();
        Store.SetInt(HackKey, 0);
    }

    protected override void OnFrame()
    {
        var currency = GetPlayerCurrency();
        if (playerTotalCurrency != null && currency != shownCurrency)
        {
            playerTotalCurrency.Text = string.Create(CultureInfo.InvariantCulture, $"$ {currency}");
            shownCurrency = currency;
        }
    }

    private static void Restart(SceneObject? effect)
    {
        effect?.SetActive(false);
        effect?.SetActive(true);
    }
}
