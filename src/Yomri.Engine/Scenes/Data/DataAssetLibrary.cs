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
    private readonly Dictionary<string, Type?> declared = new(StringComparer.Ordinal);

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

    /// <summary>
    /// Every asset of the folder that could be read and is a <paramref name="wanted"/>, in name order.
    /// A file not yet read whose type line names another type is left unread; one whose type cannot
    /// be told that way is read (and its problems logged) as ever.
    /// </summary>
    public IEnumerable<DataAsset> All(Type wanted)
    {
        foreach (var name in index.AssetNames.Order(StringComparer.Ordinal).ToArray())
        {
            if (!loaded.ContainsKey(name) && DeclaredType(name) is { } type && !wanted.IsAssignableFrom(type)) continue;
            if (Load(name, typeof(DataAsset), out _) is { } asset && wanted.IsInstanceOfType(asset)) yield return asset;
        }
    }

    /// <summary>The data asset type a file's top-level "type" names, read without the rest of the file; null when that cannot be told.</summary>
    private Type? DeclaredType(string name)
    {
        if (declared.TryGetValue(name, out var known)) return known;
        Type? type = null;
        try
        {
            var reader = new Utf8JsonReader(File.ReadAllBytes(index.AssetPath(name)!), ContentJson.ReaderOptions);
            if (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    bool isType = reader.ValueTextEquals("type");
                    if (!reader.Read()) break;
                    if (isType)
                    {
                        if (reader.TokenType == JsonTokenType.String) type = TypeDirectory.Find(typeof(DataAsset), reader.GetString()!, out _);
                        break;
                    }
                    reader.Skip();
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            type = null;
        }
        declared[name] = type;
        return type;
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
