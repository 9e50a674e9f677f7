/*
 * Turns the JSON objects of one scene or prefab file into live objects in two phases. Build and
 * BuildAll create objects depth first, fill component fields through FieldFiller and queue
 * references and checks; ResolveReferences then looks up each target and assigns it. A prefab
 * instance is built by a nested builder that shares the session but has its own ids and queues,
 * and resolves them before the instance's own keys are applied. Bad data is reported to the
 * session and skipped, so the rest of the file still loads.
 */
using System.Numerics;
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>
/// Builds the OBJECTs of one scene or prefab file: objects, transforms, components and their fields,
/// children and prefab instances. References are collected while building and resolved by
/// <see cref="ResolveReferences"/> once the whole file exists: ids are those of this file, and paths
/// start at the scene's roots (or, in a prefab file, at the prefab's root). A prefab's path that starts
/// with "/" names an object of the scene the instance is built into: it is handed out to the file that
/// holds the instance and resolved when that file is done, so it may name objects built after it.
/// </summary>
internal sealed class ObjectTreeBuilder
{
    private readonly ContentSceneSource source;
    private readonly BuildSession session;
    private readonly Scene? rootScene;
    private readonly bool isPrefab;
    private readonly ObjectTreeBuilder? outer;
    /// <summary>
    /// Holds objects and components together, so an id must be unique across both. Each builder has
    /// its own table: two instances of one prefab do not clash, and the outer file cannot reach a
    /// prefab's inner ids.
    /// </summary>
    private readonly Dictionary<string, object> ids = new(StringComparer.Ordinal);
    private readonly List<PendingReference> pending = new();
    /// <summary>
    /// Kept apart from pending because a check may look at what a reference assigned, such as the
    /// target of an event call.
    /// </summary>
    private readonly List<(ValueSite Site, Func<string?> Problem)> checks = new();
    /// <summary>
    /// One reader serves the whole file. Begin must set the object and component before each use,
    /// or messages would name the previous place.
    /// </summary>
    private readonly ValueReader reader;
    /// <summary>
    /// The root of a prefab file, set once by the first object made and the starting point of its
    /// relative paths. It stays null in a scene file.
    /// </summary>
    private Transform? top;

    /// <param name="source">The content the file belongs to (for prefabs and data assets).</param>
    /// <param name="session">The build this file is part of.</param>
    /// <param name="file">The file's label for messages.</param>
    /// <param name="rootScene">The scene that objects without a parent join (null: none).</param>
    /// <param name="isPrefab">True for a prefab file, whose first object is the root paths start from.</param>
    /// <param name="outer">The builder of the file that holds this prefab's instance (null: none, as for a prefab made in code).</param>
    public ObjectTreeBuilder(ContentSceneSource source, BuildSession session, string file, Scene? rootScene, bool isPrefab, ObjectTreeBuilder? outer = null)
    {
        this.outer = outer;
        this.source = source;
        this.session = session;
        this.rootScene = rootScene;
        this.isPrefab = isPrefab;
        File = file;
        reader = new ValueReader(session, file, source, this);
    }

    public string File { get; }

