using System.Numerics;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Navigation;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;

namespace LaneTycoon.TestScenes;

/// <summary>
/// A small test map for the character package: a 40 x 40 m field with a 12 m wall across the
/// middle, the player west of it with the follow camera behind, and a computer character
/// patrolling from one side of the wall to the other (so round its ends), plus the package's
/// on-screen controls.
/// </summary>
public static class CharacterDemoScene
{
    public const string Name = "CharacterDemo";

    public static readonly Vector3 PlayerStart = new(-6, 0, -2);

    /// <summary>The wall's centre; it is 1 m thick along X, 12 m long along Z and 3 m high.</summary>
    public static readonly Vector3 WallCenter = new(0, 1.5f, 0);

    public static readonly Vector3[] PatrolRoute = [new(5, 0, -4), new(-5, 0, 4), new(5, 0, 4), new(-5, 0, -4)];

    private static readonly Material Grass = new("grass", new Color(0.42f, 0.68f, 0.32f));
    private static readonly Material Stone = new("stone", new Color(0.7f, 0.68f, 0.64f));
    private static readonly Material PlayerClothes = new("player clothes", new Color(0.25f, 0.45f, 0.9f));
    private static readonly Material EnemyClothes = new("enemy clothes", new Color(0.85f, 0.25f, 0.2f));
    private static readonly Material Sky = new("sky", new Color(0.38f, 0.62f, 0.95f)) { HorizonColor = new Color(0.8f, 0.9f, 1f), Unlit = true };

    public static void Build(World world)
    {
        world.Rendering.Sky = Sky;
        var ground = Primitives.Create(world, "Ground", PrimitiveShape.Plane, Grass, scale: new Vector3(40, 1, 40));
        ground.AddComponent<NavMeshSurface>().Size = new Vector2(40, 40);
        var wall = Primitives.Create(world, "Wall", PrimitiveShape.Box, Stone, position: WallCenter, scale: new Vector3(1, 3, 12));
        wall.AddComponent<BoxCollider>();

        var player = CharacterFigure.Create(world, "Player", PlayerStart, PlayerClothes);
        player.Tag = "Player";
        player.Transform.EulerAngles = new Vector3(0, 90, 0);
        player.AddComponent<ThirdPersonController>();
        var camera = world.CreateObject("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<FollowCamera>().Target = player;

        var enemy = CharacterFigure.Create(world, "Enemy", new Vector3(-5, 0, -4), EnemyClothes);
        var ai = enemy.AddComponent<MeleeAIController>();
        ai.State = MeleeAIState.Patrol;
        ai.PatrolSpeed = 2.5f;
        ai.PatrolPoints.AddRange(PatrolRoute);

        CharacterHud.Create(world);
    }
}
