namespace Yomri.Engine;

/// <summary>
/// Finds the content folder (scenes, prefabs, data assets): the folder named by the YOMRI_CONTENT
/// environment variable, else the first "content" folder holding build-order.json found walking up
/// from the program's folder and then from the working folder.
/// </summary>
public static class ContentFolder
{
    /// <summary>The environment variable that names the content folder.</summary>
    public const string EnvironmentVariable = "YOMRI_CONTENT";

    /// <summary>The file that marks a content folder and lists the scenes in build order.</summary>
    public const string BuildOrderFile = "build-order.json";

    private static string? chosen;
    private static string? found;
    private static bool searched;
    private static ContentSceneSource? defaultSource;

    /// <summary>The content folder in use (full path), or null when none can be found.</summary>
    public static string? Root
    {
        get
        {
            if (chosen is not null) return chosen;
            if (!searched)
            {
                found = Discover(Environment.GetEnvironmentVariable(EnvironmentVariable), AppContext.BaseDirectory, Directory.GetCurrentDirectory());
                searched = true;
            }
            return found;
        }
    }

    /// <summary>
    /// Uses <paramref name="contentRoot"/> (the folder that holds build-order.json, such as a test's
    /// own content tree) from now on; null goes back to finding the folder.
    /// </summary>
    public static void Use(string? contentRoot)
    {
        chosen = contentRoot is null ? null : Path.GetFullPath(contentRoot);
        defaultSource = null;
    }

    /// <summary>
    /// The content that prefabs and data assets come from when the running world's scene source is
    /// not a content folder (or no world runs): a source over <see cref="Root"/>, made once.
    /// </summary>
    internal static ContentSceneSource? DefaultSource
    {
        get
        {
            if (defaultSource is null && Root is { } root) defaultSource = new ContentSceneSource(root);
            return defaultSource;
        }
    }

    /// <summary>The content of the running world if it builds from a content folder, else the default.</summary>
    internal static ContentSceneSource? Active =>
        GameRuntime.Current?.SceneSource as ContentSceneSource ?? DefaultSource;

    /// <summary>The content folder named by <paramref name="environmentValue"/>, or the first one found above the start folders.</summary>
    internal static string? Discover(string? environmentValue, params string[] startFolders)
    {
        if (!string.IsNullOrWhiteSpace(environmentValue)) return Path.GetFullPath(environmentValue);
        foreach (var start in startFolders)
        {
            for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, BuildOrderFile))) return candidate;
            }
        }
        return null;
    }
}
