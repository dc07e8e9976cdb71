using System.Numerics;
using Game.Scripts;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>
/// The player's character: the package's figure and controller, the game's <see cref="Player"/>,
/// a carry point above the head, the follow camera (sensitivity from the settings) and the
/// package's on-screen attack and jump buttons.
/// </summary>
public static class PlayerPrefab
{
    /// <summary>Where a carried brainrot sits: above the head, a little forward.</summary>
    public static readonly Vector3 CarryPoint = new(0, 2.1f, 0.2f);

    private static readonly Material Clothes = new("player clothes", new Color(0.2f, 0.5f, 0.95f));

    public static Player Create(World world, Vector3 home, float homeYaw, SceneObject hud)
    {
        var spawn = world.CreateObject("PlayerHome");
        spawn.Transform.Position = home;
        spawn.Transform.EulerAngles = new Vector3(0, homeYaw, 0);

        var character = CharacterFigure.Create(world, "Player", home, Clothes);
        character.Tag = "Player";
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
}
