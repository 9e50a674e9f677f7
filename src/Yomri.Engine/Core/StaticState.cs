using System.Reflection;
using System.Runtime.CompilerServices;

namespace Yomri.Engine;

/// <summary>The one place that puts every static of the engine and the game back to its initial value.</summary>
public static class StaticState
{
    private static readonly List<Type> marked = new();
    private static readonly HashSet<Assembly> scanned = new();
    private static readonly Lock scanning = new();
    private static int seenAssemblies;
    private static bool worldMade;
    private static readonly Dictionary<Type, StaticSnapshot> snapshots = new();

    /// <summary>
    /// Resets engine statics and re-runs the static initialisers of every <see cref="GameStaticsAttribute"/>
    /// class (in a program compiled ahead of time, puts back the values they had before the first world).
    /// </summary>
    public static void ResetAll()
    {
        Time.Reset();
        Lifecycle.Reset();
        Routines.InEndOfFramePass = false;
        MainThread.Clear();
        SceneManager.ResetListeners();
        Web.Reset();
        DeviceInfo.Reset();
        Physics.Reset();
        SceneChanges.ForgetMoves();
        bool first = !worldMade;
        worldMade = true;
        var types = MarkedTypes();
        // A program compiled ahead of time cannot run an initialiser again: it puts back the values
        // taken before its first world, which finds them as they are.
        if (!RuntimeFeature.IsDynamicCodeSupported && first) return;
        foreach (var type in types)
        {
            try { Reset(type); }
            catch (Exception e) { Log.Error($"Statics of {type.FullName} could not be reset: {e.Message}"); }
        }
    }

    private static void Reset(Type type)
    {
        if (RuntimeFeature.IsDynamicCodeSupported) RunInitialiser(type);
        else if (snapshots.TryGetValue(type, out var snapshot)) snapshot.Restore();
        else Log.Error($"Statics of {type.FullName} could not be reset: their initial values could not be read.");
    }

    /// <summary>
    /// Finds the marked classes and runs their static initialisers for the first time, on the
    /// calling thread: a worker at start-up, so that the first world's reset finds the classes
    /// loaded. Changes no value the reset would not set again, and logs nothing; an initialiser that
    /// fails is reported by the reset.
    /// </summary>
    internal static void WarmUp()
    {
        foreach (var type in MarkedTypes())
        {
            try
            {
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                _ = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            }
            catch (TypeInitializationException) { }
        }
    }

    // Reflection refuses to run a type initialiser a second time, so its body is called directly.
    // The compiler leaves out initialisers to a default value (= null, = false, = 0), so every
    // writable static is first put back to its default; a class with only such fields has no
    // initialiser at all.
    private static unsafe void RunInitialiser(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            if (!field.IsInitOnly && !field.IsLiteral) field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
        var initialiser = type.TypeInitializer;
        if (initialiser is null) return;
        RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        var body = (delegate*<void>)initialiser.MethodHandle.GetFunctionPointer();
        body();
    }

    // Only assemblies built against the engine can mark types, so the framework's are never read;
    // each assembly is read once, the first time a reset (or the warm-up) sees it loaded.
    private static Type[] MarkedTypes()
    {
        lock (scanning) return [.. ScanMarkedTypes()];
    }

    private static List<Type> ScanMarkedTypes()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (assemblies.Length == seenAssemblies) return marked;
        foreach (var assembly in assemblies)
        {
            if (!scanned.Add(assembly) || !EngineAssemblies.BuiltOnEngine(assembly)) continue;
            if (AssemblyMetadata.TypesMarkedWith(assembly, typeof(GameStaticsAttribute)) is { } names)
            {
                foreach (var name in names)
                    if (assembly.GetType(name, throwOnError: false) is { } t && t.IsDefined(typeof(GameStaticsAttribute), inherit: false)) Mark(t);
                continue;
            }
            foreach (var t in EngineAssemblies.LoadableTypes(assembly))
                if (t.IsDefined(typeof(GameStaticsAttribute), inherit: false)) Mark(t);
        }
        seenAssemblies = assemblies.Length;
        return marked;
    }

    private static void Mark(Type type)
    {
        marked.Add(type);
        if (RuntimeFeature.IsDynamicCodeSupported) return;
        try { snapshots[type] = new StaticSnapshot(type); }
        catch (Exception e) when (e is TargetInvocationException or TypeInitializationException) { }
    }
}
