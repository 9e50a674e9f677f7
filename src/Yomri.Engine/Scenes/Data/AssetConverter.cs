using System.Text.Json;

namespace Yomri.Engine;

/// <summary>
/// A data asset by name: { "asset": "CastleLevel1" } or just "CastleLevel1"; null clears the field.
/// An asset that only one place uses can be written where it is used instead: its fields as an
/// object ({ "score": "Keep", "section": "verse1a" } for an audio clip), or, where the field's type
/// leaves the kind open, in the form of an asset file ({ "type": "AudioClip", "fields": { ... } }).
/// </summary>
internal sealed class AssetConverter(Type type) : ValueConverter
{
    public override object? Read(JsonElement value, ValueReader reader, object? existing)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (TryName(value, out var name))
        {
            var asset = reader.Source.Assets.Load(name, type, out var problem);
            if (problem is not null) throw reader.Fail(problem);
            return asset;
        }
        if (value.ValueKind == JsonValueKind.Object) return Inline(value, reader);
        throw Expected(reader, $"a data asset name, {{ \"asset\": name }} or the fields of a {type.Name}", value);
    }

    /// <summary>Reads "Name" or { "asset": "Name" }.</summary>
    public static bool TryName(JsonElement value, out string name)
    {
        name = "";
        if (value.ValueKind == JsonValueKind.String) name = value.GetString()!;
        else if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty("asset", out var inner) &&
                 inner.ValueKind == JsonValueKind.String && value.EnumerateObject().Count() == 1)
            name = inner.GetString()!;
        return name.Length > 0;
    }

    private DataAsset Inline(JsonElement value, ValueReader reader)
    {
        var kind = type;
        var fields = value;
        if (value.TryGetProperty("fields", out var inner) && value.EnumerateObject().All(m => m.NameEquals("type") || m.NameEquals("fields")))
        {
            fields = inner;
            if (value.TryGetProperty("type", out var typeName))
            {
                if (typeName.ValueKind != JsonValueKind.String) throw reader.Fail("type must be the name of a data asset type");
                kind = TypeDirectory.Find(type, typeName.GetString()!, out var problem) ?? throw reader.Fail($"type: {problem}");
            }
        }
        if (kind.IsAbstract) throw reader.Fail($"a {type.Name} written in place needs its kind: {{ \"type\": TYPE, \"fields\": {{ ... }} }}");
        DataAsset asset;
        try { asset = (DataAsset)Activator.CreateInstance(kind, nonPublic: true)!; }
        catch (Exception e) { throw reader.Fail($"{kind.Name} cannot be made: {(e.InnerException ?? e).Message}"); }
        asset.name = $"{reader.File}: {reader.MemberPath()}";
        FieldFiller.Fill(asset, fields, reader);
        return asset;
    }
}
