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

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in AllObjects())
            if (go.ActiveInHierarchy && go.CompareTag(tag)) return go;
        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var go in AllObjects())
            if (go.ActiveInHierarchy && go.CompareTag(tag)) found.Add(go);
        return found.ToArray();
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the world, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in AllObjects())
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is null) continue;
            if (!includeInactive && c is Behaviour { Enabled: false }) continue;
            return c;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the world, in scene order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var go in AllObjects())
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            foreach (var c in go.components)
            {
                if (c is not T t || c.IsDestroyed) continue;
                if (!includeInactive && c is Behaviour { Enabled: false }) continue;
                found.Add(t);
            }
        }
        return found.ToArray();
    }

    private static IEnumerable<GameObject> AllRoots()
    {
        var runtime = GameRuntime.Current;
        if (runtime is null) yield break;
        foreach (var scene in runtime.Scenes.AllWithKept().ToArray())
            foreach (var go in scene.RootObjects.ToArray()) yield return go;
    }
}
