namespace Yomri.Engine;

/// <summary>
/// Counts the changes to the scene that results measured from it depend on: a new world pose of a
/// tracked transform (see <see cref="Transform.TrackChanges"/>) or of a collider, an object activated or deactivated, a tag changed, a component added, removed,
/// enabled or disabled, a collider reshaped, a camera's projection changed. A cache of such results stays good while the count
/// stays the same.
/// </summary>
public static class SceneChanges
{
    /// <summary>The number of changes so far; only its changing matters.</summary>
    public static long Count { get; private set; }

    internal static void Note() => Count++;
}
