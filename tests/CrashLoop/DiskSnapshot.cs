using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace LaneTycoon.CrashLoop;

/// <summary>
/// Reads the progress in a data directory from a copy of <c>prefs.db</c> and its write-ahead log,
/// so that opening them (which replays and clears the log) leaves the files the next run meets as
/// they were.
/// </summary>
internal static class DiskSnapshot
{
    public static DiskReading Read(string dataDirectory, string snapshotDirectory)
    {
        var store = Copy(dataDirectory, snapshotDirectory);
        try
        {
            using var connection = StoreFile.Open(store);
            var integrity = StoreFile.IntegrityCheck(connection);
            if (integrity != "ok")
            {
                return new DiskReading(null, $"PRAGMA integrity_check says: {integrity}");
            }

            var house = HouseState.Brainrots(SavedHouse.ReadSavedScene(connection));
            return new DiskReading(new SavedProgress(StoreFile.ReadWallet(connection), house), null);
        }
        catch (Exception problem) when (problem is SqliteException or JsonException or InvalidOperationException or FormatException)
        {
            return new DiskReading(null, problem.Message);
        }
    }

    private static string Copy(string dataDirectory, string snapshotDirectory)
    {
        if (Directory.Exists(snapshotDirectory))
        {
            Directory.Delete(snapshotDirectory, recursive: true);
        }

        Directory.CreateDirectory(snapshotDirectory);
        foreach (var name in new[] { StoreFile.FileName, StoreFile.JournalFileName })
        {
            var file = Path.Combine(dataDirectory, name);
            if (File.Exists(file))
            {
                File.Copy(file, Path.Combine(snapshotDirectory, name));
            }
        }

        return Path.Combine(snapshotDirectory, StoreFile.FileName);
    }
}
