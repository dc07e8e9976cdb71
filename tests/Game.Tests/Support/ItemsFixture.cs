using System.Numerics;
using Game.AdsScripts;
using Game.Prefabs;
using Game.Scripts;
using Game.Tests.AdsScripts;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.Physics;
using Platform.Engine.Storage;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;

namespace Game.Tests.Support;

/// <summary>
/// The items on an empty field: the HUD's inventory panel (closed), the three pickups in a row
/// along -X from the origin, a player body tagged "Player" holding a "vAxe" with every item's
/// model (as the player's hand will), and the ad controller over stand-in ads that stay up until
/// the test closes them. The store lives in a temporary data directory, so that a flush reaches
/// a file.
/// </summary>
public sealed class ItemsFixture : IDisposable
{
    public const string SceneName = "Items";
    public static readonly Vector3 FarAway = new(0, 0, 40);

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("items-").FullName;

    public ItemsFixture(Action<PreferenceStore>? beforeStart = null)
    {
        Host = GameHost.Create(dataDirectory, scenes => scenes.Register(SceneName, Build));
        AdServicesInstaller.Install(World, Settings);
        beforeStart?.Invoke(Host.Store());
        World.LoadSceneNow(SceneName);
        StandInAds.Start(Host, Settings);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AdServiceSettings Settings { get; } = new() { Completion = FullScreenAdCompletion.Manual };

    public MediationSdk Mediation => World.Services.Find<MediationSdk>()!;

    public PlayerInventory Inventory { get; private set; } = null!;

    public IReadOnlyList<Pickup> Pickups { get; private set; } = [];

    public SceneObject Body { get; private set; } = null!;

    public SceneObject Holder { get; private set; } = null!;

    /// <summary>How many rewarded videos were asked of the ad controller so far.</summary>
    public int VideosRequested => StandInAds.VideosRequested(Host);

    /// <summary>The names of the holder's models that are switched on.</summary>
    public IEnumerable<string> Held => Holder.Children.Where(model => model.ActiveSelf).Select(model => model.Name);

    public Pickup PickupOf(string itemName) => Pickups.Single(pickup => pickup.pickupName == itemName);

    /// <summary>Puts the player at <paramref name="position"/> and lets one physics step see it.</summary>
    public void WalkTo(Vector3 position)
    {
        Body.Transform.Position = position;
        Host.StepFrame();
    }

    public void WalkInto(string itemName) => WalkTo(PickupOf(itemName).parentObject!.Transform.Position);

    /// <summary>Opens the panel and lets its first frame bind the item buttons.</summary>
    public void OpenPanel()
    {
        Inventory.Open();
        Host.StepFrame();
    }

    public void Tap(string itemName)
    {
        Assert.True(Inventory.items.Single(item => item.itemName == itemName).itemButton!.Click());
        Host.StepFrame();
    }

    /// <summary>Watches the video that is up to its end (or closes it early), then waits for the next one to load.</summary>
    public void FinishVideo(bool toTheEnd = true)
    {
        Host.StepSeconds(toTheEnd ? Settings.RewardedWatchSeconds + 0.1 : 1);
        Mediation.CurrentFullScreenAd!.Close();
        Host.StepSeconds(Settings.LoadLatencySeconds + 0.2);
    }

    /// <summary>Loads the scene afresh, as the next start of the map does; the ad controller and the store carry over.</summary>
    public void Restart()
    {
        World.LoadSceneNow(SceneName);
        Host.StepFrame();
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    private void Build(World world)
    {
        world.CreateObject("Ads_Manager").AddComponent<Ads_Manager>();
        var hud = world.CreateObject("HUD");
        Inventory = InventoryPanelPrefab.Create(world, hud, world.CreateObject(HudPrefab.ColumnName, hud));
        Pickups = PickupPrefab.CreateRow(world, Vector3.Zero);
        Body = world.CreateObject("Player");
        Body.Tag = Pickup.PlayerTag;
        Body.Transform.Position = FarAway;
        Body.AddComponent<PhysicsBody>();
        var capsule = Body.AddComponent<CapsuleCollider>();
        (capsule.Center, capsule.Height, capsule.Radius) = (new Vector3(0, 0.9f, 0), 1.8f, 0.4f);
        Holder = world.CreateObject(PlayerInventory.WeaponHolderName, Body);
        ItemModelPrefab.CreateAll(world, Holder);
    }
}
