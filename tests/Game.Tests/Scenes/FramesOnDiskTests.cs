using Game.Tests.Support;
using Platform.Engine.Storage;
using TestSupport;

namespace Game.Tests.Scenes;

/// <summary>
/// The map on a data directory, as a new player's game runs it: once warm, its frames allocate
/// nothing, the store's once-a-second snapshot of the house and the idle-ad countdown included.
/// </summary>
public sealed class FramesOnDiskTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("frames-on-disk-tests").FullName;

    [Fact]
    public void Once_warm_the_maps_frames_allocate_nothing_through_several_once_a_second_saves()
    {
        using var host = GameHost.StartMap(dataDirectory);
        var flushes = new FlushCounter();
        host.World.Store.Track(flushes);
        host.StepSeconds(20);
        var before = flushes.Count;

        Assert.Equal(0, AllocationMeter.LeastBytes(() => host.StepSeconds(3)));
        Assert.InRange(flushes.Count - before, 14, 16);
        Assert.NotNull(host.World.Store.FilePath);
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    /// <summary>A state tracked beside the map's, to count the flushes that snapshot it.</summary>
    private sealed class FlushCounter : ISavedState
    {
        public int Count { get; private set; }

        public string SavedStateName => "flush counter";

        public string TakeSnapshot()
        {
            Count++;
            return "{}";
        }
    }
}
