namespace Yomri.Engine;

/// <summary>One stored field of a record type, with accessors compiled once.</summary>
internal sealed class RecordField(string name, RecordShape shape, Func<object, object?> get, Action<object, object?> set)
{
    public string Name { get; } = name;

    public RecordShape Shape { get; } = shape;

    public Func<object, object?> Get { get; } = get;

    public Action<object, object?> Set { get; } = set;
}
