/*
 * Opens data directories read-only and compares them with what they held before. The first test
 * builds a crash copy from a writable store, snapshots it, reads and changes entries through a
 * read-only store, and then compares the snapshots. The second covers a directory with no store
 * and one whose store is not a database. The log is the fixture's and is shared by all opens in a
 * test, so a message count covers them together.
 */
using Platform.Engine.Storage;

namespace Platform.Engine.Tests.Storage;

/// <summary>
/// A data directory the game may read but not write (a read-only mount, another user's folder):
/// the progress in it is read, the last changes still in the journal after a crash included, and
/// nothing there is written, moved or made.
/// </summary>
public sealed class ReadOnlyStoreTests : IDisposable
{
    private readonly StoreFixture fixture = new();

    [Fact]
    public void A_read_only_store_gives_its_entries_and_saved_states_and_leaves_every_file_as_it_was()
    {
        string crashed;
        using (var store = fixture.Open())
        {
            store.Track(new FixedState("Gameplay", "{\"house\":1}"));
            store.SetInt("FirseSession", 1);
            store.SetInt("PlayerCurrency_lowBits", 4321);
            store.Flush();
            // The copy is taken inside the using block, while the store is still open, so that the
            // journal is on disk beside the database.
            crashed = fixture.CopyAsAfterCrash();
        }

        // Without a journal in the copy, the reads below would not prove that changes still held
        // there are found.
        Assert.True(File.Exists(Path.Combine(crashed, "prefs.db-wal")));
        var before = Snapshot(crashed);

        using (var store = PreferenceStore.OpenReadOnly(crashed, fixture.Log))
        {
            Assert.Equal((1, 4321), (store.GetInt("FirseSession"), store.GetInt("PlayerCurrency_lowBits")));
            Assert.Equal("{\"house\":1}", store.ReadState("Gameplay").Text);
            store.SetInt("PlayerCurrency_lowBits", 5000);
            store.Tick(0);
            store.Tick(5);
            // The new value is visible in memory, yet a flush reports false and nothing counts as
            // unsaved.
            Assert.False(store.Flush());
            Assert.Null(store.FilePath);
            Assert.False(store.HasUnsavedChanges);
            Assert.Equal(5000, store.GetInt("PlayerCurrency_lowBits"));
        }

        Assert.Equal(before, Snapshot(crashed));
        Assert.Empty(fixture.Sink.Entries);
    }

    [Fact]
    public void A_read_only_directory_without_a_store_starts_empty_and_one_it_cannot_read_says_so_once()
    {
        var empty = Directory.CreateDirectory(Path.Combine(fixture.Directory, "empty")).FullName;
        using (var store = PreferenceStore.OpenReadOnly(empty, fixture.Log))
        {
            Assert.False(store.HasKey("FirseSession"));
        }

        Assert.Empty(Directory.GetFileSystemEntries(empty));
        File.WriteAllText(Path.Combine(empty, "prefs.db"), "not a database, but long enough to have a header's worth of bytes in it");
        using (var store = PreferenceStore.OpenReadOnly(empty, fixture.Log))
        {
            Assert.False(store.HasKey("FirseSession"));
        }

        // A single error for both opens also proves that the empty directory logged none.
        Assert.StartsWith($"{Path.Combine(empty, "prefs.db")} cannot be read (", Assert.Single(fixture.Errors));
        Assert.Equal(["prefs.db"], Directory.GetFileSystemEntries(empty).Select(Path.GetFileName));
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Maps file names to contents in hex, so an added, removed or altered file makes two snapshots
    /// differ. It expects files only, as reading a subdirectory as bytes throws.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string directory) =>
        Directory.GetFileSystemEntries(directory).ToDictionary(path => Path.GetFileName(path), path => Convert.ToHexString(File.ReadAllBytes(path)));
}
