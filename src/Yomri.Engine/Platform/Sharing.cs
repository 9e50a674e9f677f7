namespace Yomri.Engine;

/// <summary>
/// The share service the game uses: the desktop program's (the user's pictures folder, opened in
/// the viewer); otherwise pictures go to a Pictures folder in the data folder, unopened.
/// </summary>
[GameStatics]
public static class Sharing
{
    private static IShareService? current;

    // A new world re-runs this, so it shares into its own data folder (a default-value initialiser
    // would be left out by the compiler).
    static Sharing() => current = null;

    /// <summary>The service in use; null goes back to the data folder's.</summary>
    public static IShareService Current
    {
        get => current ??= new PictureFolderShareService(Path.Combine(DataFolders.DataFolder, "Pictures"), null);
        set => current = value;
    }

    /// <summary>Shares a picture; the saved file's path, or null (logged) when it failed.</summary>
    public static string? SharePicture(Picture picture, string name) => Current.SharePicture(picture, name);
}
