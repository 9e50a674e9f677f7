using System.Text.Json;

namespace Yomri.Engine;

/// <summary>
/// Builds scenes from a content folder: scene files by name, the prefabs they instance and the data
/// assets they name, with the folder's build order. Set it as a world's
/// <see cref="GameRuntime.SceneSource"/>; prefabs and data assets asked for in code then come from it too.
/// </summary>
public sealed class ContentSceneSource : ISceneSource
{
    /// <summary>A source over the content folder that <see cref="ContentFolder"/> finds.</summary>
    public ContentSceneSource() : this(ContentFolder.Root ?? MissingRoot()) { }

    /// <summary>A source over <paramref name="contentRoot"/>, the folder that holds build-order.json.</summary>
    public ContentSceneSource(string contentRoot)
    {
        Index = new ContentIndex(contentRoot);
        if (!Directory.Exists(Index.Root)) Log.Error($"The content folder {Index.Root} does not exist.");
        Prefabs = new PrefabLibrary(Index);
        Assets = new DataAssetLibrary(this, Index);
    }

    /// <summary>The content folder, full path.</summary>
    public string Root => Index.Root;

    /// <inheritdoc />
    public IReadOnlyList<string> BuildOrder => Index.BuildOrder;

    /// <summary>Every scene name found under scenes/.</summary>
    public IReadOnlyCollection<string> SceneNames => Index.SceneNames;

    internal ContentIndex Index { get; }

    internal PrefabLibrary Prefabs { get; }

    internal DataAssetLibrary Assets { get; }

    /// <inheritdoc />
    public bool Exists(string sceneName) => Index.ScenePath(sceneName) is not null;

    /// <inheritdoc />
    public bool Build(string sceneName, Scene scene)
    {
        var path = Index.ScenePath(sceneName);
        if (path is null)
        {
            Log.Error($"Scene \"{sceneName}\" is not in {Root}/scenes.");
            return false;
        }
        var label = Index.Label(path);
        if (!ContentJson.TryParse(path, label, out var document)) return false;
        using (document)
        {
            var top = document.RootElement;
            if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("objects", out var objects))
            {
                Log.Error($"{label}: expected {{ \"objects\": [ ... ] }}.");
                return false;
            }
            foreach (var member in top.EnumerateObject())
                if (!member.NameEquals("objects")) Log.Error($"{label}: unknown key \"{member.Name}\" (a scene file has only \"objects\").");
            var builder = new ObjectTreeBuilder(this, new BuildSession(), label, scene, isPrefab: false);
            builder.BuildAll(objects, null, "objects");
            builder.ResolveReferences();
            return true;
        }
    }

    /// <summary>Builds an instance of a prefab under <paramref name="parent"/> (or as a root of the active scene).</summary>
    internal GameObject? Instantiate(string prefabName, Transform? parent)
    {
        if (!Prefabs.TryGetRoot(prefabName, out var root, out var label))
        {
            if (!Prefabs.Exists(prefabName)) Log.Error($"Prefab \"{prefabName}\" cannot be made: there is no prefab of that name in {Root}/prefabs.");
            return null;
        }
        using (Lifecycle.Hold())
        {
            var session = new BuildSession();
            session.EnterPrefab(prefabName);
            var scene = parent is null ? GameRuntime.Current?.Scenes.ActiveScene : null;
            var builder = new ObjectTreeBuilder(this, session, label, scene, isPrefab: true);
            var made = builder.Build(root, parent);
            builder.ResolveReferences();
            return made;
        }
    }

    private static string MissingRoot()
    {
        var guess = Path.Combine(Directory.GetCurrentDirectory(), "content");
        Log.Error($"No content folder found: set {ContentFolder.EnvironmentVariable}, or run from inside the repository (looked for content/{ContentFolder.BuildOrderFile}).");
        return guess;
    }
}
