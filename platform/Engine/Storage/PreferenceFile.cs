using Microsoft.Data.Sqlite;

namespace Platform.Engine.Storage;

/// <summary>
/// The SQLite file behind a store: one open connection, checked to be ours when opened. Two
/// tables: the preferences, and the saved states of scenes (one row per scene), which every write
/// puts down in the same transaction. Every method throws on file problems; the store and
/// <see cref="PreferenceFileLoader"/> turn them into log lines.
/// </summary>
internal sealed class PreferenceFile : IDisposable
{
    public const string FileName = "prefs.db";

    public const string JournalSuffix = "-wal";

    public const int SchemaVersion = 1;

    private const string UpsertSql =
        "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private const string UpsertStateSql =
        "INSERT INTO saved_scenes (scene, state) VALUES ($first, $second) " +
        "ON CONFLICT (scene) DO UPDATE SET state = excluded.state";

    private const string PrefsTableSql = "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind TEXT NOT NULL, value)";

    // Added after the first release without a new schema version: a file without it gets it.
    private const string SavedScenesTableSql = "CREATE TABLE saved_scenes (scene TEXT NOT NULL PRIMARY KEY, state TEXT NOT NULL)";

    private readonly SqliteConnection connection;
    private readonly string? copyDirectory;

    private PreferenceFile(string path, SqliteConnection connection, string? copyDirectory)
    {
        Path = path;
        this.connection = connection;
        this.copyDirectory = copyDirectory;
        CanBeWritten = copyDirectory == null;
    }

    /// <summary>The store's file (for a copy: the file it was copied from).</summary>
    public string Path { get; }

    /// <summary>False for a copy, and once the file has been let go of (<see cref="LetGo"/>).</summary>
    public bool CanBeWritten { get; private set; }

    /// <summary>
    /// Opens the file (creating an empty store marked <paramref name="fileId"/> if there is none) and
    /// checks that it is ours: marked so in its header. With <paramref name="withoutSharedMemory"/> the
    /// connection holds the file for itself and keeps the journal's index in memory: no <c>-shm</c>
    /// file is needed, which a full disk cannot make.
    /// </summary>
    public static PreferenceFile Open(string path, int fileId, bool withoutSharedMemory = false) => Open(path, path, fileId, withoutSharedMemory, copyDirectory: null);

    /// <summary>
    /// Opens a private copy of the store at <paramref name="path"/> (with its journal, unless that
    /// is left out), for a store the game may read but not write: SQLite can replay the journal in
    /// the copy without writing anything beside the original. The copy goes when this is disposed.
    /// </summary>
    public static PreferenceFile OpenCopy(string path, int fileId, bool withJournal)
    {
        var directory = Directory.CreateTempSubdirectory("prefs-copy-").FullName;
        try
        {
            var copy = System.IO.Path.Combine(directory, FileName);
            File.Copy(path, copy);
            if (withJournal && File.Exists(path + JournalSuffix))
            {
                File.Copy(path + JournalSuffix, copy + JournalSuffix);
            }

            return Open(copy, path, fileId, withoutSharedMemory: false, directory);
        }
        catch
        {
            Directory.Delete(directory, recursive: true);
            throw;
        }
    }

    /// <summary>
    /// Adds every entry of the file to <paramref name="entries"/>, and every row that is no entry the
    /// game can read to <paramref name="unreadable"/>, with what it holds.
    /// </summary>
    public void ReadAll(Dictionary<string, PreferenceValue> entries, Dictionary<string, string> unreadable)
    {
        using var command = Command("SELECT key, kind, typeof(value), value FROM prefs");
        using var row = command.ExecuteReader();
        while (row.Read())
        {
            if (Decode(row) is { } value)
            {
                entries[row.GetString(0)] = value;
            }
            else
            {
                unreadable[row.GetString(0)] = Describe(row);
            }
        }
    }

