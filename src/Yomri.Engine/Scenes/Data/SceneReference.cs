using System.Text.Json;

namespace Yomri.Engine;

/// <summary>A reference to a scene object or component as data writes it: { "ref": id } or { "path": "A/B" }.</summary>
/// <param name="Id">The id of an object or component in the same file, or null.</param>
/// <param name="Path">An object path (from a scene root, or from the prefab root inside a prefab; a path that
/// starts with "/" starts at the roots of the scene the object is built into, in a prefab too), or null.</param>
internal readonly record struct SceneReference(string? Id, string? Path)
{
    /// <summary>Reads a reference object; false when <paramref name="value"/> is not one.</summary>
    public static bool TryRead(JsonElement value, out SceneReference reference)
    {
        reference = default;
        if (value.ValueKind != JsonValueKind.Object) return false;
        string? id = null;
        string? path = null;
        int count = 0;
        foreach (var member in value.EnumerateObject())
        {
            count++;
            if (member.Value.ValueKind != JsonValueKind.String) return false;
            if (member.NameEquals("ref")) id = member.Value.GetString();
            else if (member.NameEquals("path")) path = member.Value.GetString();
        }
        if (count != 1 || (id is null && path is null)) return false;
        reference = new SceneReference(id, path);
        return true;
    }

    /// <summary>True for a path that starts at the scene's roots even inside a prefab ("/LevelRig/LevelFlow").</summary>
    public bool FromSceneRoot => Path is ['/', ..];

    /// <inheritdoc />
    public override string ToString() => Id is not null ? $"id \"{Id}\"" : $"path \"{Path}\"";
}
