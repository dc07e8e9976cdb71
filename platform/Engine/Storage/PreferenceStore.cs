using Microsoft.Data.Sqlite;
using Platform.Engine.App;
using Platform.Engine.Diagnostics;

namespace Platform.Engine.Storage;

/// <summary>
/// The persistent preference store: int, float and string entries under case-sensitive keys,
/// and beside them the saved states of scenes (<see cref="ISavedState"/>). Reads come from memory.
/// Every flush writes the changed entries together with a fresh snapshot of each tracked state in
/// one transaction, so a crash can never leave the preferences of one moment beside the scene of
/// another. Flushes come on <see cref="Flush"/>, from <see cref="Tick"/> once the oldest unsaved
/// change is a second old (and once a second while a state is tracked), and on
/// <see cref="Dispose"/>. A key holds one entry of one kind. An entry the game cannot use where it
/// reads or writes it (another kind, or a row of the file that is no entry) is never overwritten:
/// it is kept aside in the same table, one warning names it, and the key reads as the caller's
/// default. A store the game may read but not write is read and saves nothing; so does one whose
/// file another has replaced while the game ran. Main-thread only.
/// </summary>
/// <remarks>
/// The file is <c>&lt;data directory&gt;/prefs.db</c>, SQLite in WAL mode, marked as the program's by
/// <c>PRAGMA application_id</c> (the number it opens the store with, <see cref="DefaultFileId"/> unless
/// it gives its own) and <c>PRAGMA user_version = 1</c>:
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

    /// <summary>"PREF" in the file's header: the mark of a store whose program gives none of its own.</summary>
    public const int DefaultFileId = 0x50524546;

    private readonly Dictionary<string, PreferenceValue> entries;

    // Rows of the file that are no entry the game can read, by key: what each holds.
    private readonly Dictionary<string, string> unreadable;
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);

    // Entries set aside, old key to new, renamed in the file by the next write before anything else.
    private readonly List<KeyValuePair<string, string>> entryRenames = [];
    private readonly SavedStates states = new();
    private readonly Log log;
    private readonly IClock clock;
    private readonly int fileId;
    private PreferenceFile? file;
    private string? fileToMake;
    private bool disposed;
    private int failedFlushes;
    private string lastFailure = "";
    private double? lastTickSeconds;
    private double? changedSinceSeconds;
    private double? lastFlushSeconds;

    private PreferenceStore(
        Dictionary<string, PreferenceValue> entries, Dictionary<string, string> unreadable, PreferenceFile? file, string? fileToMake, Log log, IClock clock, int fileId)
    {
        this.entries = entries;
        this.unreadable = unreadable;
        this.file = file;
        this.fileToMake = fileToMake;

        // The loader has said so: the failed making of the file counts as the first failed attempt.
        failedFlushes = fileToMake != null ? 1 : 0;
        this.log = log;
        this.clock = clock;
        this.fileId = fileId;
    }

    /// <summary>Null when nothing is saved: an in-memory or read-only store, or one already disposed.</summary>
    public string? FilePath => file is { CanBeWritten: true } ? file.Path : null;

    /// <summary>True while a change has not reached the file; always false for a store that saves nothing.</summary>
    public bool HasUnsavedChanges => HasChanges || (IsSaved && failedFlushes > 0);

    /// <summary>Backed by a file it writes, or by one to be made once the disk has room.</summary>
    private bool IsSaved => file is { CanBeWritten: true } || fileToMake != null;

    private bool HasChanges => changedKeys.Count > 0 || entryRenames.Count > 0;

    /// <summary>
    /// Opens <c>&lt;dataDirectory&gt;/prefs.db</c>, creating the directory and the file when missing.
    /// Never throws on a bad file or directory: a file that is not a readable store is moved aside
    /// to <c>prefs.db.corrupt-&lt;UTC time&gt;</c> and the store starts empty; a directory that cannot
    /// hold the file gives an in-memory store. Either logs one error. A file the game may read but
    /// not write is read, with one warning, and nothing is saved. The clock stamps moved files. A file
    /// not marked <paramref name="fileId"/> belongs to another program and counts as not a store.
    /// </summary>
    public static PreferenceStore Open(string dataDirectory, Log log, IClock? clock = null, int fileId = DefaultFileId)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        clock ??= new SystemClock();
        var (entries, unreadable) = (NewEntries(), NewUnreadable());
        var file = PreferenceFileLoader.Load(dataDirectory, fileId, log, clock, entries, unreadable, out var fileToMake);
        return new PreferenceStore(entries, unreadable, file, fileToMake, log, clock, fileId);
    }

    /// <summary>
    /// Reads the store of a data directory the game may read but not write (the caller has said so):
    /// nothing is saved, moved or made there. Logs only what keeps the store from being read.
    /// </summary>
    public static PreferenceStore OpenReadOnly(string dataDirectory, Log log, IClock? clock = null, int fileId = DefaultFileId)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        var (entries, unreadable) = (NewEntries(), NewUnreadable());
        var file = PreferenceFileLoader.LoadReadOnly(dataDirectory, fileId, log, entries, unreadable);
        return new PreferenceStore(entries, unreadable, file, null, log, clock ?? new SystemClock(), fileId);
    }

    /// <summary>A store with no file at all: nothing is saved and nothing is logged.</summary>
    public static PreferenceStore InMemory() => new(NewEntries(), NewUnreadable(), null, null, new Log(), new SystemClock(), DefaultFileId);

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Int ? entry.Int : Unusable(key, PreferenceKind.Int, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Float ? entry.Float : Unusable(key, PreferenceKind.Float, defaultValue);

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.String ? entry.Text! : Unusable(key, PreferenceKind.String, defaultValue);

    /// <summary>True when the key holds an entry of any kind.</summary>
    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>
    /// Keeps the entry under <paramref name="key"/> aside as <c>&lt;key&gt;.unreadable-&lt;UTC time&gt;</c>
    /// in the same table (renamed, the player's bytes as they are), so that the key reads as absent;
    /// returns the name it is kept under. The rename goes into the next flush, before any new entry
    /// under the key. The caller says why, in one line.
    /// </summary>
    public string SetEntryAside(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var stem = $"{key}.unreadable-{AsideFiles.Stamp(clock.UtcNow)}";
        var aside = stem;
        for (var attempt = 2; entries.ContainsKey(aside) || unreadable.ContainsKey(aside); attempt++)
        {
            aside = $"{stem}-{attempt}";
        }

        // Kept in memory under its new name too, so that the name stays taken.
        if (entries.Remove(key, out var value))
        {
            entries[aside] = value;
        }

        if (unreadable.Remove(key, out var holds))
        {
            unreadable[aside] = holds;
        }

        if (IsSaved)
        {
            MarkChanged(changedKeys.Remove(key) ? aside : null);
            entryRenames.Add(KeyValuePair.Create(key, aside));
        }

        return aside;
    }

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
    /// or not, so a failed write never brings back an older scene), else what the file holds.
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
        if (!IsSaved || (file == null && !TryMakeFile()))
        {
            return false;
        }

        if (!HasChanges && !states.HasWork)
        {
            return true;
        }

        try
        {
            file!.Write(entryRenames, changedKeys.Select(key => KeyValuePair.Create(key, entries[key])), states.Renames, states.ToWrite);
            entryRenames.Clear();
            changedKeys.Clear();
            states.Written();

            ReportSaved(file.Path);
            return true;
        }
        catch (ReplacedStoreException)
        {
            StopWritingReplacedFile();
            return false;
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
    /// (a counter that grows by itself) reaches the file too.
    /// </summary>
    public void Tick(double unscaledSeconds)
    {
        lastTickSeconds = unscaledSeconds;
        lastFlushSeconds ??= unscaledSeconds;
        if (HasChanges)
        {
            changedSinceSeconds ??= unscaledSeconds;
        }

        var changesAreDue = HasChanges && unscaledSeconds - changedSinceSeconds >= FlushDelaySeconds;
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
        if (IsSaved && (file?.Path ?? fileToMake) is { } path && failedFlushes > 0)
        {
            log.Error($"Preferences could not be saved to {path}: {Attempts(failedFlushes)} failed, the last one ({lastFailure}); the changes since the last save are lost.");
        }

        file?.Dispose();
        file = null;
        fileToMake = null;
        disposed = true;
    }

    private static Dictionary<string, PreferenceValue> NewEntries() => new(StringComparer.Ordinal);

    private static Dictionary<string, string> NewUnreadable() => new(StringComparer.Ordinal);

    private static string WithArticle(PreferenceKind kind) => (kind == PreferenceKind.Int ? "an " : "a ") + PreferenceFile.KindName(kind);

    /// <summary>The caller's default, once an entry under the key that it cannot use is kept aside.</summary>
    private T Unusable<T>(string key, PreferenceKind wanted, T defaultValue)
    {
        SetAsideIfUnusable(key, wanted);
        return defaultValue;
    }

    /// <summary>Where the game reads or writes one kind, an entry of another kind or a row that is no entry is kept aside, never overwritten.</summary>
    private void SetAsideIfUnusable(string key, PreferenceKind wanted)
    {
        var holds = entries.TryGetValue(key, out var entry)
            ? entry.Kind == wanted ? null : WithArticle(entry.Kind)
            : unreadable.GetValueOrDefault(key);
        if (holds != null)
        {
            var aside = SetEntryAside(key);
            log.Warning($"The preference \"{key}\" holds {holds}, not the {PreferenceFile.KindName(wanted)} the game keeps there; kept it aside as \"{aside}\" and went on without it.");
        }
    }

    /// <summary>
    /// Another file now stands where the store was opened: the game writes nothing more there (nor
    /// anywhere else), and what it holds in memory is all this run's progress from now on.
    /// </summary>
    private void StopWritingReplacedFile()
    {
        var path = file!.Path;
        try
        {
            file.LetGo();
        }
        catch (SqliteException)
        {
            // Nothing more is written through it either way.
        }

        changedKeys.Clear();
        entryRenames.Clear();
        log.Error($"{path} was replaced by another file while the game ran; the game leaves that file as it is and writes nothing more there, and this run's progress is kept in memory only.");
    }

    /// <summary>Makes the new store a full disk had no room for; every entry is then a change to write.</summary>
    private bool TryMakeFile()
    {
        try
        {
            file = PreferenceFile.Open(fileToMake!, fileId);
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

        SetAsideIfUnusable(key, value.Kind);
        entries[key] = value;
        if (IsSaved)
        {
            MarkChanged(key);
        }
    }

    /// <summary>Notes a change to write (under <paramref name="key"/>, or a rename when null); the first one starts the flush delay.</summary>
    private void MarkChanged(string? key)
    {
        if (!HasChanges)
        {
            changedSinceSeconds = lastTickSeconds;
        }

        if (key != null)
        {
            changedKeys.Add(key);
        }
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
