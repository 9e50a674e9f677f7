namespace Yomri.Engine;

/// <summary>
/// A persistent key-value store of ints, floats and strings. Keys are literal strings and may hold
/// spaces ("Language Selection"). A key holds one type at a time: writing it with another type
/// replaces it, and reading it as another type gives the caller's default.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>The int stored under the key, or <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an int under the key.</summary>
    void SetInt(string key, int value);

    /// <summary>The float stored under the key, or <paramref name="defaultValue"/>.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores a float under the key.</summary>
    void SetFloat(string key, float value);

    /// <summary>The string stored under the key, or <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a string under the key.</summary>
    void SetString(string key, string value);

    /// <summary>True when the key holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key and its value.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>True when changes were made since the last successful <see cref="Save"/>.</summary>
    bool HasUnsavedChanges { get; }

    /// <summary>Writes the changes to persistent storage; nothing happens when there are none.</summary>
    /// <returns>False when the write failed (it is logged and the changes stay unsaved).</returns>
    bool Save();
}
