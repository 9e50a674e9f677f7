namespace Yomri.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and a list of components.
/// </summary>
public sealed partial class GameObject
{
    internal readonly List<Component> components = new(4);
    private bool activeSelf = true;
    private Scene? scene;

    /// <summary>The tag every object has until one is set.</summary>
    public const string Untagged = "Untagged";

    /// <summary>Creates an object in the active scene of the running world (or detached, without one).</summary>
    public GameObject(string name = "GameObject") : this(name, GameRuntime.Current?.Scenes.ActiveScene) { }

    /// <summary>Creates an object as a root of <paramref name="scene"/> (detached when null).</summary>
    public GameObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform { GameObject = this };
        components.Add(Transform);
        ActiveInHierarchy = true;
        TagEntry = new IndexEntry(this);
        ObjectIndex.Created(this);
        scene?.AddRoot(this);
    }

    /// <summary>The object's name; paths and finds use it.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Tile", "Player", "Pivot" and so on).</summary>
    public string Tag
    {
        get => tag;
        set
        {
            value ??= Untagged;
            if (string.Equals(tag, value, StringComparison.Ordinal)) return;
            tag = value;
            ObjectIndex.TagChanged(this);
        }
    }

    private string tag = Untagged;

    internal IndexEntry TagEntry { get; }

    /// <summary>The physics layer, 0 to 31, matched against ray-cast layer masks.</summary>
    public int Layer { get; set; }

    /// <summary>A stable id from scene data, used to resolve references; null for objects made in code.</summary>
    public string? SceneId { get; set; }

    /// <summary>The object's transform (also its first component).</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all of its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>The scene the object belongs to (that of its root), or null when detached.</summary>
    public Scene? Scene => Transform.Parent is { } parent ? parent.GameObject.Scene : scene;

    /// <summary>The components in the order they were added; the transform is first.</summary>
    public IReadOnlyList<Component> Components => components;

    internal void SetSceneOfRoot(Scene? value) => scene = value;

    /// <summary>True when the object's tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool now = activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (now)
        {
            ObjectIndex.Activated(this);
            Lifecycle.ObjectActivated(this);
        }
        else
        {
            ObjectIndex.Deactivated(this);
            Lifecycle.ObjectDeactivated(this);
        }
        foreach (var child in Transform.ChildList) child.GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component of the given type, which needs a public parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component made elsewhere (scene loading, cloning).</summary>
    internal Component Attach(Component component)
    {
        component.GameObject = this;
        components.Add(component);
        ObjectIndex.ComponentAdded(component);
        if (component is Behaviour behaviour) Lifecycle.BehaviourAdded(behaviour);
        return component;
    }

    internal void Detach(Component component)
    {
        components.Remove(component);
        ObjectIndex.ComponentRemoved(component);
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>The first component assignable to <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>Gets the first component of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) found.Add(t);
        return found.ToArray();
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    internal void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) found.Add(t);
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(found, includeInactive);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
