using System.Text.Json;

namespace Yomri.Engine;

/// <summary>
/// Fields of type object (an animation event's argument): an int, float, string, bool, a scene
/// reference or a data asset, read the way a configured event's fixed argument is.
/// </summary>
internal sealed class ArgumentConverter : ValueConverter
{
    public override object? Read(JsonElement value, ValueReader reader, object? existing)
    {
        var argument = EventConverter.ReadArgument(value, reader, out var reference);
        return reference ?? argument;
    }
}
