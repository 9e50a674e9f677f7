using System.Runtime;
using System.Runtime.CompilerServices;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// Start-up compiled on several cores: the methods the runtime compiles while the game starts are
/// recorded in the data folder (jit-profile/, one profile for the window and one for headless
/// runs), and the next start compiles them on a background thread before the main thread gets to
/// them. A headless run with no --data gets a fresh temporary folder, so it records nothing; a
/// program compiled to native code compiles nothing at start and keeps no profile.
/// </summary>
internal static class JitProfile
{
    /// <summary>The folder under the data folder that holds the profiles.</summary>
    public const string Folder = "jit-profile";

    public static void Start(ProgramOptions options)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported || (options.Headless && options.Data is null)) return;
        var data = options.Data is { } root ? DataFolders.DataFolderUnder(root) : DataFolders.DataFolder;
        var folder = Path.Combine(data, Folder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The start-up profile folder {folder} could not be made ({e.Message}); the game starts without it.");
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(options.Headless ? "headless.jitprofile" : "window.jitprofile");
    }
}
