/*
 * Builds an animation curve from a list of keys, each with two or four numbers. A null value gives
 * a null curve, and an empty list gives a curve without keys. The reader enters "keys" and then
 * each index, so that a failure is raised while it stands at the key concerned.
 */
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>A curve: { "keys": [[time, value], [time, value, inTangent, outTangent], ...] }.</summary>
internal sealed class CurveConverter : ValueConverter
{
    private const string Shape = "a curve { \"keys\": [[time, value, inTangent, outTangent], ...] }";

    public override object? Read(JsonElement value, ValueReader reader, object? existing)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array)
            throw Expected(reader, Shape, value);
        foreach (var member in value.EnumerateObject())
            if (!member.NameEquals("keys")) throw reader.Fail($"a curve has only \"keys\", not \"{member.Name}\"");

        var frames = new Keyframe[keys.GetArrayLength()];
        Span<float> k = stackalloc float[4];
        int i = 0;
        reader.Enter("keys");
        foreach (var key in keys.EnumerateArray())
        {
            reader.Enter(i);
            int length = key.ValueKind == JsonValueKind.Array ? key.GetArrayLength() : 0;
            if (length is not (2 or 4)) throw Expected(reader, "a key [time, value] or [time, value, inTangent, outTangent]", key);
            // One buffer serves all keys, so it is cleared to keep tangents from the previous key
            // out of a two-number one: [1, 5] gives (1, 5, 0, 0).
            k.Clear();
            VectorConverter.ReadNumbers(key, reader, k[..length], "numbers");
            frames[i++] = new Keyframe(k[0], k[1], k[2], k[3]);
            reader.Leave();
        }
        reader.Leave();
        return new AnimationCurve(frames);
    }
}
