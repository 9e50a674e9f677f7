using System.Text.Json;

namespace Yomri.Engine;

/// <summary>
/// A JSON object into a plain class or struct of the game's own (a list entry, a settings group):
/// its members by name, filled into the value already in the field when there is one.
/// </summary>
internal sealed class RecordConverter(Type type) : ValueConverter
{
    public static bool Handles(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || typeof(Delegate).IsAssignableFrom(type)) return false;
        if (type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal))) return false;
        if (type.IsValueType) return true;
        return type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters &&
               type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is not null;
    }

    public override bool ReadsExisting => true;

    public override object? Read(JsonElement value, ValueReader reader, object? existing)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType) throw Expected(reader, $"the fields of a {type.Name}", value);
            return null;
        }
        if (value.ValueKind != JsonValueKind.Object) throw Expected(reader, $"the fields of a {type.Name}", value);
        var record = existing ?? Activator.CreateInstance(type, nonPublic: true)!;
        var table = MemberTable.For(type);
        foreach (var member in value.EnumerateObject())
        {
            reader.Enter(member.Name);
            if (table.TryGet(member.Name, out var slot)) FieldFiller.Read(record, slot, member.Value, reader);
            else reader.Report($"no such field on {type.Name}");
            reader.Leave();
        }
        return record;
    }
}
