using System.Reflection;

namespace Yomri.Engine;

/// <summary>
/// Tells the assemblies that can hold the game's types (the engine and what is built against it)
/// from the rest, so that type scans never read the framework's.
/// </summary>
internal static class EngineAssemblies
{
    private static readonly Assembly engine = typeof(EngineAssemblies).Assembly;
    private static readonly AssemblyName engineName = engine.GetName();

    /// <summary>True for the engine and every assembly that references it.</summary>
    public static bool BuiltOnEngine(Assembly assembly)
    {
        if (assembly.IsDynamic) return false;
        if (assembly == engine) return true;
        AssemblyName[] references;
        try
        {
            references = assembly.GetReferencedAssemblies();
        }
        catch (PlatformNotSupportedException)
        {
            // A program compiled ahead of time keeps no reference tables; the framework is still
            // known by its names, and whatever else it holds is read.
            return !IsFramework(assembly.GetName().Name);
        }
        foreach (var reference in references)
            if (AssemblyName.ReferenceMatchesDefinition(reference, engineName)) return true;
        return false;
    }

    /// <summary>The types of <paramref name="assembly"/> that load; those that do not are left out.</summary>
    public static Type[] LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null).ToArray()!; }
    }

    private static bool IsFramework(string? name) =>
        name is null or "mscorlib" or "netstandard"
        || name.StartsWith("System.", StringComparison.Ordinal)
        || name.StartsWith("Microsoft.", StringComparison.Ordinal);
}
