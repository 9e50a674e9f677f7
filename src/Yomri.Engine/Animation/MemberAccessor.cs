namespace Yomri.Engine;

/// <summary>Compiled read and write of one field or property of type <typeparamref name="T"/> on an object.</summary>
internal sealed class MemberAccessor<T>(Func<object, T> get, Action<object, T> set)
{
    public T Get(object owner) => get(owner);

    public void Set(object owner, T value) => set(owner, value);
}
