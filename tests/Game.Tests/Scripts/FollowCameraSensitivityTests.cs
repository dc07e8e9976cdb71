/*
 * Loads a scene with one camera, stores a sensitivity and checks that a frame later FollowCamera
 * holds seven times that value on both axes. The preference is written after the load, so a value
 * read only while loading would fail; 0.5 gives 3.5 and 0 gives 0.
 */
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Characters;
using Platform.Engine.Storage;

namespace Game.Tests.Scripts;

public sealed class FollowCameraSensitivityTests
{
    [Theory]
    [InlineData(1f, 7f)]
    [InlineData(0.5f, 3.5f)]
    [InlineData(0f, 0f)]
    public void The_camera_looks_at_seven_times_the_stored_sensitivity_on_both_axes(float stored, float expected)
    {
        using var host = GameHost.Create(moreScenes: scenes => scenes.Register("Camera", world =>
        {
            var camera = world.CreateObject("Camera");
            camera.AddComponent<FollowCameraSensitivity>().followCamera = camera.AddComponent<FollowCamera>();
        }));
        host.World.LoadSceneNow("Camera");
        Prefs.SetFloat(SettingsManager.SensitivityKey, stored);
        host.StepFrame();

        var follow = host.World.FindComponent<FollowCamera>()!;
        Assert.Equal((expected, expected), (follow.HorizontalSensitivity, follow.VerticalSensitivity));
    }
}
