namespace Yomri.Engine;

/// <summary>
/// The indexes behind the scene queries: the active objects by tag, and the components by their
/// exact type, both those on active objects and all of them. They are kept as objects activate,
/// deactivate, change tag and are destroyed, and as components come and go, so that a find costs
/// the same however large the world grows. Members keep the order they joined in; a find returns
/// the earliest that still qualifies. Only objects that belong to a scene are found.
/// </summary>
internal static class ObjectIndex
{
    private static Dictionary<string, IndexChain> tags = new(StringComparer.Ordinal);
    private static Dictionary<Type, TypeChains> types = new();
    private static readonly List<IndexEntry> scratch = new();
    private static readonly IComparer<IndexEntry> byOrder = Comparer<IndexEntry>.Create(static (a, b) => a.Order.CompareTo(b.Order));
    private static long nextOrder;

    /// <summary>Changes whenever a component type is seen for the first time, and at every reset.</summary>
    public static int TypesVersion { get; private set; }

    public static void Reset()
    {
        tags = new Dictionary<string, IndexChain>(StringComparer.Ordinal);
        types = new Dictionary<Type, TypeChains>();
        scratch.Clear();
        TypesVersion++;
    }

    /// <summary>A new object, active from the start, with its transform.</summary>
    public static void Created(GameObject go)
    {
        SceneChanges.Note();
        TagChain(go.Tag).Add(go.TagEntry, nextOrder++);
        ComponentAdded(go.Transform);
    }

    /// <summary>The object became active in the hierarchy (or was created active).</summary>
    public static void Activated(GameObject go)
    {
        SceneChanges.Note();
        if (go.IsDestroyed) return;
        TagChain(go.Tag).Add(go.TagEntry, nextOrder++);
        foreach (var c in go.components)
            if (!c.IsDestroyed) Chains(c.GetType()).Active.Add(c.ActiveEntry, nextOrder++);
    }

    /// <summary>The object stopped being active in the hierarchy.</summary>
    public static void Deactivated(GameObject go)
    {
        SceneChanges.Note();
        go.TagEntry.Chain?.Remove(go.TagEntry);
        foreach (var c in go.components) c.ActiveEntry.Chain?.Remove(c.ActiveEntry);
    }

    /// <summary>The object and all of its components are gone.</summary>
    public static void Destroyed(GameObject go)
    {
        SceneChanges.Note();
        go.TagEntry.Chain?.Remove(go.TagEntry);
        foreach (var c in go.components) ComponentRemoved(c);
    }

    public static void TagChanged(GameObject go)
    {
        SceneChanges.Note();
        if (go.TagEntry.Chain is not null) TagChain(go.Tag).Add(go.TagEntry, nextOrder++);
    }

    public static void ComponentAdded(Component c)
    {
        SceneChanges.Note();
        var chains = Chains(c.GetType());
        chains.All.Add(c.AllEntry, nextOrder++);
        var go = c.GameObject;
        if (go.ActiveInHierarchy && !go.IsDestroyed) chains.Active.Add(c.ActiveEntry, nextOrder++);
    }

    public static void ComponentRemoved(Component c)
    {
        SceneChanges.Note();
        c.ActiveEntry.Chain?.Remove(c.ActiveEntry);
        c.AllEntry.Chain?.Remove(c.AllEntry);
    }

    public static GameObject? FirstWithTag(string tag)
    {
        if (!tags.TryGetValue(tag, out var chain)) return null;
        for (var e = chain.First; e is not null; e = e.Next)
        {
            var go = (GameObject)e.Owner;
            if (go.Scene is not null) return go;
        }
        return null;
    }

    public static void AddWithTag(string tag, List<GameObject> found)
    {
        if (!tags.TryGetValue(tag, out var chain)) return;
        for (var e = chain.First; e is not null; e = e.Next)
        {
            var go = (GameObject)e.Owner;
            if (go.Scene is not null) found.Add(go);
        }
    }

    public static T? FirstOfType<T>(bool includeInactive) where T : class
    {
        T? best = null;
        long bestOrder = long.MaxValue;
        foreach (var chains in TypeMatches<T>.Get())
        {
            for (var e = (includeInactive ? chains.All : chains.Active).First; e is not null; e = e.Next)
            {
                if (e.Order >= bestOrder) break;
                if (!Qualifies((Component)e.Owner, includeInactive)) continue;
                best = (T)e.Owner;
                bestOrder = e.Order;
                break;
            }
        }
        return best;
    }

    /// <summary>Adds every qualifying <typeparamref name="T"/> to <paramref name="found"/>, in the order they joined.</summary>
    public static void AddOfType<T>(List<T> found, bool includeInactive) where T : class
    {
        scratch.Clear();
        int chainsUsed = 0;
        foreach (var chains in TypeMatches<T>.Get())
        {
            int before = scratch.Count;
            for (var e = (includeInactive ? chains.All : chains.Active).First; e is not null; e = e.Next)
                if (Qualifies((Component)e.Owner, includeInactive)) scratch.Add(e);
            if (scratch.Count > before) chainsUsed++;
        }
        if (chainsUsed > 1) scratch.Sort(byOrder);
        foreach (var e in scratch) found.Add((T)e.Owner);
        scratch.Clear();
    }

    private static bool Qualifies(Component c, bool includeInactive) =>
        !c.IsDestroyed && c.GameObject.Scene is not null && (includeInactive || c is not Behaviour { Enabled: false });

    private static IndexChain TagChain(string tag)
    {
        if (!tags.TryGetValue(tag, out var chain))
        {
            chain = new IndexChain();
            tags.Add(tag, chain);
        }
        return chain;
    }

    private static TypeChains Chains(Type type)
    {
        if (!types.TryGetValue(type, out var chains))
        {
            chains = new TypeChains(type);
            types.Add(type, chains);
            TypesVersion++;
        }
        return chains;
    }

    /// <summary>The chains of every indexed type that is a <typeparamref name="T"/>, rebuilt when a new type appears.</summary>
    private static class TypeMatches<T> where T : class
    {
        private static int version = -1;
        private static TypeChains[] matches = [];

        public static TypeChains[] Get()
        {
            if (version == TypesVersion) return matches;
            var list = new List<TypeChains>();
            foreach (var chains in types.Values)
                if (typeof(T).IsAssignableFrom(chains.Type)) list.Add(chains);
            matches = list.ToArray();
            version = TypesVersion;
            return matches;
        }
    }

    private sealed class TypeChains(Type type)
    {
        public readonly Type Type = type;
        public readonly IndexChain Active = new();
        public readonly IndexChain All = new();
    }
}
