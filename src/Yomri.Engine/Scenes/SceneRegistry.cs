/*
 * Queues scene loads and unloads and carries them out when ProcessPending runs, so a caller gets
 * its SceneOperation at once and the outcome later. Load and Unload share UnloadNow, which
 * destroys a scene's roots and keeps the loaded list and ActiveScene in step. KeptScene stays out
 * of that list, so a single load passes over it and a request to unload it is refused.
 */
namespace Yomri.Engine;

/// <summary>The loaded scenes of one world and the loads and unloads waiting for the next frame.</summary>
internal sealed class SceneRegistry
{
    private readonly GameRuntime runtime;
    private readonly List<Scene> loaded = new();
    private readonly Queue<(SceneOperation Op, LoadSceneMode Mode, bool Unload, Scene? Target)> pending = new();

    public SceneRegistry(GameRuntime runtime)
    {
        this.runtime = runtime;
        // Build index -1 marks a scene outside the build order, the same value IndexInBuildOrder
        // returns for an unknown name.
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
        loaded.Add(ActiveScene);
        KeptScene = new Scene(SceneManager.KeptSceneName, -1) { IsLoaded = true };
    }

    public ISceneSource? Source { get; set; }

    public Scene ActiveScene { get; set; }

    public Scene KeptScene { get; }

    public IReadOnlyList<Scene> Loaded => loaded;

    public IEnumerable<Scene> AllWithKept()
    {
        // Runs lazily over the live list, so loading or unloading a scene in the middle of an
        // enumeration makes the next step throw.
        foreach (var s in loaded) yield return s;
        yield return KeptScene;
    }

    public SceneOperation RequestLoad(string name, LoadSceneMode mode)
    {
        var op = new SceneOperation(name);
        pending.Enqueue((op, mode, false, null));
        return op;
    }

    public SceneOperation RequestUnload(Scene scene)
    {
        var op = new SceneOperation(scene.Name);
        pending.Enqueue((op, LoadSceneMode.Additive, true, scene));
        return op;
    }

    public string? NameAt(int buildIndex)
    {
        var order = Source?.BuildOrder;
        return order is not null && buildIndex >= 0 && buildIndex < order.Count ? order[buildIndex] : null;
    }

    /// <summary>Completes every load and unload asked for before this frame.</summary>
    public void ProcessPending()
    {
        // The count is fixed up front, so requests queued by callbacks wait for the next call:
        // with two pending, a third added during the first stays queued.
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var (op, mode, unload, target) = pending.Dequeue();
            if (unload) Unload(op, target!);
            else Load(op, mode);
        }
    }

    private void Load(SceneOperation op, LoadSceneMode mode)
    {
        var source = Source;
        // Checked before anything is unloaded, so a single load of an unknown scene leaves the
        // current ones in place.
        if (source is null || !source.Exists(op.SceneName))
        {
            Log.Error($"Scene \"{op.SceneName}\" cannot be loaded: it is not in the content folder.");
            op.Finish(false);
            return;
        }
        if (mode == LoadSceneMode.Single)
        {
            // Iterates over a copy because UnloadNow removes from the list.
            foreach (var old in loaded.ToArray()) UnloadNow(old, keepOneLoaded: false);
        }
        int index = IndexInBuildOrder(op.SceneName);
        var scene = new Scene(op.SceneName, index);
        loaded.Add(scene);
        bool built;
        using (Lifecycle.Hold())
        {
            built = source.Build(op.SceneName, scene);
        }
        scene.IsLoaded = true;
        if (mode == LoadSceneMode.Single || loaded.Count == 1) ActiveScene = scene;
        // A false result from Build reaches only Succeeded; the scene stays in the list and is
        // still announced as loaded.
        op.Finish(built);
        SceneManager.RaiseLoaded(scene, mode);
    }

    private void Unload(SceneOperation op, Scene scene)
    {
        // The scene may have gone since the request: of two queued unloads of one scene, the
        // second ends here and finishes as failed.
        if (!loaded.Contains(scene))
        {
            Log.Warning($"Scene \"{scene.Name}\" cannot be unloaded: it is not loaded.");
            op.Finish(false);
            return;
        }
        UnloadNow(scene, keepOneLoaded: true);
        op.Finish(true);
    }

    // An additive unload of the last scene leaves an empty active scene for new objects; a single
    // load does not, since the scene it loads becomes active at once.
    private void UnloadNow(Scene scene, bool keepOneLoaded)
    {
        foreach (var root in scene.TakeRoots()) Lifecycle.DestroyNow(root);
        loaded.Remove(scene);
        scene.IsLoaded = false;
        // With A and B loaded and A active, unloading A makes B active. This precedes
        // RaiseUnloaded, so its handlers see the new choice.
        if (ReferenceEquals(ActiveScene, scene))
        {
            if (loaded.Count == 0 && keepOneLoaded)
            {
                ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
                loaded.Add(ActiveScene);
            }
            else if (loaded.Count > 0) ActiveScene = loaded[0];
        }
        SceneManager.RaiseUnloaded(scene);
    }

    private int IndexInBuildOrder(string name)
    {
        var order = Source?.BuildOrder;
        if (order is null) return -1;
        for (int i = 0; i < order.Count; i++)
            if (order[i] == name) return i;
        return -1;
    }
}
