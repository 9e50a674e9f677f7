using System.Text.Json;

namespace Yomri.Engine;

/// <summary>
/// The data assets of one content folder, each read once on first use and shared (one instance per
/// name). A file says its type: { "type": "Level", "fields": { ... } }.
/// </summary>
internal sealed class DataAssetLibrary(ContentSceneSource source, ContentIndex index)
{
    private readonly Dictionary<string, DataAsset?> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>
    /// The asset named <paramref name="name"/> if it is a <paramref name="wanted"/>. Otherwise null, with
    /// <paramref name="problem"/> saying why (unknown name, other type); a file that could not be read
    /// gives null without a problem, as its own error has been logged.
    /// </summary>
    public DataAsset? Load(string name, Type wanted, out string? problem)
    {
        problem = null;
        if (!loaded.TryGetValue(name, out var asset))
        {
            if (index.AssetPath(name) is null)
            {
                problem = $"no data asset named \"{name}\"";
                return null;
            }
            asset = Read(name);
        }
        if (asset is not null && !wanted.IsInstanceOfType(asset))
        {
            problem = $"the data asset \"{name}\" is a {asset.GetType().Name}, not a {wanted.Name}";
            return null;
        }
        return asset;
    }

    /// <summary>True when the folder has a data asset file named <paramref name="name"/>.</summary>
    public bool Exists(string name) => index.AssetPath(name) is not null;

    /// <summary>Every asset of the folder that could be read, in name order.</summary>
    public IEnumerable<DataAsset> All()
    {
        foreach (var name in index.AssetNames.Order(StringComparer.Ordinal).ToArray())
            if (Load(name, typeof(DataAsset), out _) is { } asset) yield return asset;
    }

    /// <summary>Logs an error once for this folder, however often code asks for the same broken asset.</summary>
    public void ReportOnce(string message)
    {
        if (reported.Add(message)) Log.Error(message);
    }

    private DataAsset? Read(string name)
    {
        var path = index.AssetPath(name)!;
        var label = index.Label(path);
        loaded[name] = null;
        if (!ContentJson.TryParse(path, label, out var document)) return null;
        using (document)
        {
            var top = document.RootElement;
            if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
            {
                Log.Error($"{label}: expected {{ \"type\": TYPE, \"fields\": {{ ... }} }}.");
                return null;
            }
            var type = TypeDirectory.Find(typeof(DataAsset), typeName.GetString()!, out var problem);
            if (type is null)
            {
                Log.Error($"{label}: type: {problem}.");
                return null;
            }
            DataAsset asset;
            try { asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!; }
            catch (Exception e)
            {
                Log.Error($"{label}: {type.Name} cannot be made: {(e.InnerException ?? e).Message}");
                return null;
            }
            asset.name = name;
            // Kept before its fields are read, so that assets referring to each other get the same instances.
            loaded[name] = asset;
            var reader = new ValueReader(new BuildSession(), label, source, null);
            foreach (var member in top.EnumerateObject())
            {
                if (member.NameEquals("fields"))
                {
                    reader.Begin(null, null, type.Name);
                    FieldFiller.Fill(asset, member.Value, reader);
                }
                else if (!member.NameEquals("type")) Log.Error($"{label}: unknown key \"{member.Name}\" (a data asset has type and fields).");
            }
            return asset;
        }
    }
}
