using Microsoft.Data.Sqlite;
using Platform.Engine.App;
using Platform.Engine.Diagnostics;

namespace Platform.Engine.Storage;

/// <summary>
/// The persistent preference store: int, float and string entries under case-sensitive keys.
/// Reads come from memory. Changes reach the file in one transaction per flush: on
/// <see cref="Flush"/>, from <see cref="Tick"/> once the oldest unsaved change is a second old,
/// and on <see cref="Dispose"/>. A key holds one entry of one kind: reading it as another kind
/// gives the caller's default, and writing another kind replaces the entry.
/// Main-thread only, like the rest of the engine.
/// </summary>
/// <remarks>
/// The file is <c>&lt;data directory&gt;/prefs.db</c>, SQLite in WAL mode, marked as this game's by
/// <c>PRAGMA application_id = 1280594003</c> ("LTPS") and <c>PRAGMA user_version = 1</c>. It has one table:
/// <code>
/// CREATE TABLE prefs (
///     key   TEXT NOT NULL PRIMARY KEY,  -- case-sensitive, exactly as the game writes it
///     kind  TEXT NOT NULL,              -- 'int', 'float' or 'string'
///     value                             -- INTEGER, REAL (NULL for a NaN float) or TEXT
/// );
/// </code>
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>How old the oldest unsaved change gets before <see cref="Tick"/> flushes.</summary>
    public const double FlushDelaySeconds = 1.0;

    private readonly Dictionary<string, PreferenceValue> entries;
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);
    private readonly Log log;
    private PreferenceFile? file;
    private bool disposed;
    private bool lastFlushFailed;
    private double? lastTickSeconds;
    private double? changedSinceSeconds;

    private PreferenceStore(Dictionary<string, PreferenceValue> entries, PreferenceFile? file, Log log)
    {
        this.entries = entries;
        this.file = file;
        this.log = log;
    }

    /// <summary>Null when nothing is saved: an in-memory store, or one already disposed.</summary>
    public string? FilePath => file?.Path;

    /// <summary>True while a change has not reached the file; always false for an in-memory store.</summary>
    public bool HasUnsavedChanges => changedKeys.Count > 0;

    /// <summary>
    /// Opens <c>&lt;dataDirectory&gt;/prefs.db</c>, creating the directory and the file when missing.
    /// Never throws on a bad file or directory: a file that is not a readable store is moved aside
    /// to <c>prefs.db.corrupt-&lt;UTC time&gt;</c> and the store starts empty; a directory that cannot
    /// hold the file gives an in-memory store. Either logs one error. The clock stamps the moved file.
    /// </summary>
    public static PreferenceStore Open(string dataDirectory, Log log, IClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        var entries = NewEntries();
        var file = PreferenceFileLoader.Load(dataDirectory, log, clock ?? new SystemClock(), entries);
        return new PreferenceStore(entries, file, log);
    }

    /// <summary>A store with no file at all: nothing is saved and nothing is logged.</summary>
    public static PreferenceStore InMemory() => new(NewEntries(), null, new Log());

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Int ? entry.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Float ? entry.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.String ? entry.Text! : defaultValue;

    /// <summary>True when the key holds an entry of any kind.</summary>
    public bool HasKey(string key) => entries.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>
    /// Writes every unsaved change in one transaction. A failure logs one error (and no more
    /// until a flush succeeds again) and keeps the changes unsaved for the next try.
    /// </summary>
    public void Flush()
    {
        if (file == null || changedKeys.Count == 0)
        {
            return;
        }

        try
        {
            file.Write(changedKeys.Select(key => KeyValuePair.Create(key, entries[key])));
            changedKeys.Clear();
            ReportSaved(file.Path);
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            changedSinceSeconds = lastTickSeconds;
            ReportFailure(file.Path, error);
        }
    }

    /// <summary>
    /// Called every frame with the unscaled running time. A change made between two ticks counts
    /// from the earlier one; the flush comes on the first tick at least a second after it.
    /// </summary>
    public void Tick(double unscaledSeconds)
    {
        lastTickSeconds = unscaledSeconds;
        if (changedKeys.Count == 0)
        {
            return;
        }

        changedSinceSeconds ??= unscaledSeconds;
        if (unscaledSeconds - changedSinceSeconds >= FlushDelaySeconds)
        {
            Flush();
        }
    }

    /// <summary>Flushes and closes the file. Reads still answer afterwards; writes throw.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Flush();
        file?.Dispose();
        file = null;
        disposed = true;
    }

    private static Dictionary<string, PreferenceValue> NewEntries() => new(StringComparer.Ordinal);

    private void Set(string key, PreferenceValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var current) && current.SameAs(value))
        {
            return;
        }

        entries[key] = value;
        if (file != null)
        {
            MarkChanged(key);
        }
    }

    private void MarkChanged(string key)
    {
        if (changedKeys.Count == 0)
        {
            changedSinceSeconds = lastTickSeconds;
        }

        changedKeys.Add(key);
    }

    private void ReportSaved(string path)
    {
        if (lastFlushFailed)
        {
            lastFlushFailed = false;
            log.Info($"Preferences are saved to {path} again.");
        }
    }

    private void ReportFailure(string path, Exception error)
    {
        if (!lastFlushFailed)
        {
            lastFlushFailed = true;
            log.Error($"Could not save preferences to {path} ({error.Message}); keeping them in memory and retrying.");
        }
    }
}
