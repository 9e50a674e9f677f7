namespace Yomri.Engine;

/// <summary>Where a value was read, kept so that its message (file, object path, field) is written only if one is needed.</summary>
internal readonly struct ValueSite(string file, ObjectTreeBuilder? tree, Transform? obj, string? owner, (string? Name, int Index)[] members)
{
    /// <inheritdoc />
    public override string ToString() => ValueReader.Format(file, tree, obj, owner, members);
}
