/*
 * Maps names to file paths for one content folder and reads its build order. Each of the three
 * maps is made by Scan when a lookup or name list first needs it, then kept, so files added later
 * are not seen. Scan is given a function per kind that cuts the name out of the file name. Reading
 * the build order looks up each listed scene, which sets off the scene scan if it has not run yet.
 */
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>
/// The files of one content folder by name: scenes (scenes/**/NAME.scene.json), prefabs
/// (prefabs/**/NAME.prefab.json) and data assets (assets/**/NAME.KIND.json), plus the build order.
/// The folder is scanned once, on first use.
/// </summary>
internal sealed class ContentIndex
{
    private const string SceneSuffix = ".scene.json";
    private const string PrefabSuffix = ".prefab.json";

    private Dictionary<string, string>? scenes;
    private Dictionary<string, string>? prefabs;
    private Dictionary<string, string>? assets;
    private string[]? buildOrder;

    public ContentIndex(string root) => Root = Path.GetFullPath(root);

    /// <summary>The content folder, full path.</summary>
    public string Root { get; }

    public IReadOnlyList<string> BuildOrder => buildOrder ??= ReadBuildOrder();

    public IReadOnlyCollection<string> SceneNames => Scenes.Keys;

    public IReadOnlyCollection<string> AssetNames => Assets.Keys;

    public string? ScenePath(string name) => Scenes.GetValueOrDefault(name);

    public string? PrefabPath(string name) => Prefabs.GetValueOrDefault(name);

    public string? AssetPath(string name) => Assets.GetValueOrDefault(name);

    /// <summary>The path of a content file as messages name it: relative to the root, with '/'.</summary>
    public string Label(string fullPath) => Path.GetRelativePath(Root, fullPath).Replace('\\', '/');

    private Dictionary<string, string> Scenes => scenes ??= Scan("scenes", SceneSuffix, SceneName);

    private Dictionary<string, string> Prefabs => prefabs ??= Scan("prefabs", PrefabSuffix, PrefabName);

    /// <summary>
    /// The kind tag varies between assets, so the pattern takes every .json file and AssetName
    /// checks for the tag.
    /// </summary>
    private Dictionary<string, string> Assets => assets ??= Scan("assets", ".json", AssetName);

    private static string? SceneName(string file) => file.EndsWith(SceneSuffix, StringComparison.Ordinal) ? file[..^SceneSuffix.Length] : null;

    private static string? PrefabName(string file) => file.EndsWith(PrefabSuffix, StringComparison.Ordinal) ? file[..^PrefabSuffix.Length] : null;

    // NAME.KIND.json: the kind tag is the last part before .json; the name may hold dots of its own.
    private static string? AssetName(string file)
    {
        var stem = file[..^".json".Length];
        int dot = stem.LastIndexOf('.');
        // "Keep.level.json" gives "Keep" and "a.b.level.json" gives "a.b". Without a dot, or with
        // only a leading one, there is no name before the tag, so the result is null.
        return dot > 0 ? stem[..dot] : null;
    }

    private Dictionary<string, string> Scan(string folder, string suffix, Func<string, string?> nameOf)
    {
        var byName = new Dictionary<string, string>(StringComparer.Ordinal);
        var dir = Path.Combine(Root, folder);
        // A missing folder counts as an empty one, without a message, and that empty map is kept.
        if (!Directory.Exists(dir)) return byName;
        var files = Directory.GetFiles(dir, "*" + suffix, SearchOption.AllDirectories);
        // GetFiles promises no order. Sorting makes the winner among files of the same name
        // predictable: a/Keep.scene.json is used before b/Keep.scene.json.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = nameOf(Path.GetFileName(file));
            if (string.IsNullOrEmpty(name))
            {
                Log.Warning($"{Label(file)}: the file name has no kind tag (NAME.KIND.json); it is not loaded.");
                continue;
            }
            if (byName.TryGetValue(name, out var first))
            {
                Log.Error($"{Label(file)}: the name \"{name}\" is taken by {Label(first)}, which is used instead.");
                continue;
            }
            byName.Add(name, file);
        }
        return byName;
    }

    /// <summary>
    /// Each failure logs an error and returns an empty list, which BuildOrder keeps, so the file is
    /// not read again and the error is not repeated.
    /// </summary>
    private string[] ReadBuildOrder()
    {
        var path = Path.Combine(Root, ContentFolder.BuildOrderFile);
        if (!File.Exists(path))
        {
            Log.Error($"{ContentFolder.BuildOrderFile}: not found in the content folder {Root}.");
            return [];
        }
        if (!ContentJson.TryParse(path, ContentFolder.BuildOrderFile, out var document)) return [];
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("scenes", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{ContentFolder.BuildOrderFile}: expected {{ \"scenes\": [ ... ] }}.");
                return [];
            }
            var names = new List<string>();
            // Counts positions in the file, not in names, so messages still point at the right
            // entry after one was dropped.
            int index = 0;
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(item.GetString()))
                    Log.Error($"{ContentFolder.BuildOrderFile}: scenes[{index}]: expected a scene name, got {ContentJson.Describe(item)}.");
                else
                {
                    var name = item.GetString()!;
                    if (ScenePath(name) is null) Log.Error($"{ContentFolder.BuildOrderFile}: scenes[{index}]: no scene \"{name}\" in scenes/.");
                    // A scene without a file is reported but keeps its place, so the scenes after
                    // it keep their positions. An entry that is not a name is dropped: ["A", 5,
                    // "B"] gives A, B.
                    names.Add(name);
                }
                index++;
            }
            return names.ToArray();
        }
    }
}
