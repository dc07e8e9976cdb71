namespace Platform.Engine.Storage;

// Temporary in-memory stand-in until the SQLite store lands.
public sealed class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, string> strings = [];

    public static PreferenceStore InMemory() => new();

    public static PreferenceStore Open(string dataDirectory, Diagnostics.Log log) => new();

    public string? FilePath => null;

    public bool HasUnsavedChanges => false;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value) => ints[key] = value;

    public void SetFloat(string key, float value) => floats[key] = value;

    public void SetString(string key, string value) => strings[key] = value;

    public void Flush()
    {
    }

    public void Tick(double unscaledSeconds)
    {
    }

    public void Dispose()
    {
    }
}
