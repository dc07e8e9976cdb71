/*
 * Runs PreferenceStore on a small mounted file system that can be filled up and freed again. Each
 * test changes a value while the disk is full, ticks the store by hand through seconds 0 to 5,
 * then frees the disk and ticks on to second 7, by which time the change must be saved. A store
 * opened afterwards shows what really reached the disk.
 */
using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;
using Platform.Engine.Tests.Diagnostics;

namespace Platform.Engine.Tests.Storage;

/// <summary>The store on a disk with no room left: it plays on, says so once, and writes everything once there is room.</summary>
public sealed class FullDiskStoreTests : IDisposable
{
    /// <summary>
    /// Null where such a mount is unavailable, so that constructing the class does not fail there;
    /// the test bodies use disk! and so need the mount.
    /// </summary>
    private readonly SmallFilesystem? disk = SmallFilesystem.PlainMountUnavailableReason == null ? SmallFilesystem.Mount() : null;
    private readonly MemoryLogSink sink = new();
    private readonly Log log = new();

    public FullDiskStoreTests()
    {
        log.AddSink(sink);
    }

    private string DataDirectory => Path.Combine(disk!.Root, "data");

    [SmallFilesystemFact(SeenBySqlite = true)]
    public void A_store_on_a_full_disk_still_reads_and_writes_every_change_and_the_state_once_there_is_room()
    {
        using (var store = Open())
        {
            store.SetInt("wallet", 1_000);
        }

        // The first store is closed by now, so 1,000 is on the disk before the room runs out.
        disk!.Fill();
        var house = new FixedState("Gameplay", "{\"pile\": 7}");
        using (var store = Open())
        {
            Assert.Equal(1_000, store.GetInt("wallet"));
            store.Track(house);
            store.SetInt("wallet", 2_000);
            TickSeconds(store, 0, 5);
            Assert.True(store.HasUnsavedChanges);

            disk.Free();
            TickSeconds(store, 6, 7);
            Assert.False(store.HasUnsavedChanges);
        }

        // Six ticks passed on the full disk, yet a single error is logged; the last entry reports
        // the recovery.
        Assert.Equal(
            [LogLevel.Warning, LogLevel.Error, LogLevel.Information],
            sink.Entries.Select(entry => entry.Level));
        Assert.StartsWith("Preferences are saved to ", sink.Entries[2].Message);
        using var reopened = Open();
        Assert.Equal((2_000, "{\"pile\": 7}"), (reopened.GetInt("wallet"), reopened.ReadState("Gameplay").Text));
    }

    [SmallFilesystemFact(SeenBySqlite = true)]
    public void A_new_store_a_full_disk_has_no_room_for_is_made_once_there_is_room()
    {
        // Made while there is still room, so that it is the store's file that finds none.
        Directory.CreateDirectory(DataDirectory);
        disk!.Fill();
        using (var store = Open())
        {
            store.SetInt("wallet", 1_000);
            TickSeconds(store, 0, 5);
            // No path is given as long as there is no file behind the store.
            Assert.Null(store.FilePath);

            disk.Free();
            TickSeconds(store, 6, 7);
            Assert.NotNull(store.FilePath);
        }

        Assert.StartsWith("Preferences cannot be saved yet: the disk has no room for ", sink.Messages(LogLevel.Error).Single());
        using var reopened = Open();
        Assert.Equal(1_000, reopened.GetInt("wallet"));
    }

    public void Dispose() => disk?.Dispose();

    private PreferenceStore Open() => PreferenceStore.Open(DataDirectory, log, new ManualClock(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc)));

    /// <summary>
    /// Both ends are included: 0 to 5 makes six ticks.
    /// </summary>
    private static void TickSeconds(PreferenceStore store, int first, int last)
    {
        for (var second = first; second <= last; second++)
        {
            store.Tick(second);
        }
    }
}
