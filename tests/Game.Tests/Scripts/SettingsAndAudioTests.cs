/*
 * Checks the settings sliders and the audio sources, which are tied together through the stored
 * preferences: a slider writes its value there, and the audio manager takes its volumes from there
 * frame by frame. The constructor only registers a small scene; the settings and audio fields are
 * filled when that scene is loaded, so each test loads it before using them. Values the sliders
 * should start from must be stored before that load.
 */
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Audio;
using Platform.Engine.Hosting;
using Platform.Engine.Storage;
using Platform.Engine.UI;

namespace Game.Tests.Scripts;

public sealed class SettingsAndAudioTests : IDisposable
{
    private readonly HeadlessHost host;
    private SettingsManager settings = null!;
    private AudioManager audio = null!;

    public SettingsAndAudioTests()
    {
        host = GameHost.Create(moreScenes: scenes => scenes.Register("Settings", world =>
        {
            settings = world.CreateObject("Settings").AddComponent<SettingsManager>();
            settings.soundSlider = world.CreateObject("sound").AddComponent<UiSlider>();
            settings.musicSlider = world.CreateObject("music").AddComponent<UiSlider>();
            settings.sensitivitySlider = world.CreateObject("sensitivity").AddComponent<UiSlider>();
            // A lower end above 0 gives the first test a stored value, 0, that lies outside the
            // range.
            settings.sensitivitySlider.MinValue = 0.1f;
            audio = world.CreateObject("Audio").AddComponent<AudioManager>();
            audio.musicAudioSource = world.CreateObject("music source").AddComponent<AudioSource>();
            audio.clickAudioSource = world.CreateObject("click source").AddComponent<AudioSource>();
            audio.clickAudioSource.Clip = GeneratedClips.Click;
        }));
    }

    [Fact]
    public void The_sliders_start_from_the_store_limited_to_their_range_and_store_what_they_show()
    {
        Prefs.SetFloat(SettingsManager.MusicKey, 0.25f);
        Prefs.SetFloat(SettingsManager.SensitivityKey, 0f);
        host.World.LoadSceneNow("Settings");
        host.StepFrame();

        // Sound has nothing stored and starts at 1, music takes its 0.25 as it is, and sensitivity
        // is raised from 0 to 0.1.
        Assert.Equal((1f, 0.25f, 0.1f), (settings.soundSlider!.Value, settings.musicSlider!.Value, settings.sensitivitySlider!.Value));
        // The shown values are also written back, so the 0 in the store has become 0.1.
        Assert.Equal((1f, 0.1f), (Prefs.GetFloat(SettingsManager.SoundKey), Prefs.GetFloat(SettingsManager.SensitivityKey)));
    }

    [Fact]
    public void A_slider_move_is_stored_at_once_and_heard_on_the_next_frame()
    {
        host.World.LoadSceneNow("Settings");
        host.StepFrame();

        settings.musicSlider!.Value = 0f;
        settings.soundSlider!.Value = 0.3f;
        // Read before the next frame, because the move itself must store the value; only the
        // volumes may lag a frame.
        Assert.Equal(0f, Prefs.GetFloat(SettingsManager.MusicKey));
        host.StepFrame();
        Assert.Equal((0f, 0.3f), (audio.musicAudioSource!.Volume, audio.clickAudioSource!.Volume));

        settings.musicSlider.Value = 0.8f;
        host.StepFrame();
        Assert.Equal(0.8f, audio.musicAudioSource.Volume);
    }

    [Fact]
    public void Clicks_in_quick_succession_all_play_and_effects_go_through_the_click_source()
    {
        host.World.LoadSceneNow("Settings");
        host.StepFrame();

        audio.PlayClickSound();
        audio.PlayClickSound();
        audio.PlayGenericSound(GeneratedClips.Positive);
        // No frame is stepped before the shots are taken, so the list holds all three in the order
        // played; a second click must not replace the first.
        var played = new List<AudioSource.OneShot>();
        audio.clickAudioSource!.TakeOneShots(played);

        Assert.Equal([GeneratedClips.Click, GeneratedClips.Click, GeneratedClips.Positive], played.Select(shot => shot.Clip));
    }

    public void Dispose() => host.Dispose();
}
