using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.Storage;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Ties the settings screen's sliders to the stored sound, music, sensitivity and UI scale values,
/// and opens and closes the screen (its Settings button, its Close button, going back with Escape
/// or the pad's B when no panel or ad on top took it: the window's focus presses their close
/// buttons first, the settings' own included). On the map the
/// screen is the pause screen: while it is open the game stands still, as it does under the idle-ad
/// panel. The main menu's screen pauses nothing.
/// </summary>
public sealed class SettingsManager : Component
{
    public const string SoundKey = "SoundVolume";
    public const string MusicKey = "MusicVolume";
    public const string SensitivityKey = "Sensitivity";

    /// <summary>The player's factor on the UI's size (the window's size gives the rest).</summary>
    public const string UiScaleKey = "UiScale";
    public const float SmallestUiScale = 0.8f;
    public const float LargestUiScale = 1.2f;

    public UiSlider? soundSlider;
    public UiSlider? musicSlider;
    public UiSlider? sensitivitySlider;
    public UiSlider? uiScaleSlider;
    public UiScaler? uiScaler;

    /// <summary>Switches the first session's guide off and on again (stored under <see cref="FirstSessionGuide.OffKey"/>).</summary>
    public UiButton? guideSwitch;
    public SceneObject? settingsScreen;
    public bool pausesGame = true;

    public bool IsOpen => settingsScreen is { ActiveSelf: true };

    /// <summary>The stored UI scale as the slider would show it (scenes without the settings screen take it too).</summary>
    public static float StoredUiScale(PreferenceStore store)
    {
        var stored = store.GetFloat(UiScaleKey, 1f);
        return float.IsNaN(stored) ? 1f : Math.Clamp(stored, SmallestUiScale, LargestUiScale);
    }

    public void ApplySound(float value) => Store.SetFloat(SoundKey, value);

    public void ApplyMusic(float value) => Store.SetFloat(MusicKey, value);

    public void ApplySensitivity(float value) => Store.SetFloat(SensitivityKey, value);

    public void ApplyUiScale(float value)
    {
        Store.SetFloat(UiScaleKey, value);
        if (uiScaler != null)
        {
            uiScaler.Factor = value;
        }
    }

    /// <summary>Switches the guide off, or on again; its caption says which it is now.</summary>
    public void ToggleGuide()
    {
        Store.SetInt(FirstSessionGuide.OffKey, FirstSessionGuide.IsSwitchedOff(Store) ? 0 : 1);
        ShowGuideSwitch();
    }

    public void OpenSettings()
    {
        if (settingsScreen == null || IsOpen)
        {
            return;
        }

        if (pausesGame)
        {
            Time.Hold(this);
        }

        settingsScreen.SetActive(true);
    }

    public void CloseSettings()
    {
        if (!IsOpen)
        {
            return;
        }

        settingsScreen!.SetActive(false);
        Time.Release(this);
    }

    public void ToggleSettings()
    {
        if (IsOpen)
        {
            CloseSettings();
        }
        else
        {
            OpenSettings();
        }
    }

    protected override void OnFirstFrame()
    {
        Connect(soundSlider, Store.GetFloat(SoundKey, 1f), ApplySound);
        Connect(musicSlider, Store.GetFloat(MusicKey, 1f), ApplyMusic);
        Connect(sensitivitySlider, Store.GetFloat(SensitivityKey, 0.5f), ApplySensitivity);
        Connect(uiScaleSlider, StoredUiScale(Store), ApplyUiScale);
        ShowGuideSwitch();
    }

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.Escape) || Input.WasPressed(Key.PadB))
        {
            ToggleSettings();
        }
    }

    /// <summary>Leaving the map with the screen open must not leave the next scene standing still.</summary>
    protected override void OnDisabled() => Time.Release(this);

    private void ShowGuideSwitch()
    {
        if (guideSwitch?.Label is { } caption)
        {
            caption.Text = FirstSessionGuide.IsSwitchedOff(Store) ? "Off" : "On";
        }
    }

    /// <summary>Shows the stored value (limited to the slider's range), stores what it shows, then stores every move.</summary>
    private static void Connect(UiSlider? slider, float stored, Action<float> apply)
    {
        if (slider == null)
        {
            return;
        }

        slider.SetValueWithoutNotify(stored);
        apply(slider.Value);
        slider.ValueChanged += apply;
    }
}
