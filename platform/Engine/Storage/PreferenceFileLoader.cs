using Microsoft.Data.Sqlite;
using Platform.Engine.App;
using Platform.Engine.Diagnostics;

namespace Platform.Engine.Storage;

/// <summary>
/// Opens the file behind a store and reads its entries, never throwing on file problems. Before
/// SQLite sees them, journal files that are links are moved aside (SQLite would write through
/// them), and a damaged journal is copied aside or a foreign one moved aside. A file that is not a
/// readable store is moved aside with its journal and replaced by an empty one; a place that
/// cannot hold the file leaves the store in memory; a file the game may read but not write is read
/// from a private copy. Each costs one log line.
/// </summary>
internal static class PreferenceFileLoader
{
    private const string JournalSuffix = PreferenceFile.JournalSuffix;
    private const int NoSpaceLeftOnDevice = 28;
    private static readonly string[] SiblingSuffixes = [JournalSuffix, "-shm"];

    /// <summary>
    /// Returns the open file (one marked <paramref name="fileId"/>), or null when the store has to run
    /// in memory. A new store that a full disk has no room for gives <paramref name="makeLater"/>: the
    /// path to make it at once there is room.
    /// </summary>
    public static PreferenceFile? Load(
        string dataDirectory, int fileId, Log log, IClock clock, Dictionary<string, PreferenceValue> entries, Dictionary<string, string> unreadable, out string? makeLater)
    {
        makeLater = null;
        var path = Path.Combine(dataDirectory, PreferenceFile.FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            MoveLinksAside(path, log, clock);
            CheckJournal(path, fileId, log, clock);
            return OpenOrMoveAside(path, fileId, log, clock, entries, unreadable);
        }
        catch (Exception error) when (IsDiskFull(error) && DatabaseFileHeader.PageSize(path) == DatabaseFileHeader.NoDatabase)
        {
            entries.Clear();
            unreadable.Clear();
            makeLater = path;
            log.Error($"Preferences cannot be saved yet: the disk has no room for {path} ({error.Message}); the game plays on and makes the file once there is room.");
            return null;
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            unreadable.Clear();
            log.Error($"Preferences will not be saved: cannot use {path} ({error.Message}).");
            return null;
        }
    }

    /// <summary>
    /// The store of a data directory the game may read but not write, read from a private copy;
    /// null when there is none, or when it cannot be read (one error line). Nothing is moved or made.
    /// </summary>
    public static PreferenceFile? LoadReadOnly(
        string dataDirectory, int fileId, Log log, Dictionary<string, PreferenceValue> entries, Dictionary<string, string> unreadable)
    {
        var path = Path.Combine(dataDirectory, PreferenceFile.FileName);
        try
        {
            return DatabaseFileHeader.PageSize(path) == DatabaseFileHeader.NoDatabase ? null : ReadCopy(path, fileId, log, entries, unreadable);
        }
        catch (Exception error) when (IsUnreadableFile(error) || error is SqliteException or IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            unreadable.Clear();
            log.Error($"{path} cannot be read ({error.Message}); the game starts from empty preferences.");
            return null;
        }
    }

