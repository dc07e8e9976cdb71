using System.Globalization;
using Microsoft.Data.Sqlite;
using Platform.Engine.App;
using Platform.Engine.Diagnostics;

namespace Platform.Engine.Storage;

/// <summary>
/// Opens the file behind a store and reads its entries, never throwing on file problems:
/// a file that is not a readable store is moved aside and replaced by an empty one; a place
/// that cannot hold the file leaves the store in memory. Either costs one error line.
/// </summary>
internal static class PreferenceFileLoader
{
    private static readonly string[] SiblingSuffixes = ["-wal", "-shm"];

    /// <summary>Returns the open file, or null when the store has to run in memory.</summary>
    public static PreferenceFile? Load(
        string dataDirectory, Log log, IClock clock, Dictionary<string, PreferenceValue> entries)
    {
        var path = Path.Combine(dataDirectory, PreferenceFile.FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            return OpenOrMoveAside(path, log, clock, entries);
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            log.Error($"Preferences will not be saved: cannot use {path} ({error.Message}).");
            return null;
        }
    }

    private static PreferenceFile OpenOrMoveAside(
        string path, Log log, IClock clock, Dictionary<string, PreferenceValue> entries)
    {
        try
        {
            return OpenAndRead(path, log, entries);
        }
        catch (Exception error) when (IsUnreadableFile(error))
        {
            entries.Clear();
            var aside = MoveAside(path, clock.UtcNow);
            log.Error(
                $"{path} is not a readable preference store ({error.Message}); " +
                $"moved it to {aside} and started with empty preferences.");
            return OpenAndRead(path, log, entries);
        }
    }

    private static PreferenceFile OpenAndRead(string path, Log log, Dictionary<string, PreferenceValue> entries)
    {
        var file = PreferenceFile.Open(path);
        try
        {
            var unreadable = file.ReadAll(entries);
            if (unreadable > 0)
            {
                log.Warning($"Left out {unreadable} unreadable entries of {path}.");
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

    /// <summary>Renames the file and its journal siblings so that they still open together.</summary>
    private static string MoveAside(string path, DateTime utcNow)
    {
        var aside = $"{path}.corrupt-{utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        File.Move(path, aside);
        foreach (var suffix in SiblingSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }

        return aside;
    }
}
