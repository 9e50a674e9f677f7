using System.Text.Json;

namespace Yomri.Engine;

/// <summary>A data asset by name: { "asset": "CastleLevel1" } or just "CastleLevel1"; null clears the field.</summary>
internal sealed class AssetConverter(Type type) : ValueConverter
{
    public override object? Read(JsonElement value, ValueReader reader, object? existing)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (!TryName(value, out var name)) throw Expected(reader, $"a data asset name or {{ \"asset\": name }} of a {type.Name}", value);
        var asset = reader.Source.Assets.Load(name, type, out var problem);
        if (problem is not null) throw reader.Fail(problem);
        return asset;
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
}
