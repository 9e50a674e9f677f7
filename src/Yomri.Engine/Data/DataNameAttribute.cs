namespace Yomri.Engine;

/// <summary>
/// The name under which scene data, data assets and stored JSON records hold a field, where that
/// stored spelling differs from the member's own name. Files already written keep working while the
/// code names the member well.
/// </summary>
/// <param name="name">The key the files use.</param>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class DataNameAttribute(string name) : Attribute
{
    /// <summary>The key the files use.</summary>
    public string Name { get; } = name;

    /// <summary>The key for <paramref name="member"/>: its data name when it has one, else its own name.</summary>
    public static string Of(System.Reflection.MemberInfo member) =>
        member.GetCustomAttributes(typeof(DataNameAttribute), inherit: true) is [DataNameAttribute named, ..] ? named.Name : member.Name;
}
