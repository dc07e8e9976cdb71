/*
 * Loads the character demo scene into a headless host and steps it frame by frame, so the two
 * characters' walking is checked from their positions in the world without a window. xUnit builds
 * a new instance for each test, so the constructor gives each one a freshly loaded scene and
 * Dispose ends its host. One test lets the computer character move by itself, the other drives the
 * player through the world's input.
 */
using System.Numerics;
using LaneTycoon.Tests.Support;
using LaneTycoon.TestScenes;
using Platform.Engine.Animation;
using Platform.Engine.Characters;
using Platform.Engine.Hosting;
using Platform.Engine.Rendering;

namespace LaneTycoon.Tests;

/// <summary>The character package on its demo map, a scene made for tests.</summary>
public sealed class CharacterDemoSceneTests : IDisposable
{
    private readonly HeadlessHost test = new(new GameSession(new HostSettings(), ExtraScenes.Register, logToConsole: false));

    public CharacterDemoSceneTests()
    {
        test.World.LoadSceneNow(CharacterDemoScene.Name);
    }

    [Fact]
    public void The_computer_character_patrols_from_side_to_side_round_the_wall_without_touching_it()
    {
        var enemy = test.World.Find("Enemy")!;
        var limbs = enemy.GetComponent<LimbAnimator>()!;
        var sides = new HashSet<int>();
        var swungLimbs = false;
        // 1,200 frames, 20 seconds of play at 60 frames a second.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            test.StepFrame();
            var position = enemy.Transform.Position;
            swungLimbs |= limbs.IsWalking;
            // The wall fills |X| < 0.9 with |Z| < 6.4, so being clear on one axis is enough: (0,
            // 7) passes by its Z, (0.5, 3) fails.
            Assert.True(MathF.Abs(position.X) >= 0.9f || MathF.Abs(position.Z) >= 6.4f, $"in the wall at {position}");
            // Only positions beyond 4 count as a side reached, so the set can gain -1 or 1 but not
            // the 0 that Sign gives in the middle.
            if (MathF.Abs(position.X) > 4f)
            {
                sides.Add(MathF.Sign(position.X));
            }
        }

        Assert.Equal([-1, 1], sides.Order());
        Assert.True(swungLimbs);
    }

    [Fact]
    public void The_player_walks_up_to_the_wall_with_the_camera_following_behind()
    {
        var player = test.World.Find("Player")!;
        var camera = Camera.Main(test.World)!;

        test.World.Input.Move = new Vector2(0, 1);
        test.StepSeconds(3);

        Assert.Equal(-0.9f, player.Transform.Position.X, 0.01f);
        Assert.True(player.GetComponent<LimbAnimator>()!.IsWalking);
        Assert.True(camera.Transform.Position.X < player.Transform.Position.X - 4f);
        Assert.NotNull(test.World.Find(CharacterHud.ContainerName)?.GetComponent<CharacterHud>());
    }

    public void Dispose() => test.Dispose();
}
