using System.Numerics;
using Game.Scripts;
using Game.Scripts.Opponents;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.Physics;
using Platform.Engine.UI;

namespace Game.Tests.Support;

/// <summary>
/// The smallest house that opponents go for: a house zone ("inside", 10 x 10 round the origin), a
/// delivery volume for carried brainrots (2 x 2 at x = z = 3), a lock pad and the house's barrier (hidden: unlocked), "MidPoint" 20 units north, the registry,
/// the HUD's two notices, and a player with the game's controller 30 units south. Brainrots and
/// opponents are added per test; with no navigation surface nothing walks, so distances stay as set.
/// </summary>
public sealed class OpponentFixture : IDisposable
{
    /// <summary>
    /// Build puts the object named by OpponentController.MidPointName here, so tests can measure
    /// against the same point.
    /// </summary>
    public static readonly Vector3 MidPoint = new(0, 0, 20);

    public OpponentFixture(double frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        Host = GameHost.Create(moreScenes: scenes => scenes.Register("Opponents", Build), frameSeconds: frameSeconds);
        Host.World.LoadSceneNow("Opponents");
        Host.StepFrame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MyHouse House { get; private set; } = null!;

    public AIStealingManager Registry { get; private set; } = null!;

    public Game.Scripts.Lock Pad { get; private set; } = null!;

    public UIManager Hud { get; private set; } = null!;

    public Player Player { get; private set; } = null!;

    public PlayerController PlayerController { get; private set; } = null!;

    /// <summary>
    /// The messages logged at information level, as kept in the session's memory log.
    /// </summary>
    public IEnumerable<string> LogLines => Host.Session.Memory.Messages(Platform.Engine.Diagnostics.LogLevel.Information);

    /// <summary>A brainrot standing in the house, bought and earning, listed in the registry.</summary>
    public Brainrot AddHouseBrainrot(string name, long price, Vector3 position)
    {
        Brainrot brainrot;
        // The flags are set together with the price and colliders inside the build scope, so the
        // brainrot is already bought, in the house and earning when the scope ends. No purchase
        // takes place and no money leaves the wallet.
        using (World.BeginBuild())
        {
            var root = World.CreateObject(name);
            root.Transform.Position = position;
            brainrot = root.AddComponent<Brainrot>();
            brainrot.characterName = name;
            brainrot.priceValue = price;
            brainrot.moneyGenerationValue = 1;
            brainrot.triggerCollider = World.CreateObject("buy", root);
            brainrot.moneyGeneratedCollider = World.CreateObject("collect", root);
            (brainrot.isBought, brainrot.inmyhouse, brainrot.isGeneratingMoney) = (true, true, true);
        }

        // The registry's list is refreshed only after the scope has ended and the flags are set,
        // so that it is built from the finished brainrot.
        Registry.RefreshHouseObjectList();
        return brainrot;
    }

    /// <summary>An opponent with its controller, its mind (wired to this house) and a carry point, standing at <paramref name="position"/>.</summary>
    public StealrotAIExtension AddOpponent(string name, Vector3 position, float visitTimeGap = 30f)
    {
        // Controller and mind get their references inside one build scope. Player, Pad and House
        // come from Build, so this can be called only on a constructed fixture.
        using (World.BeginBuild())
        {
            var root = World.CreateObject(name);
            root.Transform.Position = position;
            var capsule = root.AddComponent<CapsuleCollider>();
            // With its centre at 0.9 and a height of 1.8 the capsule reaches from 0 to 1.8 above
            // the root, so the given position is where the feet stand.
            capsule.Center = new Vector3(0, 0.9f, 0);
            capsule.Height = 1.8f;
            capsule.Radius = 0.4f;
            var controller = root.AddComponent<OpponentController>();
            (controller.backwardDistance, controller.duration) = (4f, 0.5f);
            var mind = root.AddComponent<StealrotAIExtension>();
            mind.player = Player.Transform;
            // Two different objects: the pad is the component that does the locking, while Lock is
            // the house's barrier object, which Build switches off.
            mind.playerHouseLock = Pad;
            mind.Lock = House.myHouseLock;
            mind.VisitTimeGap = visitTimeGap;
            var carry = World.CreateObject("CarryPoint", root);
            // 2.1 is above the capsule's top at 1.8, so what is carried hangs over the head,
            // slightly to the front.
            carry.Transform.LocalPosition = new Vector3(0, 2.1f, 0.2f);
            mind.carryPoint = carry.Transform;
            return mind;
        }
    }

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Walks the player into the house's delivery volume (next to the origin) and back out to where it stood.</summary>
    public void DeliverWhatThePlayerCarries()
    {
        var stood = Player.Transform.Position;
        Player.Transform.Position = new Vector3(3, 0, 3);
        Host.StepFrames(2);
        Player.Transform.Position = stood;
        Host.StepFrames(2);
    }

    public void Dispose() => Host.Dispose();

    private void Build(World world)
    {
        House = world.CreateObject("House").AddComponent<MyHouse>();
        House.places = [.. Enumerable.Range(0, 2).Select(i => new MyHouse.Place { spot = world.CreateObject($"spot{i}", House.SceneObject) })];
        House.myHouseLock = world.CreateObject("HouseLock", House.SceneObject);
        House.myHouseLock.SetActive(false);
        var delivery = world.CreateObject("Delivery", House.SceneObject);
        delivery.Tag = "StealCollectionCollider";
        var deliveryVolume = delivery.AddComponent<BoxCollider>();
        (deliveryVolume.IsTrigger, deliveryVolume.Center, deliveryVolume.Size) = (true, new Vector3(3, 1, 3), new Vector3(2, 2, 2));
        var zone = world.CreateObject("HouseZone", House.SceneObject);
        zone.Tag = StealrotAIExtension.HouseZoneTag;
        var volume = zone.AddComponent<BoxCollider>();
        (volume.IsTrigger, volume.Center, volume.Size) = (true, new Vector3(0, 1, 0), new Vector3(10, 2, 10));
        Pad = world.CreateObject("LockPad").AddComponent<Game.Scripts.Lock>();
        world.CreateObject(OpponentController.MidPointName).Transform.Position = MidPoint;
        Registry = world.CreateObject("Registry").AddComponent<AIStealingManager>();
        world.CreateObject("Wallet").AddComponent<PriceManager>();
        Hud = world.CreateObject("HUD").AddComponent<UIManager>();
        Hud.stealingText = Notice(world, "StealingNotice");
        Hud.stolenText = Notice(world, "StolenNotice");
        var body = CharacterFigure.Create(world, "Player", new Vector3(0, 0, -30), new Platform.Engine.Rendering.Material("clothes", Color.White));
        body.Tag = "Player";
        PlayerController = body.AddComponent<PlayerController>();
        Player = body.AddComponent<Player>();
        Player.stolenBrainrotsTransform = world.CreateObject("Carry", body);
    }

    /// <summary>
    /// Reads Hud for the parent, so Hud must be assigned before the call. The notice starts
    /// switched off, with its fade set to 3 seconds.
    /// </summary>
    private UiText Notice(World world, string name)
    {
        var text = world.CreateObject(name, Hud.SceneObject).AddComponent<UiText>();
        text.SceneObject.AddComponent<NoticeFade>().seconds = 3f;
        text.SceneObject.SetActive(false);
        return text;
    }
}
