namespace Yomri.Engine;

/// <summary>
/// What the JSON form of one type looks like: its kind, the element of a list or array, and the
/// stored fields of a record in declaration order. Built once per type by <see cref="RecordShapes"/>.
/// </summary>
internal sealed class RecordShape
{
    private readonly Func<object>? createEmpty;

    public RecordShape(Type type, RecordShapeKind kind, RecordShape? element = null, Func<object>? createEmpty = null)
    {
        Type = type;
        Kind = kind;
        Element = element;
        this.createEmpty = createEmpty;
        ZeroValue = type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    public Type Type { get; }

    public RecordShapeKind Kind { get; }

    /// <summary>The element shape of a list or array.</summary>
    public RecordShape? Element { get; }

    /// <summary>The stored fields of a record, base class fields first; set once after construction.</summary>
    public IReadOnlyList<RecordField> Fields { get; private set; } = [];

    /// <summary>The default value of the type (boxed for value types, null for reference types).</summary>
    public object? ZeroValue { get; }

    private Dictionary<string, RecordField> FieldsByName { get; set; } = new(StringComparer.Ordinal);

    /// <summary>A new list, or a record with every field at its zero value (no constructor runs).</summary>
    public object CreateEmpty() => createEmpty!();

    public bool TryGetField(string name, out RecordField field) => FieldsByName.TryGetValue(name, out field!);

    public void SetFields(IReadOnlyList<RecordField> fields)
    {
        Fields = fields;
        FieldsByName = fields.ToDictionary(f => f.Name, StringComparer.Ordinal);
    }
}
