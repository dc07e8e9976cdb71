/*
 * Checks how the mixer turns what an AudioSource asks for into voices of a sound backend. Calls on
 * the source reach the backend when mixer.Update reads the world, so a test sets up the source,
 * updates, and then looks at the voices. FakeBackend keeps the voices it creates, and FakeVoice
 * counts plays and notes volume, pause and disposal. The source starts at volume 0.5 in each test.
 */
using Platform.Desktop.Audio;
using Platform.Engine.Audio;
using Platform.Engine.Core;
using TestSupport;

namespace Platform.Desktop.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    /// <summary>
    /// At 8000 samples a second this clip lasts 0.1 s and the next one 1 s. The fake voices do not
    /// play them out, so a voice ends when the mixer or a test stops it.
    /// </summary>
    private static readonly AudioClip Beep = new("beep", 8000, new float[800]);
    private static readonly AudioClip Tune = new("tune", 8000, new float[8000]);
    private readonly World world = new();
    private readonly FakeBackend backend = new();
    private readonly AudioMixer mixer;
    private readonly AudioSource source;

    public AudioMixerTests()
    {
        mixer = new AudioMixer(backend);
        source = world.CreateObject("speaker").AddComponent<AudioSource>();
        source.Volume = 0.5f;
    }

    [Fact]
    public void One_shots_overlap_at_the_source_volume_times_their_scale_up_to_the_cap()
    {
        // Asks for two shots more than the cap, at a volume of 0.5 x 0.5 = 0.25.
        for (var i = 0; i < AudioMixer.MaxOverlap + 2; i++)
        {
            source.PlayOneShot(Beep, 0.5f);
        }

        mixer.Update(world);

        Assert.Equal(AudioMixer.MaxOverlap, backend.Voices.Count);
        Assert.All(backend.Voices, voice => Assert.Equal((false, 0.25f), (voice.Loop, voice.Volume)));
        // The two shots over the cap are not lost: they play again on voices that exist already,
        // so the plays outnumber the voices by two.
        Assert.Equal(AudioMixer.MaxOverlap + 2, backend.Voices.Sum(voice => voice.Plays));
        source.PlayOneShot(Beep);
        // Imitates clips that ran out. The next shot takes up one of the existing voices, and the
        // count stays at the cap.
        backend.Voices.ForEach(voice => voice.IsPlaying = false);
        mixer.Update(world);
        Assert.Equal(AudioMixer.MaxOverlap, backend.Voices.Count);
    }

    [Fact]
    public void The_source_clip_plays_on_its_own_voice_restarts_on_each_play_and_stops()
    {
        source.Clip = Tune;
        source.Loop = true;
        source.Play();
        mixer.Update(world);
        var voice = Assert.Single(backend.Voices);
        Assert.Equal((true, 1, 0.5f), (voice.Loop, voice.Plays, voice.Volume));

        // An update without a new Play must not restart the clip; the count of 2 below comes from
        // the second Play alone.
        mixer.Update(world);
        source.Volume = 0.8f;
        source.Play();
        mixer.Update(world);
        Assert.Equal((2, 0.8f), (voice.Plays, voice.Volume));

        source.Stop();
        mixer.Update(world);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void The_global_pause_holds_loops_drops_one_shots_and_defers_plays()
    {
        var loop = PlayingLoop();

        // Play is asked for during the pause and must wait, so Plays stays at 1. The one-shot gets
        // no voice.
        world.App.AudioPaused = true;
        source.PlayOneShot(Beep);
        source.Play();
        mixer.Update(world);
        Assert.Equal((true, 1), (loop.Paused, loop.Plays));
        Assert.Single(backend.Voices);

        world.App.AudioPaused = false;
        // After the pause the waiting Play brings the count to 2. There is still one voice, so the
        // one-shot was dropped and not merely delayed.
        mixer.Update(world);
        Assert.Equal((false, 2), (loop.Paused, loop.Plays));
        Assert.Single(backend.Voices);
    }

    [Fact]
    public void A_full_screen_ad_holds_the_sound_until_it_goes_even_when_the_game_never_paused_it()
    {
        var loop = PlayingLoop();

        // AudioPaused stays unset here, so the hold comes from adUp alone, and the next update
        // without it resumes the loop.
        mixer.Update(world, adUp: true);
        Assert.True(loop.Paused);

        mixer.Update(world);
        Assert.False(loop.Paused);
    }

    [Fact]
    public void A_destroyed_or_disabled_source_falls_silent()
    {
        source.Clip = Tune;
        source.Play();
        mixer.Update(world);
        var voice = backend.Voices[0];

        source.Enabled = false;
        mixer.Update(world);
        Assert.False(voice.IsPlaying);

        // Disabling stops the voice, but destroying the object must also dispose it, or the
        // backend's voice would outlive its source.
        world.Destroy(source.SceneObject);
        world.StepFrame(1.0 / 60.0);
        mixer.Update(world);
        Assert.True(voice.Disposed);
    }

    [Fact]
    public void A_frame_with_a_playing_loop_allocates_nothing()
    {
        source.Clip = Tune;
        source.Loop = true;
        source.Play();
        // A source that never plays makes the measured update walk over a silent one too. The
        // update after it creates the loop's voice before measuring begins.
        world.CreateObject("quiet speaker").AddComponent<AudioSource>();
        mixer.Update(world);

        Assert.Equal(0, AllocationMeter.LeastBytes(() => mixer.Update(world)));
    }

    public void Dispose()
    {
        mixer.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// Starts the loop and returns its voice with one play already counted. It takes the first
    /// voice, so call it before anything else has sounded.
    /// </summary>
    private FakeVoice PlayingLoop()
    {
        source.Clip = Tune;
        source.Loop = true;
        source.Play();
        mixer.Update(world);
        return backend.Voices[0];
    }

    private sealed class FakeBackend : ISoundBackend
    {
        /// <summary>
        /// In order of creation; disposed voices stay in the list, so tests can still look at them.
        /// </summary>
        public List<FakeVoice> Voices { get; } = [];

        public IVoice CreateVoice(AudioClip clip, bool loop)
        {
            var voice = new FakeVoice(loop);
            Voices.Add(voice);
            return voice;
        }

        public void Dispose()
        {
        }
    }

    private sealed class FakeVoice(bool loop) : IVoice
    {
        public bool Loop { get; } = loop;

        public bool IsPlaying { get; set; }

        public bool Paused { get; private set; }

        public bool Disposed { get; private set; }

        public int Plays { get; private set; }

        /// <summary>
        /// Starts at a value the tests do not expect, so a missing SetVolume call would show.
        /// </summary>
        public float Volume { get; private set; } = 1f;

        public void Play()
        {
            Plays++;
            IsPlaying = true;
        }

        public void Stop() => IsPlaying = false;

        /// <summary>
        /// Leaves IsPlaying as it is: a paused voice still counts as playing.
        /// </summary>
        public void Pause() => Paused = true;

        public void Resume() => Paused = false;

        public void SetVolume(float volume) => Volume = volume;

        public void Update()
        {
        }

        public void Dispose() => Disposed = true;
    }
}
