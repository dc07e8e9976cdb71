/*
 * Fills an audio source with more one-shots than it can hold, then takes them, to check that the
 * oldest are dropped while the total still counts them.
 */
using Platform.Engine.Audio;
using Platform.Engine.Core;

namespace Platform.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly World world = new();

    [Fact]
    public void One_shots_no_host_drains_keep_only_the_latest_and_every_one_is_counted()
    {
        var source = world.CreateObject("source").AddComponent<AudioSource>();
        // Ten more than fit, so clips 0 to 9 must be the ones dropped.
        var clips = Enumerable.Range(0, AudioSource.MaxWaitingOneShots + 10).Select(i => new AudioClip($"clip {i}", 8000, [0f])).ToList();
        clips.ForEach(clip => source.PlayOneShot(clip));

        var waiting = new List<AudioSource.OneShot>();
        Assert.Equal(AudioSource.MaxWaitingOneShots, source.TakeOneShots(waiting));
        Assert.Equal(clips.Skip(10), waiting.Select(shot => shot.Clip));
        Assert.Equal(clips.Count, source.OneShotCount);
        // The first take emptied the queue.
        Assert.Equal(0, source.TakeOneShots(waiting));
    }

    public void Dispose() => world.Dispose();
}
