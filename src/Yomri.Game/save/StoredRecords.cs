using System.Text.Json;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Reads and writes the small JSON records the game keeps in the preference store (switch groups,
/// per-level records, the unlock list). A value that is not JSON, not a JSON object, or a record of
/// something else is logged, naming its key, and read as no record; nothing stored is changed by it.
/// </summary>
public static class StoredRecords
{
    /// <summary>
    /// The record stored under <paramref name="key"/>, or null when nothing is stored or the value is
    /// broken or foreign. <paramref name="belongs"/> tells a record of this key from one of another.
    /// </summary>
    public static T? Read<T>(string key, Func<T, bool>? belongs = null) where T : class
    {
        if (string.IsNullOrEmpty(key) || !Prefs.HasKey(key)) return null;
        var text = Prefs.GetString(key, "");
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (!IsObject(text, out var problem))
        {
            Log.Warning($"The preference \"{key}\" should hold a {typeof(T).Name} record but {problem}; it is ignored.");
            return null;
        }
        int memberWarnings = 0;
        void Count(LogEntry entry)
        {
            if (entry.Level == LogLevel.Warning) memberWarnings++;
        }
        Log.Logged += Count;
        T? record;
        try { record = JsonRecords.FromJson<T>(text); }
        finally { Log.Logged -= Count; }
        if (record is null)
        {
            Log.Warning($"The preference \"{key}\" does not read as a {typeof(T).Name} record; it is ignored.");
            return null;
        }
        if (memberWarnings > 0)
            Log.Warning($"The preference \"{key}\" holds members of the wrong kind for a {typeof(T).Name} record; those members are ignored.");
        if (belongs is not null && !belongs(record))
        {
            Log.Warning($"The preference \"{key}\" holds a record that belongs to another key; it is ignored.");
            return null;
        }
        return record;
    }

    /// <summary>Stores <paramref name="record"/> as JSON under <paramref name="key"/> and writes the store out, so that it outlasts the program.</summary>
    public static void Write(string key, object record)
    {
        if (string.IsNullOrEmpty(key) || record is null) return;
        var json = JsonRecords.ToJson(record);
        if (json.Length == 0) return;
        Prefs.SetString(key, json);
        Prefs.Save();
    }

    private static bool IsObject(string text, out string problem)
    {
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object) return true;
            problem = $"holds a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()}";
            return false;
        }
        catch (JsonException)
        {
            problem = "is not JSON";
            return false;
        }
    }
}
