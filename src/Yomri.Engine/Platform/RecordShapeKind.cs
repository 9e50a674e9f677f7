namespace Yomri.Engine;

/// <summary>How a value of a stored record is written as JSON.</summary>
internal enum RecordShapeKind
{
    Bool,
    Int32,
    Int64,
    Single,
    Double,
    String,
    Enum,
    List,
    Array,
    Record,
}
