using System.Text.Json;

namespace Yomri.Engine;

/// <summary>Fills fields of a component, a data asset or a nested record from a JSON object of values.</summary>
internal static class FieldFiller
{
    /// <summary>Sets each member named in <paramref name="fields"/>; each bad one is logged once and skipped.</summary>
    public static void Fill(object target, JsonElement fields, ValueReader reader)
    {
        if (fields.ValueKind != JsonValueKind.Object)
        {
            reader.Report($"expected an object of field values, got {ContentJson.Describe(fields)}");
            return;
        }
        var table = MemberTable.For(target.GetType());
        foreach (var member in fields.EnumerateObject())
        {
            reader.Enter(member.Name);
            if (table.TryGet(member.Name, out var slot)) Read(target, slot, member.Value, reader);
            else
            {
                var near = table.NearName(member.Name);
                reader.Report(near is null ? $"no such field on {target.GetType().Name}" : $"no such field on {target.GetType().Name} (did you mean {near}?)");
            }
            reader.Leave();
        }
    }

    /// <summary>Reads one member's value and stores it (now, or once the file is built for a reference).</summary>
    public static void Read(object target, MemberSlot slot, JsonElement value, ValueReader reader)
    {
        int depth = reader.Depth;
        try
        {
            var converter = slot.Converter;
            var existing = converter.ReadsExisting ? slot.Get(target) : null;
            var result = converter.Read(value, reader, existing);
            if (result is PendingReference pending)
            {
                if (target.GetType().IsValueType) throw reader.Fail("a reference cannot sit inside a struct value; use a class");
                DeferField(reader, pending, target, slot);
            }
            else slot.Set(target, result);
        }
        catch (ContentDataException e)
        {
            reader.Restore(depth);
            reader.Session.Report(e.Message);
        }
        catch (Exception e)
        {
            reader.Restore(depth);
            reader.Report($"cannot be set: {e.Message}");
        }
    }

    // Kept apart so that the closure is made only for references, not for every value read.
    private static void DeferField(ValueReader reader, PendingReference pending, object target, MemberSlot slot) =>
        reader.Defer(pending, resolved => slot.Set(target, resolved));
}
