using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// Puts the desktop's platform services in place for a world: the system clipboard, and sharing
/// into the user's pictures folder with the picture opened in the viewer. A scripted run whose
/// data goes to its own folder (--data) shares into that folder instead and opens nothing.
/// </summary>
internal static class DesktopServices
{
    public static void Install()
    {
        Clipboard.Current = new RaylibClipboard();
        Sharing.Current = DataFolders.IsRedirected
            ? new PictureFolderShareService(Path.Combine(DataFolders.DataFolder, "Pictures"), null)
            : new PictureFolderShareService(PictureFolderShareService.UserPicturesFolder(Environment.GetEnvironmentVariable), new SystemUrlLauncher());
    }
}
