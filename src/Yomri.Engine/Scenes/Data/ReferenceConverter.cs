using System.Text.Json;

namespace Yomri.Engine;

/// <summary>
/// A scene object or component: { "ref": id } or { "path": "Level/Tile_07" }, resolved after the
/// whole file is built; null clears the field.
/// </summary>
internal sealed class ReferenceConverter(Type type) : ValueConverter
{
    public override object? Read(JsonElement value, ValueReader reader, object? existing)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (SceneReference.TryRead(value, out var named)) return new PendingReference(named, type, reader.Here());
        if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty("asset", out _))
            throw reader.Fail($"a {type.Name} field refers to a scene object, not to a data asset");
        throw Expected(reader, $"a reference {{ \"ref\": id }} or {{ \"path\": \"A/B\" }} to a {type.Name}", value);
    }
}
