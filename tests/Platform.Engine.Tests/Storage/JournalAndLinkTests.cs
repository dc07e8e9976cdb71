/*
 * Puts damaged, foreign or linked files beside a preference store, opens it, and checks what it
 * reads, what it logs and what it moves aside. Most journal tests start from
 * StoreWithChangesInItsJournal, which leaves a crash copy whose three entries show how far the
 * journal was applied. Damage then spoils that journal, or ForeignJournal supplies one from
 * another database. Files set aside are compared byte for byte or by link target, so their
 * evidence must survive the opening.
 */
using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;

namespace Platform.Engine.Tests.Storage;

/// <summary>
/// The files beside the store that SQLite would use without a word: a journal that is damaged or
/// belongs to another database, and links planted where the game writes.
/// </summary>
public sealed class JournalAndLinkTests : IDisposable
{
    private const string Stamp = "20250304T050607Z";

    private readonly StoreFixture fixture = new();
    /// <summary>
    /// Length of the journal after the first flush, and so the offset where the second one begins.
    /// StoreWithChangesInItsJournal sets it and Damage reads it, so they must run in that order.
    /// </summary>
    private long secondChangeStarts;

    private string Journal => fixture.FilePath + "-wal";

    public static TheoryData<string, string> DamagedJournals => new()
    {
        { "header", "its header is not a journal header" },
        { "second change", "change 3 of it does not match its checksum" },
        { "cut short", "it is too short to be a journal" },
    };

    [Theory]
    [MemberData(nameof(DamagedJournals))]
    public void A_damaged_journal_is_copied_aside_with_one_line_and_the_store_opens_with_what_it_can_read(string damage, string reason)
    {
        var crash = StoreWithChangesInItsJournal();
        var journal = Path.Combine(crash, "prefs.db-wal");
        Damage(journal, damage);
        // Read before the store opens, because opening it may change or remove the journal.
        var damaged = File.ReadAllBytes(journal);

        using (var store = fixture.Open(crash))
        {
            Assert.Equal(1, store.GetInt("Checkpointed"));
            // Damage in the second change leaves the first one readable, while a bad header or a
            // cut makes the whole journal useless. The checkpointed entry is in the database file
            // and survives in each case.
            Assert.Equal(damage == "second change" ? 1 : 0, store.GetInt("First change"));
            Assert.Equal(0, store.GetInt("Second change"));
        }

        var error = Assert.Single(fixture.Sink.Entries);
        Assert.Equal(
            new LogEntry(LogLevel.Error, $"The journal {journal} is damaged ({reason}); kept a copy as {journal}.damaged-{Stamp}, and the store opens with the changes before the damage."),
            error);
        Assert.Equal(damaged, File.ReadAllBytes($"{journal}.damaged-{Stamp}"));
    }

    [Theory]
    [InlineData("another program's", 4096, "it holds another program's database")]
    [InlineData("larger pages", 8192, "its pages are 8192 bytes, the store's 4096")]
    public void A_journal_of_another_database_is_moved_aside_and_never_applied(string whose, int pageSize, string reason)
    {
        var crash = StoreWithChangesInItsJournal();
        var journal = Path.Combine(crash, "prefs.db-wal");
        var foreign = ForeignJournal(pageSize);
        File.Copy(foreign, journal, overwrite: true);

        using (var store = fixture.Open(crash))
        {
            Assert.Equal(1, store.GetInt("Checkpointed"));
            // The foreign journal holds a prefs table with this key, so it would show up here if
            // the journal were applied.
            Assert.False(store.HasKey("Other"), whose);
        }

        Assert.Equal(
            $"The journal {journal} does not belong to {Path.Combine(crash, "prefs.db")} ({reason}); moved it to {journal}.foreign-{Stamp} and opened the store without it.",
            Assert.Single(fixture.Errors));
        Assert.Equal(File.ReadAllBytes(foreign), File.ReadAllBytes($"{journal}.foreign-{Stamp}"));
    }

    [Fact]
    public void A_journal_without_its_store_is_moved_aside()
    {
        // The helper works in directories of its own, so no store exists at the fixture's path
        // when the journal is put there.
        File.Copy(Path.Combine(StoreWithChangesInItsJournal(), "prefs.db-wal"), Journal);

        using (var store = fixture.Open())
        {
            Assert.False(store.HasKey("First change"));
        }

        Assert.Contains("(there is no store beside it)", Assert.Single(fixture.Errors));
        Assert.True(File.Exists($"{Journal}.foreign-{Stamp}"));
    }

    [Fact]
    public void A_sound_journal_left_by_a_crash_opens_without_a_word()
    {
        using var store = fixture.Open(StoreWithChangesInItsJournal());

        Assert.Equal((1, 1, 1), (store.GetInt("Checkpointed"), store.GetInt("First change"), store.GetInt("Second change")));
        Assert.Empty(fixture.Sink.Entries);
    }

