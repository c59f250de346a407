namespace Engine.Storage;

/// <summary>The game's preferences store, opened on first use in the config folder.</summary>
public static class Prefs
{
    public const string FileName = "preferences.json";

    static PreferencesStore? store;

    public static PreferencesStore Store => World.CurrentOrNull?.Preferences ?? (store ??= new PreferencesStore(Path.Combine(Folders.Config, FileName)));

    /// <summary>Drops the open store so the next use reads the file again (a restart in tests).</summary>
    public static void Reopen() => store = null;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static bool Save() => Store.Flush();
}
