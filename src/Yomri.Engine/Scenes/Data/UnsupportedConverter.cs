using System.Text.Json;

namespace Yomri.Engine;

/// <summary>A field type data cannot fill; each attempt is reported.</summary>
internal sealed class UnsupportedConverter(Type type) : ValueConverter
{
    public override object? Read(JsonElement value, ValueReader reader, object? existing) =>
        throw reader.Fail($"fields of type {type.Name} cannot be set from data");
}
