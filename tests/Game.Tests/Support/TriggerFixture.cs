using System.Numerics;
using Game.Data;
using Game.Prefabs;
using Game.Scenes;
using Game.Scripts;
using Game.Scripts.Opponents;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.Physics;

namespace Game.Tests.Support;

/// <summary>
/// The real prefabs on an empty field: the house 30 units south, the HUD, and a player body
/// (carrying where the player's prefab does) that the test walks around by placing it (the
/// physics sees it move whatever moved it).
/// </summary>
public sealed class TriggerFixture : IDisposable
{
    public static readonly Vector3 FarAway = new(0, 0, 60);

    public TriggerFixture()
    {
        Host = GameHost.Create(moreScenes: scenes => scenes.Register("Triggers", Build));
        Host.World.LoadSceneNow("Triggers");
        Host.StepFrame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Player Player { get; private set; } = null!;

    public UIManager Hud { get; private set; } = null!;

    public MyHouse House { get; private set; } = null!;

    public Brainrot AddBrainrot(int rosterIndex, Vector3 position, bool inOpponentHouse = false)
    {
        using (World.BeginBuild())
        {
            return BrainrotPrefab.Create(World, LaneRoster.Brainrots[rosterIndex], position, inOpponentHouse: inOpponentHouse);
        }
    }

    /// <summary>Puts the player at <paramref name="position"/> and lets one physics step see it.</summary>
    public void WalkTo(Vector3 position)
    {
        Player.Transform.Position = position;
        Host.StepFrame();
    }

    public void Dispose() => Host.Dispose();

    private void Build(World world)
    {
        House = PlayerHousePrefab.Create(world, new Vector3(0, 0, -30), 3);
        world.CreateObject("AIStealingManager").AddComponent<AIStealingManager>();
        Hud = HudPrefab.Create(world, MenuScene.Name);
        Player = PlayerBody.Create(world, FarAway);
        Player.stolenBrainrotsTransform = world.CreateObject("Carry", Player.SceneObject);
        Player.stolenBrainrotsTransform.Transform.LocalPosition = PlayerPrefab.CarryPoint;
    }
}
