using System.Text.Json;

namespace Yomri.Engine;

/// <summary>The prefab files of one content folder, each parsed once and kept for every instance.</summary>
internal sealed class PrefabLibrary(ContentIndex index)
{
    private readonly Dictionary<string, (JsonElement? Root, string Label)> files = new(StringComparer.Ordinal);

    public bool Exists(string name) => index.PrefabPath(name) is not null;

    /// <summary>The OBJECT under "root" of a prefab file; false when there is no such prefab or its file is broken (logged once).</summary>
    public bool TryGetRoot(string name, out JsonElement root, out string label)
    {
        root = default;
        if (!files.TryGetValue(name, out var file))
        {
            var path = index.PrefabPath(name);
            if (path is null)
            {
                label = "";
                return false;
            }
            var fileLabel = index.Label(path);
            files[name] = file = (Read(path, fileLabel), fileLabel);
        }
        label = file.Label;
        if (file.Root is not { } element) return false;
        root = element;
        return true;
    }

    private static JsonElement? Read(string path, string label)
    {
        if (!ContentJson.TryParse(path, label, out var document)) return null;
        using (document)
        {
            var top = document.RootElement;
            if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("root", out var root) || root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{label}: expected {{ \"root\": OBJECT }}.");
                return null;
            }
            foreach (var member in top.EnumerateObject())
                if (!member.NameEquals("root")) Log.Error($"{label}: unknown key \"{member.Name}\" (a prefab file has only \"root\").");
            // A clone owns its memory, so the document can go.
            return root.Clone();
        }
    }
}
