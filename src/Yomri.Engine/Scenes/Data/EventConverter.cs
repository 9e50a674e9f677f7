/*
 * Builds an event object from JSON in Read, with one PersistentCall for each entry of "calls".
 * ReadCall reads a single entry, and ReadArgument turns its optional argument into a plain value,
 * a loaded asset or a pending reference. Targets and referenced arguments may name objects that
 * are not built yet, so the calls are made without them. The assignments that fill them in gather
 * in a list that Read hands to the reader at the end.
 */
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>
/// A configured event: { "calls": [ { "target": { "ref": "flow" }, "method": "LevelComplete", "args": [ ] } ] }.
/// A target is an object (the method is looked up on its components) or a component; args holds at
/// most one int, float, string, bool, object or component reference, or asset reference.
/// null gives an event without calls.
/// </summary>
internal sealed class EventConverter(Type type) : ValueConverter
{
    private const string Shape = "an event { \"calls\": [ { \"target\": { \"ref\": id }, \"method\": name, \"args\": [] } ] }";

    public override object? Read(JsonElement value, ValueReader reader, object? existing)
    {
        var gameEvent = (GameEventBase)Activator.CreateInstance(type, nonPublic: true)!;
        gameEvent.SetOwner(reader.Component, reader.MemberPath());
        if (value.ValueKind == JsonValueKind.Null) return gameEvent;
        if (value.ValueKind != JsonValueKind.Object) throw Expected(reader, Shape, value);

        // References are handed over only once the whole event has read well.
        var references = new List<(PendingReference Reference, Action<object?> Assign)>();
        // An object without "calls" passes through here and yields an event without calls. Any
        // other key fails the whole event.
        foreach (var member in value.EnumerateObject())
        {
            if (!member.NameEquals("calls")) throw reader.Fail($"an event has only \"calls\", not \"{member.Name}\"");
            if (member.Value.ValueKind != JsonValueKind.Array) throw Expected(reader, Shape, value);
            reader.Enter("calls");
            int i = 0;
            foreach (var entry in member.Value.EnumerateArray())
            {
                // Enter and Leave keep the location used in messages. A throw skips the Leave
                // calls, and FieldFiller.Read restores the depth when it catches the exception.
                reader.Enter(i++);
                var call = ReadCall(entry, reader, references);
                gameEvent.AddPersistentCall(call);
                // A method name is checked as soon as its target is known, not on the first call.
                reader.CheckAfterReferences(() => call.Target is null ? null : call.BindingProblem(gameEvent.ArgumentType));
                reader.Leave();
            }
            reader.Leave();
        }
        // A throw in any call skips this loop, so a half-read event leaves no pending references
        // behind. Checks registered for its earlier calls remain, but their Target stays null and
        // they report nothing.
        foreach (var (reference, assign) in references) reader.Defer(reference, assign);
        return gameEvent;
    }

    private static PersistentCall ReadCall(JsonElement entry, ValueReader reader, List<(PendingReference, Action<object?>)> references)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw Expected(reader, "a call { \"target\": ..., \"method\": ..., \"args\": [] }", entry);
        // A default JsonElement has the kind Undefined, which marks a key that is absent and tells
        // it apart from an explicit null.
        JsonElement target = default, method = default, args = default;
        foreach (var member in entry.EnumerateObject())
        {
            if (member.NameEquals("target")) target = member.Value;
            else if (member.NameEquals("method")) method = member.Value;
            else if (member.NameEquals("args")) args = member.Value;
            else throw reader.Fail($"a call has \"target\", \"method\" and \"args\", not \"{member.Name}\"");
        }
        if (method.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(method.GetString()))
            throw reader.Fail("a call needs a \"method\" name");

        bool hasArgument = false;
        object? argument = null;
        PendingReference? argumentReference = null;
        if (args.ValueKind != JsonValueKind.Undefined)
        {
            // With at most one element allowed, the loop below runs once or not at all.
            if (args.ValueKind != JsonValueKind.Array || args.GetArrayLength() > 1) throw Expected(reader, "\"args\": [] or [ one value ]", args);
            foreach (var item in args.EnumerateArray())
            {
                // Set apart from the value because null is a legal argument: [ null ] passes null,
                // while [ ] passes nothing.
                hasArgument = true;
                reader.Enter("args");
                reader.Enter(0);
                argument = ReadArgument(item, reader, out argumentReference);
                reader.Leave();
                reader.Leave();
            }
        }

        // For a referenced argument, argument is still null here; the assignment added below fills
        // it in after resolving.
        var call = new PersistentCall(method.GetString()!, hasArgument, argument);
        reader.Enter("target");
        if (target.ValueKind == JsonValueKind.Undefined || !SceneReference.TryRead(target, out var named))
            throw Expected(reader, "a target { \"ref\": id } or { \"path\": \"A/B\" }", target.ValueKind == JsonValueKind.Undefined ? entry : target);
        // Asking for typeof(object) makes the resolver hand over the object or component as found,
        // without converting it. Here() is taken before Leave so that a later message still points
        // at "target".
        references.Add((new PendingReference(named, typeof(object), reader.Here()), resolved => call.Target = resolved));
        reader.Leave();
        if (argumentReference is not null) references.Add((argumentReference, resolved => call.Argument = resolved));
        return call;
    }

    internal static object? ReadArgument(JsonElement item, ValueReader reader, out PendingReference? reference)
    {
        reference = null;
        switch (item.ValueKind)
        {
            case JsonValueKind.Number:
                // The JSON spelling decides the type: 5 becomes an int, while 5.0, 2.5 and numbers
                // beyond the int range go on as float.
                if (item.TryGetInt32(out var whole)) return whole;
                if (!item.TryGetDouble(out var d)) throw Expected(reader, "a number in the float range", item);
                return Single(d, item, reader);
            case JsonValueKind.String:
                return item.GetString();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            case JsonValueKind.Null:
                return null;
        }
        if (SceneReference.TryRead(item, out var named))
        {
            reference = new PendingReference(named, typeof(object), reader.Here());
            return null;
        }
        if (item.ValueKind == JsonValueKind.Object && item.TryGetProperty("asset", out _) && AssetConverter.TryName(item, out var name))
        {
            // An asset is loaded at once, since it does not depend on objects of the file still
            // being built. A load problem fails the event.
            var asset = reader.Source.Assets.Load(name, typeof(DataAsset), out var problem);
            if (problem is not null) throw reader.Fail(problem);
            return asset;
        }
        throw Expected(reader, "an int, float, string, bool, { \"ref\": id }, { \"path\": ... } or { \"asset\": name }", item);
    }
}
