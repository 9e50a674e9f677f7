using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The level's parts as the checker lists them: in the order of their paths, so that a state's key never depends on load order.</summary>
internal static class SceneParts
{
    /// <summary>The object path of <paramref name="part"/>, its sort key.</summary>
    public static string PathOf(Component part) => part.Transform.GetPath();

    /// <summary>Every live part of type <typeparamref name="T"/>, by path.</summary>
    public static List<T> InPathOrder<T>() where T : Component =>
        GameObject.FindObjectsOfType<T>().OrderBy(PathOf, StringComparer.Ordinal).ToList();
}
