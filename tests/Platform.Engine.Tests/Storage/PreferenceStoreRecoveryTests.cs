/*
 * Checks what PreferenceStore does with a file or place it cannot use: a bad file is moved aside
 * and an empty store takes its place, an unusable place gives a store in memory, and a failed save
 * is tried again on later ticks. WriteBadFile and MakeUnusable prepare the trouble before the
 * store is opened. Time reaches the store through Tick, so the retries can be counted exactly. The
 * tests also count the entries in the fixture's log sink, since one problem must not be reported
 * again and again.
 */
using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;
using Platform.Engine.Tests.Support;

namespace Platform.Engine.Tests.Storage;

public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// The stamp is the time of the store's clock, to the second, so the name can be expected
    /// exactly only for stores opened with the fixture's clock.
    /// </summary>
    private const string AsideName = "prefs.db.corrupt-20250304T050607Z";

    private readonly StoreFixture fixture = new();

    public static TheoryData<string> UnreadableFiles =>
    [
        "garbage bytes",
        "another program's table of the same shape",
        "a newer schema version",
        "our mark without the table",
        "a store with damaged pages",
        "a saved_scenes table of another shape",
    ];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsMovedAsideAndPlayStartsEmpty(string badFile)
    {
        WriteBadFile(badFile);
        // Read before the store opens, to show later that the file was moved aside unchanged.
        var badBytes = File.ReadAllBytes(fixture.FilePath);

        using (var store = fixture.Open())
        {
            // The other program's table and the damaged store both hold "Key 0", so finding it
            // would mean that entries of the bad file had been taken over.
            Assert.False(store.HasKey("Key 0"));
            store.SetInt("PlayerCurrency_lowBits", 42);
        }

        var aside = Path.Combine(fixture.Directory, AsideName);
        var error = Assert.Single(fixture.Sink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        // Only the start and end are checked, because the reason in the brackets depends on what
        // is wrong with the file.
        Assert.StartsWith($"{fixture.FilePath} is not a readable preference store (", error.Message);
        Assert.EndsWith($"); moved it to {aside} and started with empty preferences.", error.Message);
        Assert.Equal(badBytes, File.ReadAllBytes(aside));
        using var reopened = fixture.Open();
        Assert.Equal(42, reopened.GetInt("PlayerCurrency_lowBits"));
        // Still one entry: the new store opened without a complaint.
        Assert.Single(fixture.Sink.Entries);
    }

    [Fact]
    public void TheJournalFilesOfAnUnreadableFileGoAsideWithItAndDoNotFollowIntoTheNewStore()
    {
        File.WriteAllText(fixture.FilePath, "not a database at all, just some text that is long enough");
        // SQLite looks for its journal and shared memory under these names beside the database.
        // Left behind, they would be taken for those of the new store.
        File.WriteAllText(fixture.FilePath + "-wal", "not a journal");
        File.WriteAllText(fixture.FilePath + "-shm", "not shared memory");

        using (var store = fixture.Open())
        {
            store.SetInt("Placed", 1);
        }

        using var reopened = fixture.Open();
        Assert.Equal(1, reopened.GetInt("Placed"));
        Assert.Single(fixture.Sink.Entries);
        var aside = Path.Combine(fixture.Directory, AsideName);
        Assert.Equal("not a journal", File.ReadAllText(aside + "-wal"));
        Assert.Equal("not shared memory", File.ReadAllText(aside + "-shm"));
    }

    [Fact]
    public void TwoUnreadableFilesWithinOneSecondAreBothKept()
    {
        File.WriteAllText(fixture.FilePath, "the first bad file, long enough to be read as a database header");
        fixture.Open().Dispose();
        // The first Open left a fresh store here, which has to make way for the second bad file.
        // The second Open falls within the same second, so the name to move to is already taken
        // and the file gets the ending "-2".
        File.Delete(fixture.FilePath);
        File.WriteAllText(fixture.FilePath, "the second bad file, long enough to be read as a database header");
        fixture.Open().Dispose();

        var aside = Path.Combine(fixture.Directory, AsideName);
        Assert.StartsWith("the first", File.ReadAllText(aside));
        Assert.StartsWith("the second", File.ReadAllText(aside + "-2"));
        Assert.Equal(2, fixture.Errors.Count());
    }

    [Fact]
    public void AStoreOfTheFirstReleaseGetsTheSavedScenesTableAndKeepsItsEntries()
    {
        // Writes a file with the right mark and version but with the prefs table alone, using
        // plain SQL because a store opened today would add the other table.
        StoreFixture.Execute(
            fixture.FilePath,
            $"PRAGMA application_id = {PreferenceStore.DefaultFileId}; PRAGMA user_version = 1; " +
            "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind TEXT NOT NULL, value); INSERT INTO prefs VALUES ('PlayerCurrency_lowBits', 'int', 1000)");

        using (var store = fixture.Open())
        {
            Assert.Equal(1000, store.GetInt("PlayerCurrency_lowBits"));
        }

        Assert.Equal(1L, StoreFixture.Scalar(fixture.FilePath, "SELECT count(*) FROM sqlite_schema WHERE name = 'saved_scenes'"));
        // The added table does not raise the version.
        Assert.Equal(1L, StoreFixture.Scalar(fixture.FilePath, "PRAGMA user_version"));
        Assert.Empty(fixture.Sink.Entries);
    }

    [Fact]
    public void AProgramThatGivesItsOwnMarkMakesAndReadsItsStoreWithItAndAnotherMarkTakesItForAnotherProgramsFile()
    {
        const int TinyTown = 0x54494E59; // "TINY"
        using (var store = PreferenceStore.Open(fixture.Directory, fixture.Log, fileId: TinyTown))
        {
            store.SetInt("Placed", 1);
        }

        Assert.Equal((long)TinyTown, StoreFixture.Scalar(fixture.FilePath, "PRAGMA application_id"));
        using (var again = PreferenceStore.Open(fixture.Directory, fixture.Log, fileId: TinyTown))
        {
            Assert.Equal(1, again.GetInt("Placed"));
        }

        Assert.Empty(fixture.Sink.Entries);
        // The fixture opens the store with the default mark, so the same file now counts as
        // foreign and goes aside.
        using (var other = fixture.Open())
        {
            Assert.False(other.HasKey("Placed"));
        }

        Assert.Contains("(it is a database of some other program)", Assert.Single(fixture.Errors));
        Assert.True(File.Exists(Path.Combine(fixture.Directory, AsideName)));
    }

    /// <summary>
    /// Needs a user whom the file mode binds: root can read a file whatever its mode says.
    /// </summary>
    [UnprivilegedFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AStoreTheGameMayNotReadIsMovedAside()
    {
        using (var store = fixture.Open())
        {
            store.SetInt("Placed", 1);
        }

        // Takes away the rights to the file alone. Renaming it needs rights to the directory, so
        // it can still be moved aside.
        File.SetUnixFileMode(fixture.FilePath, UnixFileMode.None);
        using (var store = fixture.Open())
        {
            // A path shows that a new file was made, and that the store did not fall back to
            // memory.
            Assert.Equal(fixture.FilePath, store.FilePath);
        }

        Assert.StartsWith($"{fixture.FilePath} is not a readable preference store (", Assert.Single(fixture.Errors));
        Assert.True(File.Exists(Path.Combine(fixture.Directory, AsideName)));
    }

    [Fact]
    public void AnEmptyFileIsAFreshStore()
    {
        // SQLite takes a file of zero length for an empty database, so there is nothing to move
        // aside.
        File.WriteAllBytes(fixture.FilePath, []);

        using var store = fixture.Open();
        store.SetString("Avatar", "Boy");
        store.Flush();

        Assert.Empty(fixture.Sink.Entries);
        Assert.Equal(fixture.FilePath, store.FilePath);
        // The store is still open, so its journal files are there too; a file moved aside would
        // show up as a fourth name.
        Assert.Equal(["prefs.db", "prefs.db-shm", "prefs.db-wal"], FileNames());
    }

    [Fact]
    public void UnreadableRowsAreLeftOutWithOneWarning()
    {
        using (var store = fixture.Open())
        {
            store.SetInt("Placed", 1);
        }

        // Three of the four rows cannot be read: text marked as int, 5000000000, which is above
        // int.MaxValue (2147483647), and an unknown kind. The whole number 3 marked as float is
        // accepted, so the warning counts 3.
        StoreFixture.Execute(
            fixture.FilePath,
            "INSERT INTO prefs VALUES ('Text as int', 'int', 'abc'), ('Too big', 'int', 5000000000), " +
            "('Unknown kind', 'bool', 1), ('Hand-typed float', 'float', 3)");

        using var reopened = fixture.Open();
        Assert.Equal(1, reopened.GetInt("Placed"));
        Assert.Equal(3f, reopened.GetFloat("Hand-typed float"));
        Assert.False(reopened.HasKey("Too big"));
        var warning = Assert.Single(fixture.Sink.Entries);
        Assert.Equal(new LogEntry(LogLevel.Warning, $"Left out 3 unreadable entries of {fixture.FilePath}."), warning);
    }

    [Theory]
    [InlineData("under a regular file")]
    [InlineData("prefs.db is a directory")]
    public void AnUnusableDirectoryGivesAnInMemoryStoreAndOneError(string place)
    {
        var dataDirectory = MakeUnusable(place);

        using var store = fixture.Open(dataDirectory);
        store.SetInt("SessionNumber", 2);
        // The ticks and the flush give the store several chances to repeat its error; the single
        // entry below shows that it does not.
        TickEverySecondUntil(store, 5);
        store.Flush();

        Assert.Null(store.FilePath);
        Assert.Equal(2, store.GetInt("SessionNumber"));
        var error = Assert.Single(fixture.Sink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith($"Preferences will not be saved: cannot use {Path.Combine(dataDirectory, "prefs.db")} (", error.Message);
        // Lines of a .NET stack trace start this way; the message should carry the reason without
        // the trace.
        Assert.DoesNotContain("   at ", error.Message);
    }

    [Fact]
    public void AFlushIntoADeletedFileLogsOnceCountsTheRetriesAndKeepsTheChanges()
    {
        // Not in a using, because the second message comes from Dispose and the store is still
        // read after it.
        var store = fixture.Open();
        store.Tick(0.0);
        store.SetInt("PlayerCurrency_lowBits", 7);
        foreach (var name in FileNames())
        {
            File.Delete(Path.Combine(fixture.Directory, name));
        }

        // The ticks at seconds 1 to 5 make five failed attempts and Dispose makes the sixth, which
        // gives the 6 in the last message. The first failure is logged at once, the others are
        // only counted.
        TickEverySecondUntil(store, 5);
        store.Dispose();

        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(7, store.GetInt("PlayerCurrency_lowBits"));
        Assert.Equal(
            [
                new LogEntry(LogLevel.Error, $"Could not save preferences to {fixture.FilePath} (the file was deleted); keeping them in memory and retrying."),
                new LogEntry(LogLevel.Error, $"Preferences could not be saved to {fixture.FilePath}: 6 attempts failed, the last one (the file was deleted); the changes since the last save are lost."),
            ],
            fixture.Sink.Entries);
    }

    [Fact]
    public void AFailedFlushIsRetriedASecondLater()
    {
        using var store = fixture.Open();
        store.Tick(0.0);
        store.SetInt("PlayerCurrency_lowBits", 7);
        var away = fixture.FilePath + ".away";
        File.Move(fixture.FilePath, away);
        // This save fails because the file is away. At 1.5 the file is back, but only half a
        // second has passed, so the change stays unsaved; at 2.0 the full second is over and the
        // retry succeeds.
        store.Tick(1.0);
        File.Move(away, fixture.FilePath);

        store.Tick(1.5);
        Assert.True(store.HasUnsavedChanges);

        store.Tick(2.0);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(
            [LogLevel.Error, LogLevel.Information],
            fixture.Sink.Entries.Select(entry => entry.Level));
        Assert.Equal($"Preferences are saved to {fixture.FilePath} again, after 1 attempt that failed.", fixture.Sink.Entries[1].Message);
        // Copied while the store is still open, so the value must have been written by the retry
        // and not by Dispose.
        using var afterCrash = fixture.Open(fixture.CopyAsAfterCrash());
        Assert.Equal(7, afterCrash.GetInt("PlayerCurrency_lowBits"));
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Leaves a closed file at the fixture's path for the store to find. A name without a case of
    /// its own gets the damaged store, so a new name in UnreadableFiles needs a case here.
    /// </summary>
    private void WriteBadFile(string badFile)
    {
        var path = fixture.FilePath;
        switch (badFile)
        {
            case "garbage bytes":
                // The cast keeps the low eight bits, so the bytes wrap round (index 7 gives 259,
                // stored as 3) and are the same on each run.
                File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(index => (byte)(index * 37)).ToArray());
                break;
            case "another program's table of the same shape":
                // The columns have the right names, but no application_id is set, and that mark is
                // what tells the store's own files from others.
                StoreFixture.Execute(path, "PRAGMA user_version = 1; CREATE TABLE prefs (key TEXT, kind TEXT, value); INSERT INTO prefs VALUES ('Key 0', 'int', 1)");
                break;
            case "a newer schema version":
                // Opening and closing makes a sound store first, so the version is the one thing
                // wrong with it.
                fixture.Open().Dispose();
                StoreFixture.Execute(path, "PRAGMA user_version = 2");
                break;
            case "our mark without the table":
                StoreFixture.Execute(
                    path, $"PRAGMA application_id = {PreferenceStore.DefaultFileId}; PRAGMA user_version = 1; CREATE TABLE other (x)");
                break;
            case "a saved_scenes table of another shape":
                fixture.Open().Dispose();
                StoreFixture.Execute(path, "DROP TABLE saved_scenes; CREATE TABLE saved_scenes (name, blob)");
                break;
            default:
                WriteDamagedStore(path);
                break;
        }
    }

    /// <summary>
    /// 300 entries of 200 characters make at least 60,000 bytes, enough to spread over many pages.
    /// The store is closed before the file is read, so that the entries are in the main file and
    /// not in the journal.
    /// </summary>
    private void WriteDamagedStore(string path)
    {
        using (var store = fixture.Open())
        {
            for (var index = 0; index < 300; index++)
            {
                store.SetString($"Key {index}", new string('x', 200));
            }
        }

        // The first pages stay whole, so some entries read before the damage shows.
        var bytes = File.ReadAllBytes(path);
        // Overwrites the last quarter: in a file of 81,920 bytes, 20,480 bytes from offset 61,440
        // on.
        Array.Fill(bytes, (byte)0xA5, bytes.Length * 3 / 4, bytes.Length / 4);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Starts at second 1, so a test that needs a tick at 0 makes it itself. The steps are one
    /// second apart, the time the store waits before a retry.
    /// </summary>
    private static void TickEverySecondUntil(PreferenceStore store, int lastSecond)
    {
        for (var second = 1; second <= lastSecond; second++)
        {
            store.Tick(second);
        }
    }

    /// <summary>
    /// Returns a data directory that cannot hold a store: either a path below a regular file, where
    /// no directory can be made, or the fixture's own directory with a directory sitting where
    /// prefs.db belongs.
    /// </summary>
    private string MakeUnusable(string place)
    {
        if (place == "under a regular file")
        {
            var regularFile = Path.Combine(fixture.Directory, "settings.txt");
            File.WriteAllText(regularFile, "a file, not a directory");
            return Path.Combine(regularFile, "data");
        }

        Directory.CreateDirectory(fixture.FilePath);
        return fixture.Directory;
    }

    /// <summary>
    /// Sorted by ordinal value, since the order in which the file system lists files is not fixed
    /// and a test compares the whole list.
    /// </summary>
    private string[] FileNames() =>
        Directory.GetFiles(fixture.Directory).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
}
