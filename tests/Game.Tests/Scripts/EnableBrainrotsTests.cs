/*
 * Checks how many of a lane's five children EnableBrainrots leaves active. Each case builds its
 * own scene, loads it and runs one frame before counting, so the wanted number is already set when
 * that frame runs; 9 gives 5 and -2 gives 0.
 */
using Game.Scripts;
using Game.Tests.Support;

namespace Game.Tests.Scripts;

public sealed class EnableBrainrotsTests
{
    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void It_switches_on_that_many_children_clamped_to_how_many_there_are(int wanted, int expected)
    {
        using var host = GameHost.Create(moreScenes: scenes => scenes.Register("Subset", world =>
        {
            var parent = world.CreateObject("Lane").AddComponent<EnableBrainrots>();
            parent.howManyBrainrots = wanted;
            for (var i = 0; i < 5; i++)
            {
                world.CreateObject($"b{i}", parent.SceneObject);
            }
        }));
        host.World.LoadSceneNow("Subset");
        host.StepFrame();

        Assert.Equal(expected, host.World.Find("Lane")!.Children.Count(child => child.ActiveSelf));
    }
}
