/*
 * Sorts the members of one JSON object into a field per known key, so that ObjectTreeBuilder can
 * handle the keys in its own order, whatever their order in the file.
 */
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>The keys of one OBJECT in a scene or prefab file, gathered in one pass; unknown keys are kept for the error.</summary>
internal struct ObjectElement
{
    /// <summary>
    /// A key that is absent leaves its field at the kind Undefined, while an explicit null has the
    /// kind Null and counts as given. When a key is repeated, the last value wins.
    /// </summary>
    public JsonElement Name, Id, Tag, Layer, Active, Position, Rotation, Scale, Components, Children;
    public JsonElement Prefab, Overrides, AddComponents, AddChildren;
    /// <summary>
    /// Stays null until the first unknown key, so a well-formed object allocates no list.
    /// </summary>
    public List<string>? Unknown;

    public static ObjectElement Read(JsonElement element)
    {
        var o = new ObjectElement();
        foreach (var member in element.EnumerateObject())
        {
            switch (member.Name)
            {
                case "name": o.Name = member.Value; break;
                case "id": o.Id = member.Value; break;
                case "tag": o.Tag = member.Value; break;
                case "layer": o.Layer = member.Value; break;
                case "active": o.Active = member.Value; break;
                case "position": o.Position = member.Value; break;
                case "rotation": o.Rotation = member.Value; break;
                case "scale": o.Scale = member.Value; break;
                case "components": o.Components = member.Value; break;
                case "children": o.Children = member.Value; break;
                case "prefab": o.Prefab = member.Value; break;
                case "overrides": o.Overrides = member.Value; break;
                case "addComponents": o.AddComponents = member.Value; break;
                case "addChildren": o.AddChildren = member.Value; break;
                default: (o.Unknown ??= new List<string>()).Add(member.Name); break;
            }
        }
        return o;
    }

    /// <summary>
    /// Even a "prefab" with a bad value makes this an instance; BuildInstance then reports the
    /// value.
    /// </summary>
    public readonly bool IsInstance => Prefab.ValueKind != JsonValueKind.Undefined;

    /// <summary>
    /// Null for a missing name and for one that is not a string; ApplyCommon reports the second
    /// case.
    /// </summary>
    public readonly string? NameText => Name.ValueKind == JsonValueKind.String ? Name.GetString() : null;
}
