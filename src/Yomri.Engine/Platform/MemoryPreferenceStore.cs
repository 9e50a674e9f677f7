namespace Yomri.Engine;

/// <summary>
/// A preference store that lives in memory only, for tests and scripted runs. <see cref="PreferenceStore.Save"/>
/// succeeds and only counts.
/// </summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    /// <summary>How many times a save with changes wrote them.</summary>
    public int WriteCount { get; private set; }

    private protected override Dictionary<string, PreferenceValue> LoadValues() => new(StringComparer.Ordinal);

    private protected override bool WriteValues(IReadOnlyDictionary<string, PreferenceValue> all)
    {
        WriteCount++;
        return true;
    }
}
