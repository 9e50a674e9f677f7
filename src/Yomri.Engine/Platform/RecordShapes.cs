using System.Reflection;
using System.Runtime.CompilerServices;

namespace Yomri.Engine;

/// <summary>
/// The cache of JSON shapes, one per type, built by reflection on first use; fields are read and
/// written through reflection (records are stored now and then, and compiling accessors for every
/// field would cost more than all the reads of a run). A stored field is a public instance field that is neither read-only nor marked
/// [NonSerialized], of a supported type: bool, int, long, float, double, string, an enum, a record,
/// or a <see cref="List{T}"/> or array of a supported type. A record is a non-abstract class or
/// struct outside the System namespaces. Fields of other types are skipped with one warning.
/// </summary>
internal static class RecordShapes
{
    private static readonly Dictionary<Type, RecordShape?> Cache = new();
    private static readonly object Gate = new();

    /// <summary>The shape of a type, or null when values of the type cannot be stored.</summary>
    public static RecordShape? For(Type type)
    {
        lock (Gate)
        {
            return Find(type);
        }
    }

    private static RecordShape? Find(Type type)
    {
        if (Cache.TryGetValue(type, out var known)) return known;
        var shape = Create(type);
        Cache[type] = shape;
        if (shape is not { Kind: RecordShapeKind.Record }) return shape;
        // Fields are filled after the shape is cached, so a record that holds itself finds it.
        try
        {
            shape.SetFields(StoredFields(type));
        }
        catch
        {
            Cache.Remove(type);
            throw;
        }
        return shape;
    }

    private static RecordShape? Create(Type type)
    {
        if (type == typeof(bool)) return new RecordShape(type, RecordShapeKind.Bool);
        if (type == typeof(int)) return new RecordShape(type, RecordShapeKind.Int32);
        if (type == typeof(long)) return new RecordShape(type, RecordShapeKind.Int64);
        if (type == typeof(float)) return new RecordShape(type, RecordShapeKind.Single);
        if (type == typeof(double)) return new RecordShape(type, RecordShapeKind.Double);
        if (type == typeof(string)) return new RecordShape(type, RecordShapeKind.String);
        if (type.IsEnum) return new RecordShape(type, RecordShapeKind.Enum);
        if (type.IsSZArray)
        {
            var element = Find(type.GetElementType()!);
            return element is null ? null : new RecordShape(type, RecordShapeKind.Array, element);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = Find(type.GetGenericArguments()[0]);
            if (element is null) return null;
            return new RecordShape(type, RecordShapeKind.List, element, () => Activator.CreateInstance(type)!);
        }
        if (IsRecordType(type)) return new RecordShape(type, RecordShapeKind.Record, createEmpty: () => RuntimeHelpers.GetUninitializedObject(type));
        return null;
    }

    private static bool IsRecordType(Type type) =>
        (type.IsClass || type.IsValueType)
        && !type.IsAbstract
        && !type.IsPrimitive
        && !type.IsPointer
        && !type.IsByRefLike
        && !type.ContainsGenericParameters
        && !typeof(Delegate).IsAssignableFrom(type)
        && !IsSystemType(type);

    // Framework types (dictionaries, sets, object) have no public fields worth storing.
    private static bool IsSystemType(Type type) =>
        type.Namespace is { } space && (space == "System" || space.StartsWith("System.", StringComparison.Ordinal));

    // Reflection promises no order of fields, but the metadata tokens run in declaration order. A
    // program compiled ahead of time has no tokens; it gives its fields in declaration order.
    private static FieldInfo[] InDeclarationOrder(FieldInfo[] fields)
    {
        try
        {
            return [.. fields.OrderBy(f => f.MetadataToken)];
        }
        catch (InvalidOperationException)
        {
            return fields;
        }
    }

    private static List<RecordField> StoredFields(Type type)
    {
        var fields = new List<RecordField>();
        foreach (var declaring in BaseFirst(type))
        {
            var declared = declaring
                .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                .ToArray();
            foreach (var field in InDeclarationOrder(declared))
            {
                var shape = Find(field.FieldType);
                if (shape is null)
                {
                    Log.Warning($"JSON records: field {type.Name}.{field.Name} of type {field.FieldType} is not stored (unsupported type)");
                    continue;
                }
                // A field redeclared by a derived class hides the base one under the same name.
                string name = DataNameAttribute.Of(field);
                fields.RemoveAll(f => f.Name == name);
                // Reflection fills a boxed struct record in place.
                fields.Add(new RecordField(name, shape, field.GetValue, field.SetValue));
            }
        }
        return fields;
    }

    private static IEnumerable<Type> BaseFirst(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        return chain;
    }
}
