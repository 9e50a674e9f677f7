namespace Yomri.Game;

/// <summary>
/// Where a level's recorded solution lives: a replay file beside its scene (NAME.replay.json next to
/// NAME.scene.json), with times in seconds from the level's start. It is the desktop program's replay
/// format, so <c>--scene NAME --replay NAME.replay.json</c> plays it too.
/// </summary>
public static class LevelSolution
{
    /// <summary>The end of a solution file's name; the scene's name goes before it.</summary>
    public const string FileSuffix = ".replay.json";

    /// <summary>The solution file of the scene <paramref name="sceneName"/>: beside the scene file under <paramref name="contentRoot"/>/scenes, or null when the scene is not there.</summary>
    public static string? FileFor(string contentRoot, string sceneName)
    {
        var scenes = Path.Combine(contentRoot, "scenes");
        if (!Directory.Exists(scenes)) return null;
        var scene = Directory.EnumerateFiles(scenes, sceneName + ".scene.json", SearchOption.AllDirectories).FirstOrDefault();
        return scene is null ? null : Path.Combine(Path.GetDirectoryName(scene)!, sceneName + FileSuffix);
    }
}
