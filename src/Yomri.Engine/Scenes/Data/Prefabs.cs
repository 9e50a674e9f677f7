namespace Yomri.Engine;

/// <summary>Makes instances of prefabs from the content folder in code (spawners use it).</summary>
public static class Prefabs
{
    /// <summary>
    /// Builds an instance of the prefab <paramref name="prefabName"/> as a child of
    /// <paramref name="parent"/> (keeping the prefab's local pose), or as a root of the active scene.
    /// The whole tree exists before any of it wakes up. Returns the new root, or null (logged) when
    /// there is no such prefab.
    /// </summary>
    public static GameObject? Instantiate(string prefabName, Transform? parent = null)
    {
        var source = ContentFolder.Active;
        if (source is null)
        {
            Log.Error($"Prefab \"{prefabName}\" cannot be made: no content folder was found.");
            return null;
        }
        return source.Instantiate(prefabName, parent);
    }
}
