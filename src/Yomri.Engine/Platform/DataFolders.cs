namespace Yomri.Engine;

/// <summary>
/// Where the game keeps the player's files: a config folder for preferences and a persistent data
/// folder for save files. By default they follow the XDG base-directory rules; a scripted run or a
/// test redirects both under one root so that it never touches the player's own files.
/// </summary>
public static class DataFolders
{
    /// <summary>The folder name the game uses under the user's config and data homes.</summary>
    public const string ApplicationFolderName = "yomri";

    private static string? configFolder;
    private static string? dataFolder;

    /// <summary>
    /// The user's config folder: $XDG_CONFIG_HOME/yomri, or ~/.config/yomri, or root/config after
    /// <see cref="UseRoot"/>. The folder is not created here.
    /// </summary>
    public static string ConfigFolder =>
        configFolder ??= UserFolder("XDG_CONFIG_HOME", ".config", Environment.GetEnvironmentVariable, HomeFolder());

    /// <summary>
    /// The persistent data folder: $XDG_DATA_HOME/yomri, or ~/.local/share/yomri, or root/data after
    /// <see cref="UseRoot"/>. The folder is not created here.
    /// </summary>
    public static string DataFolder =>
        dataFolder ??= UserFolder("XDG_DATA_HOME", Path.Combine(".local", "share"), Environment.GetEnvironmentVariable, HomeFolder());

    /// <summary>True while both folders are redirected under a root given to <see cref="UseRoot"/>.</summary>
    public static bool IsRedirected { get; private set; }

    /// <summary>
    /// Puts the config folder at <paramref name="root"/>/config and the data folder at
    /// <paramref name="root"/>/data. A relative root is taken from the current folder.
    /// </summary>
    public static void UseRoot(string root)
    {
        configFolder = Path.Combine(Path.GetFullPath(root), "config");
        dataFolder = DataFolderUnder(root);
        IsRedirected = true;
    }

    /// <summary>The data folder that <see cref="UseRoot"/> with <paramref name="root"/> would give.</summary>
    public static string DataFolderUnder(string root) => Path.Combine(Path.GetFullPath(root), "data");

    /// <summary>Returns both folders to the user's own, as at start-up.</summary>
    public static void Reset()
    {
        configFolder = null;
        dataFolder = null;
        IsRedirected = false;
    }

    /// <summary>
    /// The application folder under an XDG home: the variable's value when it holds an absolute
    /// path (the XDG rules ignore relative ones), otherwise the fallback under the home folder.
    /// </summary>
    internal static string UserFolder(string variable, string fallbackUnderHome, Func<string, string?> environment, string home)
    {
        var fromEnvironment = environment(variable);
        var baseFolder = !string.IsNullOrEmpty(fromEnvironment) && Path.IsPathFullyQualified(fromEnvironment)
            ? fromEnvironment
            : Path.Combine(home, fallbackUnderHome);
        return Path.Combine(baseFolder, ApplicationFolderName);
    }

    private static string HomeFolder()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            // No home at all (a bare service account): keep the files beside the program rather than fail.
            home = AppContext.BaseDirectory;
            Log.Warning($"No home folder is known; user files go under {home}");
        }
        return home;
    }
}
