using System.Linq.Expressions;
using System.Reflection;

namespace Yomri.Engine;

/// <summary>
/// One field (or settable property) that data can fill: its type, its setter and getter, and the
/// converter for its values. A slot is read and written through reflection at first; compiling a
/// setter costs far more than one reflected call, so only a slot used many times (a big level, a
/// long list) gets compiled ones.
/// </summary>
internal sealed class MemberSlot
{
    private const int CompileAfterUses = 64;

    private readonly MemberInfo member;
    private Action<object, object?>? setter;
    private Func<object, object?>? getter;
    private ValueConverter? converter;
    private int setUses;
    private int getUses;

    public MemberSlot(FieldInfo field)
    {
        member = field;
        Name = field.Name;
        ValueType = field.FieldType;
    }

    public MemberSlot(PropertyInfo property)
    {
        member = property;
        Name = property.Name;
        ValueType = property.PropertyType;
    }

    public string Name { get; }

    public Type ValueType { get; }

    public ValueConverter Converter => converter ??= ValueConverters.For(ValueType);

    public void Set(object target, object? value)
    {
        if (setter is null && ++setUses > CompileAfterUses) setter = MakeSetter();
        if (setter is not null) setter(target, value);
        else if (member is FieldInfo field) field.SetValue(target, value);
        else ((PropertyInfo)member).SetValue(target, value);
    }

    public object? Get(object target)
    {
        if (getter is null && ++getUses > CompileAfterUses) getter = MakeGetter();
        if (getter is not null) return getter(target);
        return member is FieldInfo field ? field.GetValue(target) : ((PropertyInfo)member).GetValue(target);
    }

    private Action<object, object?> MakeSetter()
    {
        var declaring = member.DeclaringType!;
        if (declaring.IsValueType)
        {
            // A boxed struct is filled in place through reflection; compiled code would fill a copy.
            return member is FieldInfo f ? f.SetValue : ((PropertyInfo)member).SetValue;
        }
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var typed = Expression.Convert(target, declaring);
        var access = member is FieldInfo field ? Expression.Field(typed, field) : Expression.Property(typed, (PropertyInfo)member);
        var body = Expression.Assign(access, Expression.Convert(value, ValueType));
        return Expression.Lambda<Action<object, object?>>(body, target, value).Compile();
    }

    private Func<object, object?> MakeGetter()
    {
        var declaring = member.DeclaringType!;
        if (declaring.IsValueType) return member is FieldInfo f ? f.GetValue : ((PropertyInfo)member).GetValue;
        var target = Expression.Parameter(typeof(object), "target");
        var typed = Expression.Convert(target, declaring);
        Expression access = member is FieldInfo field ? Expression.Field(typed, field) : Expression.Property(typed, (PropertyInfo)member);
        return Expression.Lambda<Func<object, object?>>(Expression.Convert(access, typeof(object)), target).Compile();
    }
}