    /// <summary>No room on the disk, as SQLite or the system says it.</summary>
    public static bool IsDiskFull(Exception error) =>
        error is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_FULL or SQLitePCL.raw.SQLITE_IOERR }
        || error is IOException { HResult: NoSpaceLeftOnDevice };

    /// <summary>
    /// The journal files are the game's own: a link in their place could make SQLite overwrite a
    /// file elsewhere. A store that is a link to a file is the player's choice; a dangling one is not.
    /// </summary>
    private static void MoveLinksAside(string path, Log log, IClock clock)
    {
        foreach (var candidate in SiblingSuffixes.Select(suffix => path + suffix).Append(path))
        {
            if (candidate == path ? AsideFiles.IsDanglingLink(candidate) : AsideFiles.IsLink(candidate))
            {
                var target = new FileInfo(candidate).LinkTarget;
                var aside = AsideFiles.Move(candidate, "link", clock.UtcNow);
                log.Error($"{candidate} is a link to {target}, which the game does not write through; moved the link to {aside}.");
            }
        }
    }

    private static void CheckJournal(string path, int fileId, Log log, IClock clock)
    {
        var journal = path + JournalSuffix;
        if (JournalCheck.Inspect(path, journal, fileId) is not { } problem)
        {
            return;
        }

        if (problem.IsForeign)
        {
            var aside = AsideFiles.Move(journal, "foreign", clock.UtcNow);
            File.Delete(path + "-shm");
            log.Error($"The journal {journal} does not belong to {path} ({problem.Reason}); moved it to {aside} and opened the store without it.");
        }
        else
        {
            var copy = AsideFiles.Copy(journal, "damaged", clock.UtcNow);
            log.Error($"The journal {journal} is damaged ({problem.Reason}); kept a copy as {copy}, and the store opens with the changes before the damage.");
        }
    }

    private static PreferenceFile OpenOrMoveAside(
        string path, int fileId, Log log, IClock clock, Dictionary<string, PreferenceValue> entries, Dictionary<string, string> unreadable)
    {
        try
        {
            // Said before SQLite sees the file, since SQLite would delete its journal files.
            switch (DatabaseFileHeader.PageSize(path))
            {
                case DatabaseFileHeader.NotADatabase:
                    throw new NotAPreferenceStoreException("it is not an SQLite database");
                case DatabaseFileHeader.Unreadable:
                    throw new NotAPreferenceStoreException("the game may not read it");
            }

            if (WhyNotWritable(path) is { } reason)
            {
                var copy = ReadCopy(path, fileId, log, entries, unreadable);
                log.Warning($"{path} can be read but not written ({reason}); the game plays with the progress it holds, and nothing of it will be saved.");
                return copy;
            }

            return OpenAndRead(path, fileId, log, entries, unreadable);
        }
        catch (Exception error) when (IsUnreadableFile(error))
        {
            entries.Clear();
            unreadable.Clear();
            var aside = AsideFiles.Move(path, "corrupt", clock.UtcNow, SiblingSuffixes);
            log.Error(
                $"{path} is not a readable preference store ({error.Message}); " +
                $"moved it to {aside} and started with empty preferences.");
            return OpenAndRead(path, fileId, log, entries, unreadable);
        }
    }

    /// <summary>Null when the game may write the store's file (or there is none yet); otherwise why not.</summary>
    private static string? WhyNotWritable(string path)
    {
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            return null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception error) when (ReadOnlyRefusal.Is(error))
        {
            return error.Message;
        }
    }

    /// <summary>Reads a private copy of the store, with its journal unless that belongs to another database.</summary>
    private static PreferenceFile ReadCopy(string path, int fileId, Log log, Dictionary<string, PreferenceValue> entries, Dictionary<string, string> unreadable)
    {
        var journal = JournalCheck.Inspect(path, path + JournalSuffix, fileId);
        return Read(PreferenceFile.OpenCopy(path, fileId, withJournal: journal is not { IsForeign: true }), log, entries, unreadable);
    }

    private static PreferenceFile OpenAndRead(string path, int fileId, Log log, Dictionary<string, PreferenceValue> entries, Dictionary<string, string> unreadable)
    {
        PreferenceFile file;
        try
        {
            file = PreferenceFile.Open(path, fileId);
        }
        catch (SqliteException error) when (IsDiskFull(error) && DatabaseFileHeader.PageSize(path) > 0)
        {
            // A full disk cannot take the journal's shared index; the store still reads, and
            // writes once there is room again.
            file = PreferenceFile.Open(path, fileId, withoutSharedMemory: true);
            log.Warning($"{path} is opened for this game alone ({error.Message}); other programs can read it once the game has quit.");
        }

        return Read(file, log, entries, unreadable);
    }

    private static PreferenceFile Read(PreferenceFile file, Log log, Dictionary<string, PreferenceValue> entries, Dictionary<string, string> unreadable)
    {
        try
        {
            file.ReadAll(entries, unreadable);
            if (unreadable.Count > 0)
            {
                log.Warning($"Left out {unreadable.Count} unreadable entries of {file.Path}.");
            }

            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    private static bool IsUnreadableFile(Exception error) =>
        error is NotAPreferenceStoreException
        || error is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT };
}
