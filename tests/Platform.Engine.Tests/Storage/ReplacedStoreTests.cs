using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;

namespace Platform.Engine.Tests.Storage;

/// <summary>
/// The store swapped under the running game, as a sync tool or a restore from a backup does it: a
/// whole other file renamed over <c>prefs.db</c>. The game must never write it, nor leave its own
/// journal beside it for SQLite to apply.
/// </summary>
public sealed class ReplacedStoreTests : IDisposable
{
    private readonly StoreFixture fixture = new();
    private readonly StoreFixture other = new();

    [Fact]
    public void A_store_replaced_mid_run_is_never_written_and_stays_byte_identical_and_sound_while_play_goes_on_in_memory()
    {
        var store = fixture.Open();
        store.Tick(0);
        PlayAWhile(store, "Ours", 200);
        var theirs = OtherStore();
        var theirBytes = File.ReadAllBytes(theirs);

        File.Move(theirs, fixture.FilePath, overwrite: true);
        store.SetInt("PlayerCurrency_lowBits", 4321);
        Assert.False(store.Flush());

        // Read while the game still runs, as the sqlite3 tool would: only their store is there.
        Assert.Equal(("ok", 50L), (StoreFixture.Scalar(fixture.FilePath, "PRAGMA integrity_check"), StoreFixture.Scalar(fixture.FilePath, "SELECT count(*) FROM prefs")));
        PlayAWhile(store, "Later", 20);
        var afterCrash = fixture.CopyAsAfterCrash();
        store.Dispose();

        Assert.Equal(4321, store.GetInt("PlayerCurrency_lowBits"));
        Assert.Equal(theirBytes, File.ReadAllBytes(fixture.FilePath));
        Assert.Equal("ok", StoreFixture.Scalar(fixture.FilePath, "PRAGMA integrity_check"));
        var error = Assert.Single(fixture.Sink.Entries);
        Assert.Equal(
            new LogEntry(LogLevel.Error, $"{fixture.FilePath} was replaced by another file while the game ran; the game leaves that file as it is and writes nothing more there, and this run's progress is kept in memory only."),
            error);
        foreach (var directory in new[] { fixture.Directory, afterCrash })
        {
            using var next = fixture.Open(directory);
            Assert.Equal((49, false, false), (next.GetInt("Theirs 49"), next.HasKey("Ours 0"), next.HasKey("PlayerCurrency_lowBits")));
        }
    }

    [Fact]
    public void A_store_moved_away_and_back_is_the_same_file_and_is_written_again()
    {
        using var store = fixture.Open();
        store.SetInt("Placed", 1);
        store.Flush();
        File.Move(fixture.FilePath, fixture.FilePath + ".away");
        File.Move(fixture.FilePath + ".away", fixture.FilePath);

        store.SetInt("Placed", 2);

        Assert.True(store.Flush());
        Assert.Empty(fixture.Sink.Entries);
    }

    public void Dispose()
    {
        fixture.Dispose();
        other.Dispose();
    }

    /// <summary>Enough flushes that the journal holds pages of ours no checkpoint has taken yet.</summary>
    private static void PlayAWhile(PreferenceStore store, string prefix, int count)
    {
        for (var index = 0; index < count; index++)
        {
            store.SetString($"{prefix} {index}", new string('x', 100));
            store.Flush();
        }
    }

    /// <summary>Another store, closed: the file a restore or a sync tool brings.</summary>
    private string OtherStore()
    {
        using (var store = other.Open())
        {
            for (var index = 0; index < 50; index++)
            {
                store.SetInt($"Theirs {index}", index);
            }
        }

        return other.FilePath;
    }
}
