using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// The start-up work every run begins with: the JIT profile, finding the content folder and
/// warming the first scene's caches on workers. A live window run does it on its worker thread,
/// so that the window starts opening at once.
/// </summary>
internal static class RunPreparation
{
    /// <summary>Begins the work and gives the content folder, or null when none is found.</summary>
    public static string? Begin(ProgramOptions options)
    {
        JitProfile.Start(options);
        var content = ContentFolder.Root;
        if (content is not null) ContentWarmUp.Begin(content, options.Scene ?? RunPlan.MenuScene);
        return content;
    }
}
