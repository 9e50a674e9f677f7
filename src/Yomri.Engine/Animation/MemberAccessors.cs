using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Yomri.Engine;

/// <summary>
/// Finds a writable field or property of a given value type by name (public or not, declared on the
/// type or a base) and compiles its accessors, once per type and name.
/// </summary>
internal static class MemberAccessors
{
    private static readonly ConcurrentDictionary<(Type Owner, string Member, Type Value), object?> cache = new();

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The accessor of <paramref name="member"/> on <paramref name="owner"/>, or null when it has none of type <typeparamref name="T"/>.</summary>
    public static MemberAccessor<T>? Find<T>(Type owner, string member) =>
        (MemberAccessor<T>?)cache.GetOrAdd((owner, member, typeof(T)), static key => Build<T>(key.Owner, key.Member));

    private static MemberAccessor<T>? Build<T>(Type owner, string member)
    {
        for (var type = owner; type is not null; type = type.BaseType)
        {
            var field = type.GetField(member, Declared);
            if (field is not null && field.FieldType == typeof(T) && !field.IsInitOnly)
                return Compile<T>(owner, o => Expression.Field(o, field));
            var property = type.GetProperty(member, Declared);
            if (property is not null && property.PropertyType == typeof(T) && property.CanRead && property.CanWrite
                && property.GetIndexParameters().Length == 0)
                return Compile<T>(owner, o => Expression.Property(o, property));
        }
        return null;
    }

    private static MemberAccessor<T> Compile<T>(Type owner, Func<Expression, MemberExpression> access)
    {
        var target = Expression.Parameter(typeof(object), "owner");
        var value = Expression.Parameter(typeof(T), "value");
        var typed = access(Expression.Convert(target, owner));
        var get = Expression.Lambda<Func<object, T>>(typed, target).Compile();
        var set = Expression.Lambda<Action<object, T>>(Expression.Assign(typed, value), target, value).Compile();
        return new MemberAccessor<T>(get, set);
    }
}
