using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Finds a scene's level registry for the many overlap controls that ask when a level starts: one
/// search of the loaded scenes per frame serves them all.
/// </summary>
[GameStatics]
internal static class LevelRegistries
{
    private static long searchedFrame = -1;
    private static LevelSave[] found = [];

    /// <summary>The first enabled level registry on an active object of <paramref name="scene"/>, or null.</summary>
    public static LevelSave? Of(Scene? scene)
    {
        if (searchedFrame != Time.FrameCount || found.Any(static r => !r.IsAlive))
        {
            found = GameObject.FindObjectsOfType<LevelSave>();
            searchedFrame = Time.FrameCount;
        }
        foreach (var registry in found)
            if (ReferenceEquals(registry.GameObject.Scene, scene)) return registry;
        return null;
    }
}
