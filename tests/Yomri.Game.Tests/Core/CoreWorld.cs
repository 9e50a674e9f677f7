using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Core;

/// <summary>
/// A headless world on the repository's content for the level-world tests, with helpers that build
/// small levels from the real tile prefab: tiles are made under an inactive root, configured, and
/// woken together, as a scene load would.
/// </summary>
internal sealed class CoreWorld : IDisposable
{
    private string? ownContent;

    private CoreWorld(GameHarness harness)
    {
        Harness = harness;
        Root = new GameObject("Level");
        Root.SetActive(false);
    }

    public GameHarness Harness { get; }

    /// <summary>The root the built tiles go under; inactive until <see cref="Wake"/>.</summary>
    public GameObject Root { get; }

    public Camera? Camera { get; private set; }

    /// <summary>A world with a main camera at the default view (pitch 35.264, yaw 45).</summary>
    public static CoreWorld Start()
    {
        var world = new CoreWorld(GameHarness.Start());
        world.Camera = MakeCamera();
        return world;
    }

    /// <summary>
    /// A world like <see cref="Start"/> on a copy of the repository's prefabs plus extra prefab files
    /// (name to JSON text), for templates that only a test needs.
    /// </summary>
    public static CoreWorld StartWithPrefabs(params (string Name, string Json)[] prefabs)
    {
        var source = ContentFolder.Root ?? throw new InvalidOperationException("The content folder was not found.");
        var root = Path.Combine(Path.GetTempPath(), "yomri-core-content-" + Guid.NewGuid().ToString("N"));
        var prefabFolder = Path.Combine(root, "prefabs");
        Directory.CreateDirectory(prefabFolder);
        File.WriteAllText(Path.Combine(root, ContentFolder.BuildOrderFile), "{ \"scenes\": [] }");
        foreach (var file in Directory.GetFiles(Path.Combine(source, "prefabs"), "*.prefab.json", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(prefabFolder, Path.GetFileName(file)));
        foreach (var (name, json) in prefabs) File.WriteAllText(Path.Combine(prefabFolder, name + ".prefab.json"), json);
        var world = new CoreWorld(GameHarness.Start(root)) { ownContent = root };
        world.Camera = MakeCamera();
        return world;
    }

    /// <summary>A world loaded with a content scene, stepped past its first frame.</summary>
    public static CoreWorld Load(string scene)
    {
        var world = new CoreWorld(GameHarness.Start());
        Assert.True(world.Harness.LoadScene(scene), $"scene {scene} should load");
        world.Harness.Step();
        world.Camera = Camera.Main;
        return world;
    }

    public static Camera MakeCamera()
    {
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        Yomri.TestSupport.GeneratedLevel.SetView(camera, 45f);
        return camera;
    }

    /// <summary>A tile from the Tile prefab at <paramref name="position"/> (under the root or an inactive section), not yet awake.</summary>
    public TileType Tile(string name, Vector3 position, Action<TileType>? configure = null, GameObject? section = null)
    {
        var go = Prefabs.Instantiate("Tile", (section ?? Root).Transform) ?? throw new InvalidOperationException("The Tile prefab is missing.");
        go.Name = name;
        go.Transform.LocalPosition = position;
        var tile = go.GetComponent<TileType>()!;
        configure?.Invoke(tile);
        return tile;
    }

    /// <summary>A prefab instance under <paramref name="parent"/> at a local position, not yet awake when the parent is not.</summary>
    public GameObject Make(string prefab, Transform parent, Vector3 localPosition)
    {
        var go = Prefabs.Instantiate(prefab, parent) ?? throw new InvalidOperationException($"The {prefab} prefab is missing.");
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>An inactive root of its own, for a second section of a level.</summary>
    public static GameObject Section(string name)
    {
        var section = new GameObject(name);
        section.SetActive(false);
        return section;
    }

    /// <summary>Wakes everything built so far (the root, then the given sections) and runs one frame, so every component has started.</summary>
    public void Wake(params GameObject[] sections)
    {
        Root.SetActive(true);
        foreach (var s in sections) s.SetActive(true);
        Harness.Step();
    }

    public static MoveThisDirection Edge(TileType tile, string edge) =>
        tile.Transform.Find("OverlapController/" + edge)!.GameObject.GetComponent<MoveThisDirection>()!;

    public static PathPoint Point(TileType tile, string edge) =>
        tile.Transform.Find("OverlapController/" + edge)!.GameObject.GetComponent<PathPoint>()!;

    public static Transform Finder(TileType tile) => tile.directionFinder!.Transform;

    public void Dispose()
    {
        Harness.Dispose();
        if (ownContent is not null) Directory.Delete(ownContent, recursive: true);
    }
}