    /// <summary>
    /// Renames entries set aside (old key to new), writes the changed entries, renames saved states
    /// (old name to new) and writes saved states, in that order and in one transaction: either every
    /// one lands or none does.
    /// </summary>
    public void Write(
        IEnumerable<KeyValuePair<string, string>> entryRenames,
        IEnumerable<KeyValuePair<string, PreferenceValue>> changes,
        IEnumerable<KeyValuePair<string, string>> stateRenames,
        IEnumerable<KeyValuePair<string, string>> states)
    {
        if (!CanBeWritten)
        {
            throw new InvalidOperationException($"{Path} is not written by this game any more.");
        }

        // SQLite keeps writing to a file deleted under it, and everything is lost at close.
        if (!File.Exists(Path))
        {
            throw new IOException("the file was deleted");
        }

        // A file put in the place of ours (a sync tool, a restore) must never get our journal.
        if (SqliteFileControl.FileHasMoved(connection))
        {
            throw new ReplacedStoreException();
        }

        using var transaction = connection.BeginTransaction();
        ExecutePairs(transaction, "UPDATE prefs SET key = $second WHERE key = $first", entryRenames);
        WriteEntries(transaction, changes);
        RenameStates(transaction, stateRenames);
        WriteStates(transaction, states);
        transaction.Commit();
    }

    /// <summary>The saved state of <paramref name="scene"/>; one larger than the store allows is refused unread.</summary>
    public StoredState ReadState(string scene)
    {
        using var command = Command("SELECT length(CAST(state AS BLOB)), typeof(state) FROM saved_scenes WHERE scene = $scene");
        command.Parameters.AddWithValue("$scene", scene);
        using (var row = command.ExecuteReader())
        {
            if (!row.Read())
            {
                return StoredState.None;
            }

            if (row.GetString(1) != "text")
            {
                return StoredState.Unreadable($"it is stored as {row.GetString(1)}, not as text");
            }

            if (row.GetInt64(0) > PreferenceStore.LargestStateBytes)
            {
                return StoredState.TooLarge(row.GetInt64(0));
            }
        }

        command.CommandText = "SELECT state FROM saved_scenes WHERE scene = $scene";
        return StoredState.Of((string)command.ExecuteScalar()!);
    }

    public bool HasState(string scene)
    {
        using var command = Command("SELECT count(*) FROM saved_scenes WHERE scene = $scene");
        command.Parameters.AddWithValue("$scene", scene);
        return (long)command.ExecuteScalar()! > 0;
    }

    /// <summary>
    /// Stops writing a file that another one has replaced at its name: what the journal holds goes
    /// into the file the connection has open (ours, wherever it is now), the journal is emptied
    /// through the connection's own handle, and closing deletes nothing by name, so that nothing of
    /// ours is ever applied to the other file. Reads go on from our file.
    /// </summary>
    public void LetGo()
    {
        CanBeWritten = false;
        SqliteFileControl.KeepJournalOnClose(connection);
        Execute("PRAGMA journal_size_limit = 0");
        Execute("PRAGMA wal_checkpoint(TRUNCATE)");
    }

    public void Dispose()
    {
        connection.Dispose();
        if (copyDirectory != null)
        {
            Directory.Delete(copyDirectory, recursive: true);
        }
    }

