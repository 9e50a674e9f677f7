/*
 * Maps a field's type to the converter that reads its JSON, and caches the result for later calls.
 * The tests run from exact types to broad families, and the first match wins. Array and list
 * converters come back here for their element type, so nested collections work.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Yomri.Engine;

/// <summary>The converter for each field type, chosen once per type.</summary>
internal static class ValueConverters
{
    private static readonly ConcurrentDictionary<Type, ValueConverter> cache = new();

    /// <summary>
    /// Threads racing on a new type may each run Create, but one instance is stored and returned to
    /// them all.
    /// </summary>
    public static ValueConverter For(Type type) => cache.GetOrAdd(type, Create);

    private static ValueConverter Create(Type type)
    {
        if (type == typeof(object)) return new ArgumentConverter();
        if (type == typeof(bool)) return new BoolConverter();
        if (type == typeof(string)) return new StringConverter();
        if (type == typeof(float) || type == typeof(double)) return new FloatConverter(type);
        if (type.IsEnum) return new EnumConverter(type);
        if (IntegerConverter.Handles(type)) return new IntegerConverter(type);
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4)) return new VectorConverter(type);
        if (type == typeof(Quaternion)) return new RotationConverter();
        // Must precede the record test, which could otherwise claim engine types outside the
        // System namespaces.
        if (type == typeof(Color)) return new ColorConverter();
        if (type == typeof(AnimationCurve)) return new CurveConverter();
        // An interface field holds whichever component of the referred object implements it.
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type) || IsGameInterface(type)) return new ReferenceConverter(type);
        if (typeof(DataAsset).IsAssignableFrom(type)) return new AssetConverter(type);
        // An abstract event type falls through to the unsupported converter, as the record test
        // refuses abstract classes too.
        if (typeof(GameEventBase).IsAssignableFrom(type) && !type.IsAbstract) return new EventConverter(type);
        // A rank-two array such as int[,] matches nothing below and ends as unsupported.
        if (type.IsArray && type.GetArrayRank() == 1) return new SequenceConverter(type, type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return new SequenceConverter(type, type.GetGenericArguments()[0]);
        // Last real candidate, because it accepts nearly any struct or default-constructible class
        // outside System.
        if (RecordConverter.Handles(type)) return new RecordConverter(type);
        return new UnsupportedConverter(type);
    }

    // Framework interfaces (lists, enumerables) are collections, not components.
    private static bool IsGameInterface(Type type) =>
        type.IsInterface && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);
}
