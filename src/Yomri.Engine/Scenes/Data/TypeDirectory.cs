using System.Collections.Concurrent;
using System.Reflection;

namespace Yomri.Engine;

/// <summary>
/// Finds the classes scene data names (component and data asset types) among the engine's assembly
/// and the loaded assemblies that use it: by short name first, then by full name. Assemblies are
/// scanned once, by the type names in their metadata; a type is loaded only when a name asks for
/// it. A name that is not found triggers a rescan when new assemblies have loaded.
/// </summary>
internal static class TypeDirectory
{
    private static readonly object gate = new();
    private static readonly HashSet<Assembly> scanned = new();
    private static readonly Dictionary<string, List<TypeName>> byShortName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, TypeName> byFullName = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<(Type Base, string Name), (Type? Type, string? Problem)> lookups = new();
    private static int assemblyCount;

    /// <summary>The concrete subclass of <paramref name="baseType"/> named <paramref name="name"/>; null with a reason when there is none or the short name is shared.</summary>
    public static Type? Find(Type baseType, string name, out string? problem)
    {
        if (!lookups.TryGetValue((baseType, name), out var found))
        {
            found = Lookup(baseType, name);
            if (found.Type is null && Rescan()) found = Lookup(baseType, name);
            // Misses are not kept: an assembly loaded later may still bring the type.
            if (found.Type is not null) lookups[(baseType, name)] = found;
        }
        problem = found.Problem;
        return found.Type;
    }

    private static (Type?, string?) Lookup(Type baseType, string name)
    {
        lock (gate)
        {
            if (scanned.Count == 0) ScanNewAssemblies();
            if (byShortName.TryGetValue(name, out var candidates))
            {
                var fitting = candidates.Select(static c => c.Type).Where(t => t is not null && Fits(t, baseType)).Select(static t => t!).ToArray();
                if (fitting.Length == 1) return (fitting[0], null);
                if (fitting.Length > 1)
                    return (null, $"the name {name} is shared by {string.Join(", ", fitting.Select(t => t.FullName))}; use the full name");
            }
            if (byFullName.TryGetValue(name, out var full) && full.Type is { } type && Fits(type, baseType)) return (type, null);
            return (null, $"no {Kind(baseType)} type named \"{name}\"");
        }
    }

    private static bool Fits(Type type, Type baseType) => baseType.IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters;

    private static string Kind(Type baseType) =>
        baseType == typeof(Component) ? "component" : baseType == typeof(DataAsset) ? "data asset" : baseType.Name;

    private static bool Rescan()
    {
        lock (gate)
        {
            if (AppDomain.CurrentDomain.GetAssemblies().Length == assemblyCount) return false;
            return ScanNewAssemblies();
        }
    }

    private static bool ScanNewAssemblies()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        assemblyCount = assemblies.Length;
        bool added = false;
        foreach (var assembly in assemblies)
        {
            if (!scanned.Add(assembly) || !EngineAssemblies.BuiltOnEngine(assembly)) continue;
            foreach (var entry in Entries(assembly))
            {
                if (!byShortName.TryGetValue(entry.ShortName, out var list)) byShortName[entry.ShortName] = list = new List<TypeName>(1);
                list.Add(entry);
                byFullName[entry.FullName] = entry;
                added = true;
            }
        }
        if (added) lookups.Clear();
        return added;
    }

    // By the names in the metadata when it can be read; otherwise (a program compiled ahead of
    // time) reflection has already loaded every type to list them, and they are kept.
    private static IEnumerable<TypeName> Entries(Assembly assembly) =>
        AssemblyMetadata.TypeNames(assembly) is { } names
            ? names.Select(n => new TypeName(assembly, n.Name, n.FullName))
            : EngineAssemblies.LoadableTypes(assembly).Select(static t => new TypeName(t));

    /// <summary>A type known by name, loaded when first asked for; null when it cannot be loaded.</summary>
    private sealed class TypeName(Assembly assembly, string shortName, string fullName)
    {
        private Type? type;
        private bool loaded;

        public TypeName(Type type) : this(type.Assembly, type.Name, type.FullName ?? type.Name)
        {
            this.type = type;
            loaded = true;
        }

        public string ShortName => shortName;

        public string FullName => fullName;

        public Type? Type
        {
            get
            {
                if (loaded) return type;
                loaded = true;
                try { type = assembly.GetType(fullName, throwOnError: false); }
                catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException) { type = null; }
                return type;
            }
        }
    }
}
