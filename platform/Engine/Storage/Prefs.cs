namespace Platform.Engine.Storage;

/// <summary>
/// The preference store of the running world, for code with no component at hand (static
/// helpers of the game). The world installs its store here when it is created.
/// </summary>
public static class Prefs
{
    private static PreferenceStore store = PreferenceStore.InMemory();

    public static PreferenceStore Store
    {
        get => store;
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public static bool HasKey(string key) => store.HasKey(key);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static void SetFloat(string key, float value) => store.SetFloat(key, value);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static void Save() => store.Flush();
}
