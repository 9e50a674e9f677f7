/*
 * Copies a GameObject tree in two passes that share one map from each original object or component
 * to its copy. The first pass walks the tree from the root down, building objects and attaching
 * empty components. The second fills in component fields by reflection, once the map is complete,
 * so a field may refer to anything in the tree whatever the order of creation. References to
 * things outside the tree keep pointing at the originals.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Yomri.Engine;

/// <summary>Copies object trees for <see cref="GameObject.Instantiate(GameObject, Transform?, bool)"/>.</summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, null, map);
        // Transforms are left out because CopyTree has already copied their values and parent
        // links.
        foreach (var (from, to) in map)
        {
            if (from is Component source && to is Component target && source is not Transform)
                CopyFields(source, target, map);
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject original, GameObject? parentCopy, Dictionary<object, object> map)
    {
        var copy = parentCopy is null ? new GameObject(original.Name) : new GameObject(original.Name, null);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.SceneId = original.SceneId;
        map[original] = copy;
        map[original.Transform] = copy.Transform;

        // The local values are set after parenting, so the copy ends with the original's values
        // whatever SetParent does to them.
        var t = copy.Transform;
        if (parentCopy is not null) t.SetParent(parentCopy.Transform, false);
        t.LocalPosition = original.Transform.LocalPosition;
        t.LocalRotation = original.Transform.LocalRotation;
        t.LocalScale = original.Transform.LocalScale;

        foreach (var c in original.components)
        {
            // A destroyed component gets no map entry, so a field that refers to it keeps the
            // original reference.
            if (c is Transform || c.IsDestroyed) continue;
            var made = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // A behaviour learns its object when attached; a switched-off one is switched off after that.
            copy.Attach(made);
            if (made is Behaviour mb && c is Behaviour ob) mb.Enabled = ob.Enabled;
            map[c] = made;
        }
        foreach (var child in original.Transform.ChildList) CopyTree(child.GameObject, copy, map);
        copy.SetActive(original.ActiveSelf);
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        // With root A and child B, a field of A holding B gets B's copy, while one holding an
        // outside object C still holds C.
        object Remap(object value) => map.TryGetValue(value, out var mapped) ? mapped : value;
        foreach (var field in Fields(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), Remap));
    }

    private static object? CopyValue(object? value, Func<object, object> remap)
    {
        // Arrays and exact List types are rebuilt item by item, so nested ones are copied too.
        // Other reference types, such as a dictionary or a class derived from List, are shared
        // between original and copy.
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Component:
                return remap(value);
            case IDeepCloneable cloneable:
                return cloneable.CloneWith(remap);
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), remap), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, remap));
                return copy;
            }
            default:
                return value;
        }
    }

    /// <summary>The instance fields a copy carries: everything declared below the engine's base classes.</summary>
    private static FieldInfo[] Fields(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read separately. Stopping at Behaviour or Component keeps the copy's own engine
        // state from being overwritten.
        for (var c = t; c is not null && c != typeof(Behaviour) && c != typeof(Component); c = c.BaseType)
            fields.AddRange(c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });
}