    /// <summary>Builds every OBJECT of a list under <paramref name="parent"/> (or as roots).</summary>
    public void BuildAll(JsonElement list, Transform? parent, string key)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            Report(parent, key, $"expected a list of objects, got {ContentJson.Describe(list)}");
            return;
        }
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The index also advances past entries that are not objects, so the position in a
            // message matches the one in the file.
            if (item.ValueKind == JsonValueKind.Object) Build(item, parent);
            else Report(parent, $"{key}[{i}]", $"expected an object, got {ContentJson.Describe(item)}");
            i++;
        }
    }

    /// <summary>Builds one OBJECT (a plain object or a prefab instance) and everything below it.</summary>
    public GameObject Build(JsonElement element, Transform? parent)
    {
        var o = ObjectElement.Read(element);
        return o.IsInstance ? BuildInstance(o, parent) : BuildPlain(o, parent);
    }

    /// <summary>Resolves the references of this file; each one that cannot be resolved is logged.</summary>
    public void ResolveReferences()
    {
        foreach (var reference in pending)
        {
            // Paths from the scene root move out one file at a time. If a scene holds prefab A and
            // A holds B, a "/Player" in B goes to A's list and then to the scene's, where it is
            // looked up. BuildInstance gets here while the outer file is still building, so the
            // outer list is not being enumerated when it grows.
            if (outer is not null && reference.Target.FromSceneRoot)
            {
                outer.Defer(reference);
                continue;
            }
            // An id is looked up only in this file's table; a reference without an id is found by
            // its path.
            var found = reference.Target.Id is { } id ? ids.GetValueOrDefault(id) : FindPath(reference.Target.Path!);
            if (found is null)
            {
                session.Report(reference.Target.Id is not null
                    ? $"{reference.Site}: no object or component with id \"{reference.Target.Id}\" in this file"
                    : $"{reference.Site}: no object at path \"{reference.Target.Path}\"");
                continue;
            }
            var value = Adapt(found, reference.Wanted, out var problem);
            if (problem is not null)
            {
                session.Report($"{reference.Site}: {problem}");
                continue;
            }
            // Assigning can run a property setter or fail in reflection. Catching per reference
            // lets the remaining ones still be assigned.
            try { reference.Assign(value); }
            catch (Exception e) { session.Report($"{reference.Site}: cannot be set: {e.Message}"); }
        }
        // Both queues are emptied after use, so calling this again would not assign or report
        // anything twice.
        pending.Clear();
        foreach (var (site, problem) in checks)
            if (problem() is { } text) session.Report($"{site}: {text}");
        checks.Clear();
    }

    internal void Defer(PendingReference reference) => pending.Add(reference);

    /// <summary>Runs <paramref name="problem"/> once the file's references are resolved; a text it returns is reported at <paramref name="site"/>.</summary>
    internal void CheckAfterReferences(ValueSite site, Func<string?> problem) => checks.Add((site, problem));

    /// <summary>An object's path as messages show it: from the scene root, or from the prefab root in a prefab file.</summary>
    public string PathOf(Transform t)
    {
        // Without a prefab root, or for an object outside it, the full path is used.
        if (top is null || !t.IsChildOf(top)) return t.GetPath();
        var names = new List<string>();
        // Walks up and stops before the root, whose name is added separately. For Hand in Arm in
        // the root Robot the list is Hand, Arm, Robot, which reversed gives "Robot/Arm/Hand".
        for (var x = t; x is not null && !ReferenceEquals(x, top); x = x.Parent) names.Add(x.Name);
        names.Add(top.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private GameObject BuildPlain(ObjectElement o, Transform? parent)
    {
        // The object must exist before its keys are read, because messages about them show its
        // path. A missing or unusable name falls back to "GameObject".
        var go = CreateObject(o.NameText ?? "GameObject", parent);
        ApplyCommon(go, o);
        const string InstanceOnly = "only a prefab instance (an object with \"prefab\") has this key";
        // A misplaced key is only reported; the object is still built from its other keys.
        Reject(go.Transform, o.Overrides, "overrides", InstanceOnly);
        Reject(go.Transform, o.AddComponents, "addComponents", InstanceOnly);
        Reject(go.Transform, o.AddChildren, "addChildren", InstanceOnly);
        if (o.Components.ValueKind != JsonValueKind.Undefined) AddComponents(go, o.Components, "components");
        if (o.Children.ValueKind != JsonValueKind.Undefined) BuildAll(o.Children, go.Transform, "children");
        ReportUnknown(go, o);
        return go;
    }

    private GameObject BuildInstance(ObjectElement o, Transform? parent)
    {
        var prefabName = o.Prefab.ValueKind == JsonValueKind.String ? o.Prefab.GetString()! : "";
        var shownName = o.NameText ?? (prefabName.Length > 0 ? prefabName : "GameObject");
        // Stays null when the prefab name is unusable, names a prefab already under construction,
        // or has no root to build. The cycle test matters because a prefab A holding B holding A
        // would otherwise recurse without end.
        GameObject? root = null;
        if (prefabName.Length == 0)
            Report(parent, shownName, "prefab", $"expected a prefab name, got {ContentJson.Describe(o.Prefab)}");
        else if (session.IsBuilding(prefabName))
            Report(parent, shownName, "prefab", $"\"{prefabName}\" contains itself ({session.Chain(prefabName)})");
        else if (source.Prefabs.TryGetRoot(prefabName, out var prefabRoot, out var label))
        {
            // Marks the prefab as under construction for everything built below it. LeavePrefab
            // must follow once the nested build is done, or a second instance beside this one
            // would be taken for a cycle.
            session.EnterPrefab(prefabName);
            var inner = new ObjectTreeBuilder(source, session, label, rootScene, isPrefab: true, this);
            // The prefab's root goes directly under the parent: it is the instance object itself,
            // with no wrapper around it.
            root = inner.Build(prefabRoot, parent);
            // References that stay inside the prefab are assigned before the overrides below, so
            // an override of the same field replaces them.
            inner.ResolveReferences();
            session.LeavePrefab();
        }
        else if (!source.Prefabs.Exists(prefabName))
            Report(parent, shownName, "prefab", $"no prefab named \"{prefabName}\"");

        // Without its prefab the instance is an empty object, so that what it adds still loads.
        bool fromPrefab = root is not null;
        root ??= CreateObject(shownName, parent);
        // When a prefab file's root is itself an instance, the nested builder created the object
        // and only its own top was set. This one must be set here.
        if (isPrefab && top is null) top = root.Transform;
        // Without a name of its own the instance keeps the name of the prefab's root.
        if (o.NameText is { } name) root.Name = name;
        // Only keys present on the instance are written, so a prefab's position or tag stays
        // unless the instance gives another.
        ApplyCommon(root, o);
        Reject(root.Transform, o.Components, "components", "a prefab instance takes \"addComponents\" instead");
        Reject(root.Transform, o.Children, "children", "a prefab instance takes \"addChildren\" instead");
        // Overrides run before addComponents, so they see the prefab's own components and not
        // those the instance adds. They are skipped for the empty stand-by object, which would
        // only produce a further message for each entry.
        if (o.Overrides.ValueKind != JsonValueKind.Undefined && fromPrefab) ApplyOverrides(root, o.Overrides);
        if (o.AddComponents.ValueKind != JsonValueKind.Undefined) AddComponents(root, o.AddComponents, "addComponents");
        if (o.AddChildren.ValueKind != JsonValueKind.Undefined) BuildAll(o.AddChildren, root.Transform, "addChildren");
        ReportUnknown(root, o);
        return root;
    }

    private GameObject CreateObject(string name, Transform? parent)
    {
        GameObject go;
        // Only an object without a parent is given the scene directly; a child is made without one
        // and placed through its parent.
        if (parent is null) go = new GameObject(name, rootScene);
        else
        {
            go = new GameObject(name, null);
            go.Transform.SetParent(parent, false);
        }
        // Done before any key is read, so that messages about the root already use the path inside
        // the prefab.
        if (isPrefab && top is null) top = go.Transform;
        return go;
    }

    private void ApplyCommon(GameObject go, ObjectElement o)
    {
        var t = go.Transform;
        // The name is only checked here, since the callers have already applied it. As with the
        // keys below, a bad value is reported and the others are still applied.
        if (o.Name.ValueKind is not (JsonValueKind.Undefined or JsonValueKind.String)) Report(t, "name", $"expected a string, got {ContentJson.Describe(o.Name)}");
        if (o.Id.ValueKind != JsonValueKind.Undefined)
        {
            if (o.Id.ValueKind == JsonValueKind.String && o.Id.GetString() is { Length: > 0 } id)
            {
                go.SceneId = id;
                // For an instance this puts the prefab's root into the table of the file that
                // holds the instance, under the id given there.
                Register(id, go, t, "id");
            }
            else Report(t, "id", $"expected a string, got {ContentJson.Describe(o.Id)}");
        }
        if (o.Tag.ValueKind != JsonValueKind.Undefined)
        {
            if (o.Tag.ValueKind == JsonValueKind.String && o.Tag.GetString() is { Length: > 0 } tag) go.Tag = tag;
            else Report(t, "tag", $"expected a tag name, got {ContentJson.Describe(o.Tag)}");
        }
        if (o.Layer.ValueKind != JsonValueKind.Undefined)
        {
            // Layers 0 and 31 are accepted; 32, -1 and 1.5 are reported and leave the layer as it
            // was.
            if (o.Layer.ValueKind == JsonValueKind.Number && o.Layer.TryGetInt32(out var layer) && layer is >= 0 and <= 31) go.Layer = layer;
            else Report(t, "layer", $"expected a layer from 0 to 31, got {ContentJson.Describe(o.Layer)}");
        }
        // ReadKey returns null after reporting a bad value, and the pattern then leaves the
        // current position alone. Rotation and scale work the same way.
        if (o.Position.ValueKind != JsonValueKind.Undefined && ReadKey<Vector3>(t, "position", o.Position) is { } position) t.LocalPosition = position;
        if (o.Rotation.ValueKind != JsonValueKind.Undefined && ReadKey<Quaternion>(t, "rotation", o.Rotation) is { } rotation) t.LocalRotation = rotation;
        if (o.Scale.ValueKind != JsonValueKind.Undefined && ReadKey<Vector3>(t, "scale", o.Scale) is { } scale) t.LocalScale = scale;
        if (o.Active.ValueKind != JsonValueKind.Undefined)
        {
            if (o.Active.ValueKind is JsonValueKind.True or JsonValueKind.False) go.SetActive(o.Active.GetBoolean());
            else Report(t, "active", $"expected true or false, got {ContentJson.Describe(o.Active)}");
        }
    }

    private T? ReadKey<T>(Transform t, string key, JsonElement value) where T : struct
    {
        // No component is passed, as the key belongs to the object itself. There is no matching
        // Leave: the next use of the reader starts with Begin again.
        reader.Begin(t, null, null);
        reader.Enter(key);
        try { return (T?)ValueConverters.For(typeof(T)).Read(value, reader, null); }
        catch (ContentDataException e)
        {
            session.Report(e.Message);
            return null;
        }
    }

    private void AddComponents(GameObject go, JsonElement list, string key)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            Report(go.Transform, key, $"expected a list of components, got {ContentJson.Describe(list)}");
            return;
        }
        int i = 0;
        // The index goes into the key, so the second entry is reported as "components[1]" or
        // "addComponents[1]".
        foreach (var item in list.EnumerateArray()) AddComponent(go, item, $"{key}[{i++}]");
    }

    private void AddComponent(GameObject go, JsonElement element, string key)
    {
        var t = go.Transform;
        if (element.ValueKind != JsonValueKind.Object)
        {
            Report(t, key, $"expected a component {{ \"type\": ..., \"fields\": {{ ... }} }}, got {ContentJson.Describe(element)}");
            return;
        }
        // Keys are gathered first because they may come in any order, while the type must be known
        // before id, enabled and fields can be used.
        JsonElement typeName = default, id = default, enabled = default, fields = default;
        foreach (var member in element.EnumerateObject())
        {
            switch (member.Name)
            {
                case "type": typeName = member.Value; break;
                case "id": id = member.Value; break;
                case "enabled": enabled = member.Value; break;
                case "fields": fields = member.Value; break;
                default: Report(t, key, $"unknown key \"{member.Name}\" (a component has type, id, enabled and fields)"); break;
            }
        }
        var type = ComponentType(t, key, typeName);
        // ComponentType has already reported the reason. Only this component is dropped; the list
        // goes on.
        if (type is null) return;
        Component component;
        try { component = (Component)Activator.CreateInstance(type, nonPublic: true)!; }
        catch (Exception e)
        {
            // Reflection wraps an exception thrown by the constructor, so the inner one carries
            // the useful message.
            Report(t, key, $"{type.Name} cannot be made: {(e.InnerException ?? e).Message}");
            return;
        }
        // Attached before id, enabled and fields are applied, so that property setters run on a
        // component that already has its object.
        go.Attach(component);
        if (id.ValueKind != JsonValueKind.Undefined)
        {
            if (id.ValueKind == JsonValueKind.String && id.GetString() is { Length: > 0 } text) Register(text, component, t, $"{type.Name}.id");
            else Report(t, $"{type.Name}.id", $"expected a string, got {ContentJson.Describe(id)}");
        }
        if (enabled.ValueKind != JsonValueKind.Undefined) SetEnabled(component, enabled, t);
        if (fields.ValueKind != JsonValueKind.Undefined)
        {
            // From here on, messages about fields name this object and component type. FieldFiller
            // reports each bad field and goes on with the next.
            reader.Begin(t, component, type.Name);
            FieldFiller.Fill(component, fields, reader);
        }
    }

    private void ApplyOverrides(GameObject root, JsonElement list)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            Report(root.Transform, "overrides", $"expected a list of overrides, got {ContentJson.Describe(list)}");
            return;
        }
        int i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // The index advances for skipped entries too. Each continue below drops one override
            // and leaves the others in force.
            var key = $"overrides[{i++}]";
            if (entry.ValueKind != JsonValueKind.Object)
            {
                Report(root.Transform, key, $"expected {{ \"path\": ..., \"type\": ..., \"fields\": {{ ... }} }}, got {ContentJson.Describe(entry)}");
                continue;
            }
            JsonElement path = default, typeName = default, enabled = default, fields = default;
            foreach (var member in entry.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "path": path = member.Value; break;
                    case "type": typeName = member.Value; break;
                    case "enabled": enabled = member.Value; break;
                    case "fields": fields = member.Value; break;
                    default: Report(root.Transform, key, $"unknown key \"{member.Name}\" (an override has path, type, enabled and fields)"); break;
                }
            }
            var relative = path.ValueKind == JsonValueKind.String ? path.GetString()! : "";
            if (path.ValueKind is not (JsonValueKind.Undefined or JsonValueKind.String))
            {
                Report(root.Transform, key, $"expected a path inside the instance, got {ContentJson.Describe(path)}");
                continue;
            }
            // The path is relative to the instance's root and does not include its name:
            // "Arm/Hand" finds Hand inside Arm. An override without a path is for the root itself.
            var target = relative.Length == 0 ? root.Transform : root.Transform.Find(relative);
            if (target is null)
            {
                Report(root.Transform, key, $"no object at \"{relative}\" inside the instance");
                continue;
            }
            var type = ComponentType(root.Transform, key, typeName);
            if (type is null) continue;
            // An override changes an existing component and does not create one; a type that is
            // absent from the object is reported.
            var component = target.GameObject.GetComponent(type);
            if (component is null)
            {
                Report(target, key, $"no {type.Name} on this object of the instance");
                continue;
            }
            if (enabled.ValueKind != JsonValueKind.Undefined) SetEnabled(component, enabled, target);
            if (fields.ValueKind != JsonValueKind.Undefined)
            {
                // This is the reader of the file that holds the instance, so references in an
                // override use that file's ids and paths, not the prefab's.
                reader.Begin(target, component, type.Name);
                FieldFiller.Fill(component, fields, reader);
            }
        }
    }

    /// <summary>
    /// Returns null only after reporting why, so callers skip the entry without a message of their
    /// own.
    /// </summary>
    private Type? ComponentType(Transform t, string key, JsonElement typeName)
    {
        if (typeName.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(typeName.GetString()))
        {
            Report(t, key, "expected a component \"type\" name");
            return null;
        }
        var type = TypeDirectory.Find(typeof(Component), typeName.GetString()!, out var problem);
        if (type is null)
        {
            Report(t, key, problem!);
            return null;
        }
        if (type == typeof(Transform))
        {
            Report(t, key, "every object has its transform already; set position, rotation and scale on the object");
            return null;
        }
        return type;
    }

    private void SetEnabled(Component component, JsonElement enabled, Transform t)
    {
        var key = $"{component.GetType().Name}.enabled";
        // The kind of component is tested first: enabled on one that is not a Behaviour is
        // reported whatever its value.
        if (component is not Behaviour behaviour) Report(t, key, $"a {component.GetType().Name} cannot be disabled");
        else if (enabled.ValueKind is JsonValueKind.True or JsonValueKind.False) behaviour.Enabled = enabled.GetBoolean();
        else Report(t, key, $"expected true or false, got {ContentJson.Describe(enabled)}");
    }

    private void Register(string id, object value, Transform t, string key)
    {
        // TryAdd keeps the first entry, so a repeated id does not redirect references to the later
        // object.
        if (!ids.TryAdd(id, value)) Report(t, key, $"the id \"{id}\" is used twice in this file; references take the first");
    }

    private object? FindPath(string path)
    {
        // In a prefab file a path without a leading "/" is searched below the prefab's root, so
        // "Arm/Hand" means the same in each instance. All other paths, including those of a scene
        // file, go on to the scene search.
        if (isPrefab && path is not ['/', ..])
        {
            if (top is null) return null;
            // Returns null when the path leads nowhere; ResolveReferences reports it.
            return path.Length == 0 ? top.GameObject : top.Find(path)?.GameObject;
        }
        // A prefab made in code looks in the scene its instance went into.
        return FindInScene(rootScene ?? top?.GameObject.Scene, path);
    }

    private static GameObject? FindInScene(Scene? scene, string path)
    {
        if (scene is null) return null;
        // "/Door/Handle" and "Door/Handle" are treated alike: the root name is "Door" and the
        // rest, "Handle", is searched below that root.
        var trimmed = path.Trim('/');
        int slash = trimmed.IndexOf('/');
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var root in scene.RootObjects)
        {
            if (root.Name != rootName) continue;
            var found = slash < 0 ? root.Transform : root.Transform.Find(trimmed[(slash + 1)..]);
            // Several roots may share a name. If the first has no such descendant, the search goes
            // on with the next.
            if (found is not null) return found.GameObject;
        }
        return null;
    }

    /// <summary>The object or component a field of type <paramref name="wanted"/> takes for what a reference found.</summary>
    private object? Adapt(object found, Type wanted, out string? problem)
    {
        problem = null;
        // Event targets and arguments ask for typeof(object) and take whatever was found, object
        // or component.
        if (wanted == typeof(object) || wanted.IsInstanceOfType(found)) return found;
        // A reference to a component also leads to its object. If an id names one component and
        // the field wants another type, that type is looked up on the same object.
        var go = found as GameObject ?? ((Component)found).GameObject;
        if (wanted == typeof(GameObject)) return go;
        var component = go.GetComponent(wanted);
        if (component is null) problem = $"\"{PathOf(go.Transform)}\" has no {wanted.Name}";
        return component;
    }

    private void Reject(Transform t, JsonElement value, string key, string problem)
    {
        // An explicit null counts as given and is reported; only an absent key passes.
        if (value.ValueKind != JsonValueKind.Undefined) Report(t, key, problem);
    }

    private void ReportUnknown(GameObject go, ObjectElement o)
    {
        if (o.Unknown is null) return;
        // Called last by both build methods, when the object and its name are settled, so the path
        // in the message is the final one.
        foreach (var key in o.Unknown) Report(go.Transform, key, "unknown key");
    }

    /// <summary>
    /// With a null transform, as for a problem in the list of roots, the message names only the
    /// file and the key.
    /// </summary>
    private void Report(Transform? t, string key, string problem) =>
        session.Report(t is null ? $"{File}: {key}: {problem}" : $"{File}: \"{PathOf(t)}\" {key}: {problem}");

    // Before the instance's object exists, the message names where it would have been.
    private void Report(Transform? parent, string name, string key, string problem) =>
        session.Report($"{File}: \"{(parent is null ? name : PathOf(parent) + "/" + name)}\" {key}: {problem}");
}
