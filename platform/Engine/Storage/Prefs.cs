using Platform.Engine.Core;

namespace Platform.Engine.Storage;

/// <summary>
/// The class-wide calls of the preference store, for code with no component at hand (the game's
/// static helpers): each goes to the store of <see cref="World.Current"/>. Components use their
/// own world's store.
/// </summary>
public static class Prefs
{
    public static PreferenceStore Store => World.Current.Store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void Save() => Store.Flush();
}
