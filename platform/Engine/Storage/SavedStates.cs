namespace Platform.Engine.Storage;

/// <summary>
/// The store's book of saved states: which are tracked, the last snapshot taken of each (the
/// saved one for the rest of the run, written or not), what the file holds, and the renames of
/// bad states set aside that the next write must make first.
/// </summary>
internal sealed class SavedStates
{
    private readonly List<ISavedState> tracked = [];
    private readonly Dictionary<string, string> latest = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> written = new(StringComparer.Ordinal);

    public bool AnyTracked => tracked.Count > 0;

    /// <summary>The states the next write puts down: those whose snapshot differs from the file's.</summary>
    public List<KeyValuePair<string, string>> ToWrite { get; } = [];

    /// <summary>Old name to new, made before <see cref="ToWrite"/> in the same write.</summary>
    public List<KeyValuePair<string, string>> Renames { get; } = [];

    public bool HasWork => ToWrite.Count > 0 || Renames.Count > 0;

    public void Track(ISavedState state)
    {
        if (!tracked.Contains(state))
        {
            tracked.Add(state);
        }
    }

    public void Untrack(ISavedState state) => tracked.Remove(state);

    public string? Latest(string name) => latest.GetValueOrDefault(name);

    /// <summary>Takes every tracked state's snapshot and notes the ones to write.</summary>
    public void TakeSnapshots()
    {
        foreach (var state in tracked)
        {
            latest[state.SavedStateName] = state.TakeSnapshot();
        }

        ToWrite.Clear();
        foreach (var (name, text) in latest)
        {
            if (!written.TryGetValue(name, out var onFile) || !string.Equals(onFile, text, StringComparison.Ordinal))
            {
                ToWrite.Add(KeyValuePair.Create(name, text));
            }
        }
    }

    /// <summary>After a write that landed: the file now holds what was written, and the renames are made.</summary>
    public void Written()
    {
        foreach (var (name, text) in ToWrite)
        {
            written[name] = text;
        }

        ToWrite.Clear();
        Renames.Clear();
    }

    /// <summary>Forgets the state of <paramref name="name"/> and renames its row to <paramref name="aside"/> at the next write.</summary>
    public void SetAside(string name, string aside)
    {
        latest.Remove(name);
        written.Remove(name);
        Renames.Add(KeyValuePair.Create(name, aside));
    }

    public bool IsRenamedTo(string name) => Renames.Exists(rename => rename.Value == name);
}
