/*
 * Builds a small scene in a headless host and lets tests drive purchases in it by stepping
 * simulated time. The constructor registers Build under the scene name and then loads that scene,
 * which fills House, Registry and Notice. A test then adds brainrots to the same world, buys them
 * and steps the host, reading results from those properties or from the log. Disposing the fixture
 * disposes the host, and the world is reached only through it.
 */
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Opponents;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;
using Platform.Engine.Rendering;
using Platform.Engine.UI;

namespace Game.Tests.Support;

/// <summary>
/// The smallest lane: "pointB" 10 units along +X, a house with three places, the wallet, the
/// registry and a HUD notice. Brainrots are added per test.
/// </summary>
public sealed class LaneFixture : IDisposable
{
    public LaneFixture()
    {
        // Registration has to come before the load, which finds Build by the scene's name. No
        // frame is stepped here, so a test starts before the first one.
        Host = GameHost.Create(moreScenes: scenes => scenes.Register("Lane", Build));
        Host.World.LoadSceneNow("Lane");
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MyHouse House { get; private set; } = null!;

    public AIStealingManager Registry { get; private set; } = null!;

    public UiText Notice { get; private set; } = null!;

    public IEnumerable<string> LogLines => Host.Session.Memory.Messages(LogLevel.Information);

    public Brainrot AddBrainrot(string name, long price, long income, Vector3? start = null, bool isAI = false, BrainrotType type = BrainrotType.Ordinary)
    {
        // The fields are all assigned inside the build scope, which ends as the method returns, so
        // the caller receives a fully wired brainrot.
        using (World.BeginBuild())
        {
            var sceneObject = World.CreateObject(name);
            sceneObject.Transform.Position = start ?? Vector3.Zero;
            var brainrot = sceneObject.AddComponent<Brainrot>();
            brainrot.characterName = name;
            brainrot.priceValue = price;
            brainrot.moneyGenerationValue = income;
            brainrot.isAI = isAI;
            brainrot.brainrotType = type;
            brainrot.priceText = World.CreateObject("price", sceneObject).AddComponent<TextLabel>();
            brainrot.moneyGenerationText = World.CreateObject("income", sceneObject).AddComponent<TextLabel>();
            brainrot.generatedMoneyText = World.CreateObject("pile", sceneObject).AddComponent<TextLabel>();
            // These two are bare objects with no collider component added, so BuyAndArrive calls
            // BuyCharacter directly instead of walking a player into them.
            brainrot.triggerCollider = World.CreateObject("buy", sceneObject);
            brainrot.moneyGeneratedCollider = World.CreateObject("collect", sceneObject);
            return brainrot;
        }
    }

    /// <summary>Buys and lets it walk home (the walk is 2 x speed; far enough for any test layout).</summary>
    public void BuyAndArrive(Brainrot brainrot)
    {
        brainrot.BuyCharacter();
        // Steps a fixed eight seconds without checking for arrival, so a much longer walk would
        // need more.
        Host.StepSeconds(8);
    }

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();

    private void Build(World world)
    {
        world.CreateObject("pointB").Transform.Position = new Vector3(10, 0, 0);
        House = world.CreateObject("House").AddComponent<MyHouse>();
        House.places = [.. Enumerable.Range(0, 3).Select(i =>
        {
            var spot = world.CreateObject($"spot{i}", House.SceneObject);
            // Places stand 2 units apart in the house's local space: x is 0, 2 and 4, with z at
            // -6.
            spot.Transform.LocalPosition = new Vector3(i * 2, 0, -6);
            return new MyHouse.Place { spot = spot };
        })];
        Registry = world.CreateObject("Registry").AddComponent<AIStealingManager>();
        var hud = world.CreateObject("HUD").AddComponent<UIManager>();
        Notice = world.CreateObject("StolenText", hud.SceneObject).AddComponent<UiText>();
        // The HUD and the fixture share this one text object, so whatever is written to stolenText
        // can be read through Notice.
        hud.stolenText = Notice;
        world.CreateObject("Wallet").AddComponent<PriceManager>();
    }
}