    private static PreferenceFile Open(string openedPath, string path, int fileId, bool withoutSharedMemory, string? copyDirectory)
    {
        var connection = new SqliteConnection(ConnectionString(openedPath));
        try
        {
            connection.Open();
            var file = new PreferenceFile(path, connection, copyDirectory);
            if (withoutSharedMemory)
            {
                file.Execute("PRAGMA locking_mode = EXCLUSIVE");
            }

            file.Prepare(fileId);
            return file;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // A pooled connection would keep the file open after Dispose, and it could not be moved aside.
        Pooling = false,
    }.ToString();

    private void Prepare(int fileId)
    {
        var isNew = CheckIsNewOrOurs(fileId);
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
        if (isNew)
        {
            CreateSchema($"{PrefsTableSql}; {SavedScenesTableSql}; PRAGMA application_id = {fileId}; PRAGMA user_version = {SchemaVersion};");
        }
        else if (!HasSavedScenesTable())
        {
            CreateSchema(SavedScenesTableSql);
        }
    }

    private bool CheckIsNewOrOurs(int fileId)
    {
        var applicationId = Scalar("PRAGMA application_id");
        var version = Scalar("PRAGMA user_version");
        if (applicationId == 0 && version == 0 && Scalar("SELECT count(*) FROM sqlite_schema") == 0)
        {
            return true;
        }

        if (applicationId != fileId)
        {
            throw new NotAPreferenceStoreException("it is a database of some other program");
        }

        if (version != SchemaVersion)
        {
            throw new NotAPreferenceStoreException(
                $"it has schema version {version}, this game reads version {SchemaVersion}");
        }

        const string columns = "SELECT count(*) FROM pragma_table_info('prefs') WHERE name IN ('key', 'kind', 'value')";
        if (Scalar(columns) != 3)
        {
            throw new NotAPreferenceStoreException("its prefs table is missing or altered");
        }

        const string stateColumns = "SELECT count(*) FROM pragma_table_info('saved_scenes') WHERE name IN ('scene', 'state')";
        if (HasSavedScenesTable() && Scalar(stateColumns) != 2)
        {
            throw new NotAPreferenceStoreException("its saved_scenes table is altered");
        }

        return false;
    }

    private bool HasSavedScenesTable() => Scalar("SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'saved_scenes'") == 1;

    private void CreateSchema(string sql)
    {
        using var transaction = connection.BeginTransaction();
        using var command = Command(sql);
        command.Transaction = transaction;
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    private void WriteEntries(SqliteTransaction transaction, IEnumerable<KeyValuePair<string, PreferenceValue>> changes)
    {
        using var command = Command(UpsertSql);
        command.Transaction = transaction;
        var key = command.Parameters.Add("$key", SqliteType.Text);
        var kind = command.Parameters.Add("$kind", SqliteType.Text);
        var value = command.Parameters.AddWithValue("$value", DBNull.Value);
        foreach (var change in changes)
        {
            key.Value = change.Key;
            kind.Value = KindName(change.Value.Kind);
            value.Value = ColumnValue(change.Value);
            command.ExecuteNonQuery();
        }
    }

    private void RenameStates(SqliteTransaction transaction, IEnumerable<KeyValuePair<string, string>> renames) =>
        ExecutePairs(transaction, "UPDATE saved_scenes SET scene = $second WHERE scene = $first", renames);

    private void WriteStates(SqliteTransaction transaction, IEnumerable<KeyValuePair<string, string>> states) =>
        ExecutePairs(transaction, UpsertStateSql, states);

    private void ExecutePairs(SqliteTransaction transaction, string sql, IEnumerable<KeyValuePair<string, string>> pairs)
    {
        using var command = Command(sql);
        command.Transaction = transaction;
        var first = command.Parameters.Add("$first", SqliteType.Text);
        var second = command.Parameters.Add("$second", SqliteType.Text);
        foreach (var (one, other) in pairs)
        {
            first.Value = one;
            second.Value = other;
            command.ExecuteNonQuery();
        }
    }

    private static PreferenceValue? Decode(SqliteDataReader row) => (row.GetString(1), row.GetString(2)) switch
    {
        ("int", "integer") when row.GetInt64(3) is >= int.MinValue and <= int.MaxValue =>
            PreferenceValue.Of((int)row.GetInt64(3)),
        ("float", "real" or "integer") => PreferenceValue.Of((float)row.GetDouble(3)),
        ("float", "null") => PreferenceValue.Of(float.NaN),
        ("string", "text") => PreferenceValue.Of(row.GetString(3)),
        _ => null,
    };

    /// <summary>What a row that is no entry holds: "an int beyond 32 bits (5000000000)", "an 'int' entry holding text".</summary>
    private static string Describe(SqliteDataReader row) => (row.GetString(1), row.GetString(2)) switch
    {
        ("int", "integer") => $"an int beyond 32 bits ({row.GetInt64(3)})",
        var (kind, type) => $"{("aeiou".Contains(kind.FirstOrDefault()) ? "an" : "a")} '{kind}' entry holding {(type == "null" ? "nothing" : type)}",
    };

    public static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "int",
        PreferenceKind.Float => "float",
        _ => "string",
    };

    // SQLite has no NaN: a NaN float is stored as NULL and read back as NaN.
    private static object ColumnValue(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.Int => (long)value.Int,
        PreferenceKind.Float when float.IsNaN(value.Float) => DBNull.Value,
        PreferenceKind.Float => (double)value.Float,
        _ => value.Text!,
    };

    private long Scalar(string sql)
    {
        using var command = Command(sql);
        return (long)command.ExecuteScalar()!;
    }

    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
