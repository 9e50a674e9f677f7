using System.Reflection;
using System.Reflection.Metadata;

namespace Yomri.Engine;

/// <summary>
/// Reads the type names of a loaded assembly from its metadata tables, which spares loading every
/// type of it (most of an assembly's types are never needed at start). Null stands for metadata
/// that cannot be read that way; callers then ask reflection.
/// </summary>
internal static class AssemblyMetadata
{
    /// <summary>The short and full (Outer+Inner for nested types) name of every type the assembly defines.</summary>
    public static List<(string Name, string FullName)>? TypeNames(Assembly assembly)
    {
        if (Reader(assembly) is not { } reader) return null;
        var names = new List<(string, string)>(reader.TypeDefinitions.Count);
        foreach (var handle in reader.TypeDefinitions)
            names.Add((reader.GetString(reader.GetTypeDefinition(handle).Name), FullName(reader, handle)));
        return names;
    }

    /// <summary>The full names of the types that carry the attribute <paramref name="attribute"/> (matched by name and namespace).</summary>
    public static List<string>? TypesMarkedWith(Assembly assembly, Type attribute)
    {
        if (Reader(assembly) is not { } reader) return null;
        var names = new List<string>();
        foreach (var handle in reader.CustomAttributes)
        {
            var found = reader.GetCustomAttribute(handle);
            if (found.Parent.Kind == HandleKind.TypeDefinition && IsOfType(reader, found.Constructor, attribute))
                names.Add(FullName(reader, (TypeDefinitionHandle)found.Parent));
        }
        return names;
    }

    private static unsafe MetadataReader? Reader(Assembly assembly) =>
        !assembly.IsDynamic && assembly.TryGetRawMetadata(out byte* blob, out int length) ? new MetadataReader(blob, length) : null;

    private static bool IsOfType(MetadataReader reader, EntityHandle constructor, Type type)
    {
        StringHandle name, space;
        if (constructor.Kind == HandleKind.MethodDefinition)
        {
            var declaring = reader.GetTypeDefinition(reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType());
            (name, space) = (declaring.Name, declaring.Namespace);
        }
        else if (constructor.Kind == HandleKind.MemberReference && reader.GetMemberReference((MemberReferenceHandle)constructor).Parent is { Kind: HandleKind.TypeReference } parent)
        {
            var referenced = reader.GetTypeReference((TypeReferenceHandle)parent);
            (name, space) = (referenced.Name, referenced.Namespace);
        }
        else return false;
        return reader.StringComparer.Equals(name, type.Name) && reader.StringComparer.Equals(space, type.Namespace ?? "");
    }

    private static string FullName(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        var declaring = type.GetDeclaringType();
        if (!declaring.IsNil) return FullName(reader, declaring) + "+" + reader.GetString(type.Name);
        var space = reader.GetString(type.Namespace);
        return space.Length == 0 ? reader.GetString(type.Name) : space + "." + reader.GetString(type.Name);
    }
}
