namespace Yomri.Engine;

/// <summary>
/// Loads and unloads scenes of the running world. Loads and unloads complete at the start of the next
/// frame; <see cref="SceneLoaded"/> is raised once the new scene's objects are awake.
/// </summary>
public static class SceneManager
{
    /// <summary>The name of the scene that keeps objects across single loads.</summary>
    public const string KeptSceneName = "DontDestroyOnLoad";

    /// <summary>Raised after a scene has been loaded and its objects woken.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene has been unloaded.</summary>
    public static event Action<Scene>? SceneUnloaded;

    private static SceneRegistry Registry =>
        GameRuntime.Current?.Scenes ?? throw new InvalidOperationException("No world is running.");

    /// <summary>The scene new objects go into.</summary>
    public static Scene ActiveScene => Registry.ActiveScene;

    /// <summary>Number of loaded scenes (not counting the kept-objects scene).</summary>
    public static int SceneCount => Registry.Loaded.Count;

    /// <summary>The loaded scene at <paramref name="index"/>.</summary>
    public static Scene GetSceneAt(int index) => Registry.Loaded[index];

    /// <summary>The scene names in build order.</summary>
    public static IReadOnlyList<string> BuildOrder => Registry.Source?.BuildOrder ?? Array.Empty<string>();

    /// <summary>A loaded scene by name, or null.</summary>
    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in Registry.Loaded)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Makes a loaded scene the one new objects go into.</summary>
    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !Registry.Loaded.Contains(scene)) return false;
        Registry.ActiveScene = scene;
        return true;
    }

    /// <summary>Loads a scene by name; it completes at the start of the next frame.</summary>
    public static SceneOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Registry.RequestLoad(name, mode);

    /// <summary>Loads a scene by build position; an unknown position fails with a log line.</summary>
    public static SceneOperation LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var name = Registry.NameAt(buildIndex);
        if (name is null)
        {
            Log.Error($"No scene at build position {buildIndex}.");
            var failed = new SceneOperation($"#{buildIndex}");
            failed.Finish(false);
            return failed;
        }
        return Registry.RequestLoad(name, mode);
    }

    /// <summary>Unloads a loaded scene in the background; it completes on a later frame.</summary>
    public static SceneOperation UnloadScene(Scene scene) => Registry.RequestUnload(scene);

    /// <summary>Unloads a loaded scene by name.</summary>
    public static SceneOperation UnloadScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is not null) return Registry.RequestUnload(scene);
        Log.Warning($"Scene \"{name}\" cannot be unloaded: it is not loaded.");
        var failed = new SceneOperation(name);
        failed.Finish(false);
        return failed;
    }

    /// <summary>Moves a root object into the scene of objects kept across single loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        root.Scene?.RemoveRoot(root);
        Registry.KeptScene.AddRoot(root);
    }

    internal static void RaiseLoaded(Scene scene, LoadSceneMode mode)
    {
        try { SceneLoaded?.Invoke(scene, mode); }
        catch (Exception e) { Log.Error($"A scene-loaded listener failed for \"{scene.Name}\": {e}"); }
    }

    internal static void RaiseUnloaded(Scene scene)
    {
        try { SceneUnloaded?.Invoke(scene); }
        catch (Exception e) { Log.Error($"A scene-unloaded listener failed for \"{scene.Name}\": {e}"); }
    }

    internal static void ResetListeners()
    {
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
