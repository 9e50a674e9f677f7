namespace Yomri.Engine;

/// <summary>
/// Text tables by name from the content folder: text/**/NAME.csv (comma-separated) or NAME.tsv
/// (tab-separated). Each table is read once and shared. A missing or faulty table is logged once,
/// naming the file, row and column; a missing one reads as null.
/// </summary>
public static class TextTables
{
    /// <summary>The folder inside content/ that holds the tables.</summary>
    public const string Folder = "text";

    private static readonly Dictionary<(string Root, string Name), TextTable?> loaded = new();

    /// <summary>The table named <paramref name="name"/>, or null (logged once) when there is none.</summary>
    public static TextTable? Load(string name)
    {
        var root = ContentFolder.Active?.Index.Root ?? ContentFolder.Root;
        if (root is null)
        {
            Log.Error($"Text table \"{name}\" cannot be loaded: no content folder was found.");
            return null;
        }
        lock (loaded)
        {
            if (loaded.TryGetValue((root, name), out var table)) return table;
            table = Read(root, name);
            loaded[(root, name)] = table;
            return table;
        }
    }

    /// <summary>Forgets the tables read so far, so that edited files are read again.</summary>
    public static void Clear()
    {
        lock (loaded) loaded.Clear();
    }

    private static TextTable? Read(string root, string name)
    {
        var folder = Path.Combine(root, Folder);
        string? path = null;
        if (Directory.Exists(folder))
        {
            foreach (var extension in new[] { ".csv", ".tsv" })
            {
                var found = Directory.GetFiles(folder, name + extension, SearchOption.AllDirectories);
                if (found.Length > 0)
                {
                    Array.Sort(found, StringComparer.Ordinal);
                    path = found[0];
                    break;
                }
            }
        }
        if (path is null)
        {
            Log.Error($"Text table \"{name}\" is not in {Folder}/ of the content folder (looked for {name}.csv and {name}.tsv).");
            return null;
        }
        var label = Path.GetRelativePath(root, path).Replace('\\', '/');
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{label}: the text table could not be read: {e.Message}");
            return null;
        }
        var problems = new List<string>();
        var table = TextTableReader.Read(name, label, text, problems);
        foreach (var problem in problems) Log.Error(problem);
        return table;
    }
}
