namespace Yomri.Engine;

/// <summary>
/// The preference store of the desktop: one JSON file, read on first use and replaced atomically on
/// <see cref="PreferenceStore.Save"/>. A file that cannot be understood is logged, moved aside under
/// a new name for inspection, and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    /// <summary>The name of the preferences file in the config folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>Makes a store kept in the given file; nothing is read until first use.</summary>
    public FilePreferenceStore(string path)
    {
        FilePath = path;
    }

    /// <summary>The file the store reads and writes.</summary>
    public string FilePath { get; }

    /// <summary>A store kept in <see cref="FileName"/> in the current <see cref="DataFolders.ConfigFolder"/>.</summary>
    public static FilePreferenceStore InConfigFolder() => new(Path.Combine(DataFolders.ConfigFolder, FileName));

    private protected override Dictionary<string, PreferenceValue> LoadValues()
    {
        var empty = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (!Files.Exists(FilePath)) return empty;
        var text = Files.ReadText(FilePath);
        if (text is null) return empty;
        if (PreferenceFileFormat.TryParse(text, FilePath, out var values, out var problem)) return values;

        var aside = Files.MoveAside(FilePath);
        var kept = aside is null ? "it could not be moved aside" : $"it was moved to {aside}";
        Log.Error($"Preferences file {FilePath} is corrupt ({problem}); {kept}, and preferences start empty");
        return empty;
    }

    private protected override bool WriteValues(IReadOnlyDictionary<string, PreferenceValue> all)
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder) && !Files.CreateFolder(folder)) return false;
        return Files.WriteText(FilePath, PreferenceFileFormat.Format(all));
    }
}