    [Theory]
    [InlineData("prefs.db-wal")]
    [InlineData("prefs.db-shm")]
    public void A_link_in_place_of_a_journal_file_is_moved_aside_and_nothing_is_written_through_it(string name)
    {
        // Opening and closing once leaves a finished store; SQLite removes both side files on a
        // clean close, which frees their names for the link.
        using (var store = fixture.Open())
        {
            store.SetInt("Placed", 1);
        }

        var outside = Path.Combine(fixture.Directory, "outside.txt");
        File.WriteAllText(outside, "the player's own file");
        File.CreateSymbolicLink(Path.Combine(fixture.Directory, name), outside);

        using (var store = fixture.Open())
        {
            store.SetInt("Placed", 2);
            store.Flush();
        }

        Assert.Equal("the player's own file", File.ReadAllText(outside));
        // The link itself was renamed, not its target, so it still points outside.
        Assert.Equal(outside, new FileInfo(Path.Combine(fixture.Directory, $"{name}.link-{Stamp}")).LinkTarget);
        Assert.Contains($"is a link to {outside}, which the game does not write through", Assert.Single(fixture.Errors));
        using var reopened = fixture.Open();
        Assert.Equal(2, reopened.GetInt("Placed"));
    }

    [Fact]
    public void A_store_that_is_a_link_to_a_store_is_used_and_a_dangling_one_is_moved_aside()
    {
        var elsewhere = Path.Combine(fixture.Directory, "elsewhere");
        using (var store = fixture.Open(elsewhere))
        {
            store.SetInt("Placed", 1);
        }

        File.CreateSymbolicLink(fixture.FilePath, Path.Combine(elsewhere, "prefs.db"));
        using (var linked = fixture.Open())
        {
            Assert.Equal(1, linked.GetInt("Placed"));
        }

        // Deletes only the link; the store it leads to stays.
        File.Delete(fixture.FilePath);
        var nowhere = Path.Combine(fixture.Directory, "nowhere", "prefs.db");
        File.CreateSymbolicLink(fixture.FilePath, nowhere);
        using (var fresh = fixture.Open())
        {
            fresh.SetInt("Placed", 2);
        }

        Assert.False(File.Exists(nowhere));
        Assert.Equal(nowhere, new FileInfo($"{fixture.FilePath}.link-{Stamp}").LinkTarget);
        // One error for the whole test: the working link was used without a message.
        Assert.Single(fixture.Errors);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A store whose first entry reached the file itself and whose two later changes are only in
    /// its journal (one transaction each), copied as a crash would leave it.
    /// </summary>
    private string StoreWithChangesInItsJournal()
    {
        var source = Path.Combine(fixture.Directory, "source");
        using (var store = fixture.Open(source))
        {
            store.SetInt("Checkpointed", 1);
        }

        // Closing the first store moved its entry into the database file. This one stays open
        // until the files are copied, since SQLite empties the journal into the database and
        // deletes it when the last connection closes.
        using var open = fixture.Open(source);
        open.SetInt("First change", 1);
        open.Flush();
        secondChangeStarts = new FileInfo(Path.Combine(source, "prefs.db-wal")).Length;
        open.SetInt("Second change", 1);
        open.Flush();
        var crash = Path.Combine(fixture.Directory, "crash");
        Directory.CreateDirectory(crash);
        // The shared-memory file is left out, as SQLite rebuilds it from the journal.
        foreach (var name in new[] { "prefs.db", "prefs.db-wal" })
        {
            File.Copy(Path.Combine(source, name), Path.Combine(crash, name));
        }

        // Only what opening the crash copy logs should count in the tests.
        fixture.Sink.Clear();
        return crash;
    }

    private void Damage(string journal, string damage)
    {
        var bytes = File.ReadAllBytes(journal);
        switch (damage)
        {
            case "header":
                // This byte lies in the header's page size, stored big-endian: 4096 has 0x10 here,
                // which becomes 0xEF and gives 61184, not a power of two.
                bytes[10] ^= 0xFF;
                break;
            // The 24 bytes skip the frame header, and 100 more land inside the page, so the header
            // stays intact and only the checksum can reveal the change.
            case "second change":
                // A byte of the first page the second transaction wrote.
                bytes[secondChangeStarts + 24 + 100] ^= 0xFF;
                break;
            default:
                // Shorter than the 32 bytes of a journal header.
                bytes = bytes[..20];
                break;
        }

        File.WriteAllBytes(journal, bytes);
    }

    /// <summary>The journal of another program's database, left open with its changes in it.</summary>
    private string ForeignJournal(int pageSize)
    {
        var other = Path.Combine(fixture.Directory, $"other-{pageSize}.db");
        using var connection = StoreFixture.Connect(other);
        using var command = connection.CreateCommand();
        // The page size must be set before WAL mode, which fixes it. Turning automatic checkpoints
        // off keeps the changes in the journal, and the copy below is taken while the connection
        // is open for the same reason.
        command.CommandText = $"PRAGMA page_size = {pageSize}; PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; " +
            "PRAGMA application_id = 42; CREATE TABLE prefs (key, kind, value); INSERT INTO prefs VALUES ('Other', 'int', 1);";
        command.ExecuteNonQuery();
        var copy = other + "-wal.copy";
        File.Copy(other + "-wal", copy);
        return copy;
    }
}
