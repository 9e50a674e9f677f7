namespace Yomri.Engine;

/// <summary>
/// The game's preference store. Calls go to <see cref="Current"/>: by default the file store in the
/// config folder, created on first use (so <see cref="DataFolders.UseRoot"/> must come before it);
/// tests put a <see cref="MemoryPreferenceStore"/> in place with <see cref="Use"/>. Changes are kept
/// in memory until <see cref="Save"/>; the runtime saves at quit.
/// </summary>
public static class Prefs
{
    private static IPreferenceStore? current;

    /// <summary>The store in use.</summary>
    public static IPreferenceStore Current => current ??= FilePreferenceStore.InConfigFolder();

    /// <summary>Makes <paramref name="store"/> the store in use. Unsaved changes of the old one are not saved.</summary>
    public static void Use(IPreferenceStore store) => current = store;

    /// <summary>Drops the store in use without saving; the next call creates the default file store again.</summary>
    public static void Reset() => current = null;

    /// <inheritdoc cref="IPreferenceStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    /// <inheritdoc cref="IPreferenceStore.SetInt"/>
    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    /// <inheritdoc cref="IPreferenceStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    /// <inheritdoc cref="IPreferenceStore.SetFloat"/>
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    /// <inheritdoc cref="IPreferenceStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    /// <inheritdoc cref="IPreferenceStore.SetString"/>
    public static void SetString(string key, string value) => Current.SetString(key, value);

    /// <inheritdoc cref="IPreferenceStore.HasKey"/>
    public static bool HasKey(string key) => Current.HasKey(key);

    /// <inheritdoc cref="IPreferenceStore.DeleteKey"/>
    public static void DeleteKey(string key) => Current.DeleteKey(key);

    /// <inheritdoc cref="IPreferenceStore.DeleteAll"/>
    public static void DeleteAll() => Current.DeleteAll();

    /// <inheritdoc cref="IPreferenceStore.Save"/>
    public static bool Save() => Current.Save();
}
