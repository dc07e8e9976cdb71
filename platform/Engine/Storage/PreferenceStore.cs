using Microsoft.Data.Sqlite;
using Platform.Engine.App;
using Platform.Engine.Diagnostics;

namespace Platform.Engine.Storage;

/// <summary>
/// The persistent preference store: int, float and string entries under case-sensitive keys,
/// and beside them the saved states of scenes (<see cref="ISavedState"/>). Reads come from memory.
/// Every flush writes the changed entries together with a fresh snapshot of each tracked state in
/// one transaction, so a crash can never leave the wallet of one moment beside the house of
/// another. Flushes come on <see cref="Flush"/>, from <see cref="Tick"/> once the oldest unsaved
/// change is a second old (and once a second while a state is tracked), and on
/// <see cref="Dispose"/>. A key holds one entry of one kind: reading it as another kind gives the
/// caller's default, and writing another kind replaces the entry. Main-thread only.
/// </summary>
/// <remarks>
/// The file is <c>&lt;data directory&gt;/prefs.db</c>, SQLite in WAL mode, marked as this game's by
/// <c>PRAGMA application_id = 1280594003</c> ("LTPS") and <c>PRAGMA user_version = 1</c>:
/// <code>
/// CREATE TABLE prefs (
///     key   TEXT NOT NULL PRIMARY KEY,  -- case-sensitive, exactly as the game writes it
///     kind  TEXT NOT NULL,              -- 'int', 'float' or 'string'
///     value                             -- INTEGER, REAL (NULL for a NaN float) or TEXT
/// );
/// CREATE TABLE saved_scenes (
///     scene TEXT NOT NULL PRIMARY KEY,  -- the scene's name; a bad state kept aside gets a suffix
///     state TEXT NOT NULL               -- the auto-save's JSON
/// );
/// </code>
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>How old the oldest unsaved change gets before <see cref="Tick"/> flushes.</summary>
    public const double FlushDelaySeconds = 1.0;

    /// <summary>A saved state larger than this is refused without being read.</summary>
    public const int LargestStateBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, PreferenceValue> entries;
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);
    private readonly SavedStates states = new();
    private readonly Log log;
    private readonly IClock clock;
    private PreferenceFile? file;
    private string? fileToMake;
    private bool disposed;
    private int failedFlushes;
    private string lastFailure = "";
    private double? lastTickSeconds;
    private double? changedSinceSeconds;
    private double? lastFlushSeconds;

    private PreferenceStore(Dictionary<string, PreferenceValue> entries, PreferenceFile? file, string? fileToMake, Log log, IClock clock)
    {
        this.entries = entries;
        this.file = file;
        this.fileToMake = fileToMake;

        // The loader has said so: the failed making of the file counts as the first failed attempt.
        failedFlushes = fileToMake != null ? 1 : 0;
        this.log = log;
        this.clock = clock;
    }

    /// <summary>Null when nothing is saved: an in-memory store, or one already disposed.</summary>
    public string? FilePath => file?.Path;

    /// <summary>True while a change has not reached the file; always false for an in-memory store.</summary>
    public bool HasUnsavedChanges => changedKeys.Count > 0 || (IsSaved && failedFlushes > 0);

    /// <summary>Backed by a file, or by one to be made once the disk has room.</summary>
    private bool IsSaved => file != null || fileToMake != null;

    /// <summary>
    /// Opens <c>&lt;dataDirectory&gt;/prefs.db</c>, creating the directory and the file when missing.
    /// Never throws on a bad file or directory: a file that is not a readable store is moved aside
    /// to <c>prefs.db.corrupt-&lt;UTC time&gt;</c> and the store starts empty; a directory that cannot
    /// hold the file gives an in-memory store. Either logs one error. The clock stamps moved files.
    /// </summary>
    public static PreferenceStore Open(string dataDirectory, Log log, IClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        clock ??= new SystemClock();
        var entries = NewEntries();
        var file = PreferenceFileLoader.Load(dataDirectory, log, clock, entries, out var fileToMake);
        return new PreferenceStore(entries, file, fileToMake, log, clock);
    }

    /// <summary>A store with no file at all: nothing is saved and nothing is logged.</summary>
    public static PreferenceStore InMemory() => new(NewEntries(), null, null, new Log(), new SystemClock());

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

    /// <summary>From now on every flush takes a snapshot of <paramref name="state"/> and writes it with the preferences.</summary>
    public void Track(ISavedState state)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        states.Track(state);
    }

    /// <summary>Stops taking snapshots of <paramref name="state"/>; the last one taken stays the saved one.</summary>
    public void Untrack(ISavedState state) => states.Untrack(state);

    /// <summary>
    /// The saved state under <paramref name="name"/>: the last snapshot taken in this run (written
    /// or not, so a failed write never brings back an older house), else what the file holds.
    /// </summary>
    public StoredState ReadState(string name)
    {
        if (states.Latest(name) is { } latest)
        {
            return StoredState.Of(latest);
        }

        try
        {
            return file?.ReadState(name) ?? StoredState.None;
        }
        catch (SqliteException error)
        {
            return StoredState.Unreadable(error.Message);
        }
    }

    /// <summary>
    /// Keeps a saved state that cannot be used aside, under <c>&lt;name&gt;.unreadable-&lt;UTC time&gt;</c>
    /// in the same table (renamed, never read or overwritten), and forgets it as the state of
    /// <paramref name="name"/>; returns the name it is kept under. The rename goes into the next
    /// flush, before any new state of that name, and that flush is made now.
    /// </summary>
    public string SetStateAside(string name)
    {
        var stem = $"{name}.unreadable-{AsideFiles.Stamp(clock.UtcNow)}";
        var aside = stem;
        for (var attempt = 2; IsStateNameTaken(aside); attempt++)
        {
            aside = $"{stem}-{attempt}";
        }

        states.SetAside(name, aside);
        Flush();
        return aside;
    }

    /// <summary>
    /// Writes every unsaved change, and a fresh snapshot of every tracked state, in one transaction;
    /// true when all of it is on disk. A failure logs one error (then only counts, until a flush
    /// succeeds again) and keeps the changes for the next try.
    /// </summary>
    public bool Flush()
    {
        lastFlushSeconds = lastTickSeconds;
        states.TakeSnapshots();
        if (file == null && (fileToMake == null || !TryMakeFile()))
        {
            return false;
        }

        if (changedKeys.Count == 0 && !states.HasWork)
        {
            return true;
        }

        try
        {
            file!.Write(changedKeys.Select(key => KeyValuePair.Create(key, entries[key])), states.Renames, states.ToWrite);
            changedKeys.Clear();
            states.Written();

            ReportSaved(file.Path);
            return true;
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            changedSinceSeconds = lastTickSeconds;
            ReportFailure(file!.Path, error);
            return false;
        }
    }

    /// <summary>
    /// Called every frame with the unscaled running time. A change made between two ticks counts
    /// from the earlier one; the flush comes on the first tick at least a second after it. While a
    /// state is tracked, a flush also comes once a second, so that what changes only in the scene
    /// (a growing pile) reaches the file too.
    /// </summary>
    public void Tick(double unscaledSeconds)
    {
        lastTickSeconds = unscaledSeconds;
        lastFlushSeconds ??= unscaledSeconds;
        if (changedKeys.Count > 0)
        {
            changedSinceSeconds ??= unscaledSeconds;
        }

        var changesAreDue = changedKeys.Count > 0 && unscaledSeconds - changedSinceSeconds >= FlushDelaySeconds;
        var statesAreDue = IsSaved && states.AnyTracked && unscaledSeconds - lastFlushSeconds >= FlushDelaySeconds;
        if (changesAreDue || statesAreDue)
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
        if ((file?.Path ?? fileToMake) is { } path && failedFlushes > 0)
        {
            log.Error($"Preferences could not be saved to {path}: {Attempts(failedFlushes)} failed, the last one ({lastFailure}); the changes since the last save are lost.");
        }

        file?.Dispose();
        file = null;
        fileToMake = null;
        disposed = true;
    }

    private static Dictionary<string, PreferenceValue> NewEntries() => new(StringComparer.Ordinal);

    /// <summary>Makes the new store a full disk had no room for; every entry is then a change to write.</summary>
    private bool TryMakeFile()
    {
        try
        {
            file = PreferenceFile.Open(fileToMake!);
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            changedSinceSeconds = lastTickSeconds;
            ReportFailure(fileToMake!, error);
            return false;
        }

        fileToMake = null;
        changedKeys.UnionWith(entries.Keys);
        return true;
    }

    private bool IsStateNameTaken(string name)
    {
        if (states.IsRenamedTo(name))
        {
            return true;
        }

        try
        {
            return file?.HasState(name) ?? false;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var current) && current.SameAs(value))
        {
            return;
        }

        entries[key] = value;
        if (IsSaved)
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

    private static string Attempts(int count) => count == 1 ? "1 attempt" : $"{count} attempts";

    private void ReportSaved(string path)
    {
        if (failedFlushes > 0)
        {
            log.Info($"Preferences are saved to {path} again, after {Attempts(failedFlushes)} that failed.");
            failedFlushes = 0;
        }
    }

    private void ReportFailure(string path, Exception error)
    {
        lastFailure = error.Message;
        if (failedFlushes++ == 0)
        {
            log.Error($"Could not save preferences to {path} ({error.Message}); keeping them in memory and retrying.");
        }
    }
}
