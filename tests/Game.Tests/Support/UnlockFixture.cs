using System.Numerics;
using Game.AdsScripts;
using Game.Data;
using Game.Prefabs;
using Game.Scenes;
using Game.Scripts;
using Game.Scripts.Opponents;
using Game.Tests.AdsScripts;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.Physics;
using Platform.Engine.UI;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;

namespace Game.Tests.Support;

/// <summary>
/// The characters won with videos on an empty field, with the house (30 units south), the HUD,
/// the ad controller over stand-in ads that stay up until the test closes them, and a player
/// body the test walks around by placing it.
/// </summary>
public sealed class UnlockFixture : IDisposable
{
    public static readonly Vector3 FarAway = new(0, 0, 60);
    public static readonly Vector3 FirstPedestal = new(0, 0, 0);

    private readonly int placeCount;

    public UnlockFixture(int placeCount = 3)
    {
        this.placeCount = placeCount;
        Host = GameHost.Create(moreScenes: scenes => scenes.Register("Unlock", Build));
        AdServicesInstaller.Install(World, Settings);
        World.LoadSceneNow("Unlock");
        StandInAds.Start(Host, Settings);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AdServiceSettings Settings { get; } = new() { Completion = FullScreenAdCompletion.Manual };

    public MediationSdk Mediation => World.Services.Find<MediationSdk>()!;

    public Player Player { get; private set; } = null!;

    public MyHouse House { get; private set; } = null!;

    public CharacterUnlockPanel Panel { get; private set; } = null!;

    public IReadOnlyList<BuyThisCharacter> Characters { get; private set; } = [];

    /// <summary>How many rewarded videos were asked of the ad controller so far.</summary>
    public int VideosRequested => StandInAds.VideosRequested(Host);

    public BuyThisCharacter Character(string name) => Characters.Single(c => c.characterName == name);

    public Brainrot BrainrotOf(string name) => Character(name).SceneObject.GetComponent<Brainrot>()!;

    public UiButton WatchButton => Panel.watchAdButton!;

    /// <summary>Walks into the character's unlock volume (out of any other first).</summary>
    public void WalkUpTo(string name)
    {
        WalkTo(FarAway);
        WalkTo(Character(name).Transform.Position + new Vector3(0, 0, -1.6f));
    }

    public void WalkTo(Vector3 position)
    {
        Player.Transform.Position = position;
        Host.StepFrame();
    }

    /// <summary>Taps the watch button and watches the video to its end (or closes it early), then waits for the next one to load.</summary>
    public void WatchVideo(bool toTheEnd = true)
    {
        Assert.True(WatchButton.Click());
        Host.StepFrame();
        Host.StepSeconds(toTheEnd ? Settings.RewardedWatchSeconds + 0.1 : 1);
        Mediation.CurrentFullScreenAd!.Close();
        Host.StepSeconds(Settings.LoadLatencySeconds + 0.2);
    }

    public void Dispose() => Host.Dispose();

    private void Build(World world)
    {
        world.CreateObject("Ads_Manager").AddComponent<Ads_Manager>();
        House = PlayerHousePrefab.Create(world, new Vector3(0, 0, -30), placeCount);
        world.CreateObject("AIStealingManager").AddComponent<AIStealingManager>();
        var hud = HudPrefab.Create(world, MenuScene.Name);
        Panel = hud.characterUnlockPanel!.GetComponent<CharacterUnlockPanel>()!;
        Characters = VideoCharacterPrefab.CreateRow(world, VideoUnlockRoster.Characters, FirstPedestal);
        Player = PlayerBody.Create(world, FarAway);
    }
}
