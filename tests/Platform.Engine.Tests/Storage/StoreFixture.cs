/*
 * Gives a storage test its own directory under the system's temporary path, with a log and sink
 * already joined. Stores come from Open, while Connect, Execute and Scalar go to the database file
 * directly, so a test can check what was stored without relying on the store itself. Disposing
 * deletes the directory and the crash copies in it, so stores opened there should be closed first.
 */
using Microsoft.Data.Sqlite;
using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;

namespace Platform.Engine.Tests.Storage;

/// <summary>A fresh data directory, a log that tests read, and ways to look at the file behind a store.</summary>
internal sealed class StoreFixture : IDisposable
{
    /// <summary>
    /// Stores opened here start from this instant, which is why entries set aside in tests end in
    /// 20250304T050607Z.
    /// </summary>
    public static readonly DateTime UtcNow = new(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    private int crashCopies;

    public StoreFixture()
    {
        Directory = Path.Combine(Path.GetTempPath(), "lane-tycoon-tests", Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
        Log.AddSink(Sink);
    }

    public string Directory { get; }

    public string FilePath => Path.Combine(Directory, "prefs.db");

    public MemoryLogSink Sink { get; } = new();

    public Log Log { get; } = new();

    public IEnumerable<string> Errors => Sink.Messages(LogLevel.Error);

    public PreferenceStore Open(string? dataDirectory = null) =>
        PreferenceStore.Open(dataDirectory ?? Directory, Log, new ManualClock(UtcNow));

    /// <summary>Copies the store's files as they are now on disk, which is what a crash would leave.</summary>
    public string CopyAsAfterCrash()
    {
        // Numbered from crash-1, so one test can take several copies, and placed inside the
        // fixture's directory so that Dispose removes them too.
        var copy = Path.Combine(Directory, $"crash-{++crashCopies}");
        System.IO.Directory.CreateDirectory(copy);
        foreach (var name in new[] { "prefs.db", "prefs.db-wal" })
        {
            var source = Path.Combine(Directory, name);
            // Either file may be missing, for example the journal when there is none at the moment
            // of the copy.
            if (File.Exists(source))
            {
                File.Copy(source, Path.Combine(copy, name));
            }
        }

        return copy;
    }

    /// <summary>Writes an int, float or string with the matching setter.</summary>
    public static void Write(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int number:
                store.SetInt(key, number);
                break;
            case float real:
                store.SetFloat(key, real);
                break;
            default:
                // Any other type than int, float or string fails here with an
                // InvalidCastException.
                store.SetString(key, (string)value);
                break;
        }
    }

    public static SqliteConnection Connect(string path)
    {
        // With pooling off, disposing the connection really closes the file; a pooled handle could
        // stay open and get in the way of moving or deleting it.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    public static void Execute(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static object? Scalar(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Gives null when the query finds no row, which tests use to show that a key is absent.
        return command.ExecuteScalar();
    }

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
