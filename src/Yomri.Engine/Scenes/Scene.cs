namespace Yomri.Engine;

/// <summary>A loaded scene: a named set of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly HashSet<GameObject> rootSet = new(ReferenceEqualityComparer.Instance);

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's name (its file name in content/scenes without extension).</summary>
    public string Name { get; }

    /// <summary>The scene's position in the build order, or -1.</summary>
    public int BuildIndex { get; }

    /// <summary>True from the load's completion until the scene is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Every object of the scene, depth first, including inactive ones.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    internal void AddRoot(GameObject gameObject)
    {
        gameObject.SetSceneOfRoot(this);
        if (rootSet.Add(gameObject)) roots.Add(gameObject);
    }

    internal void RemoveRoot(GameObject gameObject)
    {
        if (rootSet.Remove(gameObject)) roots.Remove(gameObject);
        gameObject.SetSceneOfRoot(null);
    }

    /// <summary>Empties the root list at once for a scene being torn down; the roots keep their scene until destroyed.</summary>
    internal GameObject[] TakeRoots()
    {
        var taken = roots.ToArray();
        roots.Clear();
        rootSet.Clear();
        return taken;
    }

    internal int RootIndexOf(GameObject gameObject) => roots.IndexOf(gameObject);

    internal void MoveRoot(GameObject gameObject, int index)
    {
        if (!rootSet.Contains(gameObject) || !roots.Remove(gameObject)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
