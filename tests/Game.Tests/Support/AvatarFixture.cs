using Game.AdsScripts;
using Game.Prefabs;
using Game.Scenes;
using Game.Scripts;
using Game.Scripts.Opponents;
using Game.Tests.AdsScripts;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.Input;
using Platform.Engine.Rendering;
using Platform.Engine.UI;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;

namespace Game.Tests.Support;

/// <summary>
/// The gameplay map loaded with the menu's "Avatar" and "Time" choices (null: never chosen) over
/// stand-in ads that stay up until the test closes them; nothing stepped yet.
/// </summary>
public sealed class AvatarFixture : IDisposable
{
    public AvatarFixture(string? avatar = null, string? time = null)
    {
        Host = GameHost.Create();
        Choose(Menu.AvatarKey, avatar);
        Choose(Menu.TimeKey, time);
        AdServicesInstaller.Install(World, Settings);
        World.LoadSceneNow(GameplayScene.Name);
        Manager = World.FindComponents<GameManager>().Single();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AdServiceSettings Settings { get; } = new() { Completion = FullScreenAdCompletion.Manual };

    public MediationSdk Mediation => World.Services.Find<MediationSdk>()!;

    public GameManager Manager { get; }

    public UIManager Hud => UIManager.instance!;

    public SceneObject OutfitPanels => Hud.boyCollection!.Parent!;

    /// <summary>The shown model's body, whose material tells the costume worn.</summary>
    public SkinnedMeshRenderer Body => (Manager.boyPlayer!.ActiveSelf ? Manager.boyBody : Manager.girlBody)!;

    public UiButton Button(SceneObject parent, string name) => parent.FindChild(name)!.GetComponent<UiButton>()!;

    /// <summary>Lets the first costume change and the ads' start-up pass, and closes the app-open ad.</summary>
    public AvatarFixture Settled()
    {
        StandInAds.Start(Host, Settings);
        return this;
    }

    /// <summary>Both outfit panels and their parent up, as a costume change must close them.</summary>
    public void OpenEverything()
    {
        OutfitPanels.SetActive(true);
        Hud.boyCollection!.SetActive(true);
        Hud.girlCollection!.SetActive(true);
    }

    public void PressV()
    {
        World.Input.Keys.Tap(Key.V);
        Host.StepFrame();
    }

    /// <summary>Watches the rewarded video that was just asked for to its end, or closes it a second in.</summary>
    public void WatchVideo(bool toTheEnd)
    {
        Host.StepFrame();
        Host.StepSeconds(toTheEnd ? Settings.RewardedWatchSeconds + 0.1 : 1);
        Mediation.CurrentFullScreenAd!.Close();
        Host.StepSeconds(0.5);
    }

    public void Dispose() => Host.Dispose();

    private void Choose(string key, string? value)
    {
        if (value != null)
        {
            Host.Store().SetString(key, value);
        }
    }
}
