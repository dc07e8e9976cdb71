using Platform.Engine.Core;
using Platform.Engine.Storage;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>Ties the settings screen's three sliders to the stored sound, music and sensitivity values.</summary>
public sealed class SettingsManager : Component
{
    public const string SoundKey = "SoundVolume";
    public const string MusicKey = "MusicVolume";
    public const string SensitivityKey = "Sensitivity";

    public UiSlider? soundSlider;
    public UiSlider? musicSlider;
    public UiSlider? sensitivitySlider;

    public void ApplySound(float value) => Prefs.SetFloat(SoundKey, value);

    public void ApplyMusic(float value) => Prefs.SetFloat(MusicKey, value);

    public void ApplySensitivity(float value) => Prefs.SetFloat(SensitivityKey, value);

    protected override void OnFirstFrame()
    {
        Connect(soundSlider, SoundKey, 1f, ApplySound);
        Connect(musicSlider, MusicKey, 1f, ApplyMusic);
        Connect(sensitivitySlider, SensitivityKey, 0.5f, ApplySensitivity);
    }

    /// <summary>Shows the stored value (limited to the slider's range), stores what it shows, then stores every move.</summary>
    private static void Connect(UiSlider? slider, string key, float defaultValue, Action<float> apply)
    {
        if (slider == null)
        {
            return;
        }

        slider.SetValueWithoutNotify(Prefs.GetFloat(key, defaultValue));
        apply(slider.Value);
        slider.ValueChanged += apply;
    }
}
