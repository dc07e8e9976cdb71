using Platform.Engine.Characters;
using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>Sets the follow camera's look sensitivity on both axes to 7 x the stored setting, every frame.</summary>
public sealed class FollowCameraSensitivity : Component
{
    public const float SensitivityScale = 7f;

    public FollowCamera? followCamera;

    protected override void OnFrame()
    {
        if (followCamera == null)
        {
            return;
        }

        var sensitivity = SensitivityScale * Store.GetFloat(SettingsManager.SensitivityKey);
        followCamera.HorizontalSensitivity = sensitivity;
        followCamera.VerticalSensitivity = sensitivity;
    }
}
