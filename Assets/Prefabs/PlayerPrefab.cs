using System.Numerics;
using Game.Scripts;
using Platform.Engine.Animation;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>
/// The player's character: the boy's and the girl's models under one animator (the map shows
/// one of them), the package's controller, the game's <see cref="Player"/>, a carry point above
/// the head, the follow camera (sensitivity from the settings) and the package's on-screen
/// attack and jump buttons.
/// </summary>
public static class PlayerPrefab
{
    /// <summary>Where a carried brainrot sits: above the head, a little forward.</summary>
    public static readonly Vector3 CarryPoint = new(0, 2.1f, 0.2f);

    public static Player Create(World world, Vector3 home, float homeYaw, SceneObject hud)
    {
        var spawn = world.CreateObject("PlayerHome");
        spawn.Transform.Position = home;
        spawn.Transform.EulerAngles = new Vector3(0, homeYaw, 0);

        var character = Body(world, home);
        character.Transform.EulerAngles = spawn.Transform.EulerAngles;
        // Running, the player is a little quicker than a thief carrying a brainrot off (7 m/s), and
        // strikes often enough to beat one in about a second from behind.
        var controller = character.AddComponent<PlayerController>();
        (controller.forceAmount, controller.RunSpeed, controller.AttackCooldown) = (6f, 8f, 0.5f);
        var player = character.AddComponent<Player>();
        player.playerInitialTransform = spawn;
        var carry = world.CreateObject("CarryPoint", character);
        carry.Transform.LocalPosition = CarryPoint;
        player.stolenBrainrotsTransform = carry;

        var camera = world.CreateObject("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 60f;
        var follow = camera.AddComponent<FollowCamera>();
        follow.Target = character;
        follow.Yaw = homeYaw;
        follow.Distance = 7f;
        follow.Height = 2.2f;
        follow.Pitch = 20f;
        camera.AddComponent<FollowCameraSensitivity>().followCamera = follow;
        CharacterHud.Create(world, hud);
        return player;
    }

    /// <summary>The player's body: 1.8 m tall with its origin at the feet, carrying both models.</summary>
    private static SceneObject Body(World world, Vector3 home)
    {
        var character = world.CreateObject("Player");
        character.Tag = "Player";
        character.Transform.Position = home;
        var animator = character.AddComponent<Animator>();
        var boy = PlayerModelPrefab.CreateBoy(world, character, animator, CostumePrefab.BoysCostumes[0]);
        CostumePrefab.CreateBoysProps(world, boy);
        var girl = PlayerModelPrefab.CreateGirl(world, character, animator, CostumePrefab.GirlsCostumes[0]);
        CostumePrefab.CreateGirlsProps(world, girl);
        // Until the avatar is chosen on the map, only the girl is shown, as the map's default.
        boy.SetActive(false);
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Height = 1.8f;
        capsule.Radius = 0.4f;
        return character;
    }
}
