namespace Yomri.Engine;

/// <summary>
/// The shared rules of the preference stores: values are loaded once, on first use; a key holds one
/// type at a time; a read with the wrong type gives the default and is reported once per key and
/// type; changes stay in memory until <see cref="Save"/>.
/// </summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private readonly HashSet<(string Key, PreferenceKind Kind)> reportedMismatches = new();
    private Dictionary<string, PreferenceValue>? values;

    /// <inheritdoc />
    public bool HasUnsavedChanges { get; private set; }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.Text : defaultValue;

    /// <inheritdoc />
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    /// <inheritdoc />
    public bool HasKey(string key) => key is not null && Values.ContainsKey(key);

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        if (key is not null && Values.Remove(key)) HasUnsavedChanges = true;
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        if (Values.Count > 0) HasUnsavedChanges = true;
        Values.Clear();
    }

    /// <inheritdoc />
    public bool Save()
    {
        if (!HasUnsavedChanges) return true;
        if (!WriteValues(Values)) return false;
        HasUnsavedChanges = false;
        return true;
    }

    /// <summary>Reads the stored values; called once, on first use.</summary>
    private protected abstract Dictionary<string, PreferenceValue> LoadValues();

    /// <summary>Persists all values; false when that failed (the implementation logs why).</summary>
    private protected abstract bool WriteValues(IReadOnlyDictionary<string, PreferenceValue> all);

    private Dictionary<string, PreferenceValue> Values => values ??= LoadValues();

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        if (key is null || !Values.TryGetValue(key, out value)) { value = default; return false; }
        if (value.Kind == kind) return true;
        if (reportedMismatches.Add((key, kind)))
        {
            Log.Warning($"Preference \"{key}\" holds a {PreferenceValue.KindName(value.Kind)} but was read as a "
                + $"{PreferenceValue.KindName(kind)}; the default is used");
        }
        return false;
    }

    private void Set(string key, PreferenceValue value)
    {
        if (key is null)
        {
            Log.Error("A preference was written without a key; ignored");
            return;
        }
        if (Values.TryGetValue(key, out var old) && old == value) return;
        Values[key] = value;
        HasUnsavedChanges = true;
    }
}
