namespace Yomri.Engine.Synthesis;

/// <summary>
/// The scores of the content folder in use (content/music/NAME.json), each read once. A score that
/// cannot be read is logged once, naming the file and the fault, and reads as missing.
/// </summary>
public static class ScoreLibrary
{
    /// <summary>The folder under the content root that holds the scores.</summary>
    public const string Folder = "music";

    private static readonly Dictionary<string, Score?> scores = new(StringComparer.Ordinal);

    /// <summary>The score named <paramref name="name"/> in the content folder in use, or null (logged once).</summary>
    public static Score? Find(string name) => Find(ContentFolder.Active?.Root ?? ContentFolder.Root, name);

    /// <summary>The score named <paramref name="name"/> under <paramref name="contentRoot"/>, or null (logged once).</summary>
    public static Score? Find(string? contentRoot, string name)
    {
        if (contentRoot is null)
        {
            Log.Error($"Score \"{name}\" cannot be read: no content folder was found.");
            return null;
        }
        var path = Path.Combine(contentRoot, Folder, name + ".json");
        if (scores.TryGetValue(path, out var known)) return known;
        Score? score = null;
        var label = $"{Folder}/{name}.json";
        try
        {
            if (!File.Exists(path)) Log.Error($"Score \"{name}\" cannot be read: there is no {label} in {contentRoot}.");
            else score = ScoreReader.Read(name, File.ReadAllText(path), label);
        }
        catch (ScoreException e) { Log.Error(e.Message); }
        catch (IOException e) { Log.Error($"{label} cannot be read: {e.Message}"); }
        scores[path] = score;
        return score;
    }

    /// <summary>Every score file under <paramref name="contentRoot"/>, read, in name order (for tools and tests).</summary>
    public static IReadOnlyList<Score> All(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal)
            .Select(p => Find(contentRoot, Path.GetFileNameWithoutExtension(p))).OfType<Score>().ToArray();
    }
}
