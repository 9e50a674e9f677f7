namespace Yomri.Engine;

public sealed partial class GameObject
{
    /// <summary>Every object of the loaded scenes and the kept-objects scene, depth first.</summary>
    public static IEnumerable<GameObject> AllObjects()
    {
        var runtime = GameRuntime.Current;
        if (runtime is null) yield break;
        foreach (var scene in runtime.Scenes.AllWithKept().ToArray())
            foreach (var go in scene.AllObjects()) yield return go;
    }

    /// <summary>The first active object with this name, or (with a '/' in it) at this path from a root.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.TrimStart('/');
            int slash = parts.IndexOf('/');
            var rootName = slash < 0 ? parts : parts[..slash];
            foreach (var go in AllRoots())
            {
                if (go.Name != rootName || !go.ActiveInHierarchy) continue;
                var found = slash < 0 ? go.Transform : go.Transform.Find(parts[(slash + 1)..]);
                if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }
            return null;
        }
        foreach (var go in AllObjects())
            if (go.ActiveInHierarchy && go.Name == nameOrPath) return go;
        return null;
    }

    /// <summary>The first active object with this tag (the earliest to become active), or null. Costs the same however large the world.</summary>
    public static GameObject? FindWithTag(string tag) => ObjectIndex.FirstWithTag(tag);

    /// <summary>Every active object with this tag, in the order they became active.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        ObjectIndex.AddWithTag(tag, found);
        return found.ToArray();
    }

    /// <summary>Adds every active object with this tag to <paramref name="found"/>, in the order they became active, allocating nothing.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> found) => ObjectIndex.AddWithTag(tag, found);

    /// <summary>
    /// The first component of type <typeparamref name="T"/> in the world (the earliest to join), or null.
    /// Unless <paramref name="includeInactive"/>, only enabled components on active objects count.
    /// Costs the same however large the world.
    /// </summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        ObjectIndex.FirstOfType<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> in the world, in the order they joined.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        ObjectIndex.AddOfType(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> to <paramref name="found"/>, in the order they joined, allocating nothing.</summary>
    public static void FindObjectsOfType<T>(List<T> found, bool includeInactive = false) where T : class =>
        ObjectIndex.AddOfType(found, includeInactive);

    private static IEnumerable<GameObject> AllRoots()
    {
        var runtime = GameRuntime.Current;
        if (runtime is null) yield break;
        foreach (var scene in runtime.Scenes.AllWithKept().ToArray())
            foreach (var go in scene.RootObjects.ToArray()) yield return go;
    }
}
