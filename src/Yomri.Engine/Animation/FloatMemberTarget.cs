namespace Yomri.Engine;

/// <summary>A float field or property of a component, written straight through.</summary>
internal sealed class FloatMemberTarget(Component component, MemberAccessor<float> accessor) : AnimatedTarget
{
    public override bool IsAlive => !component.IsDestroyed;

    protected override void Load() { }

    protected override float ReadChannel(int channel) => accessor.Get(component);

    protected override void WriteChannel(int channel, float value)
    {
        if (IsAlive) accessor.Set(component, value);
    }

    public override void Commit() { }
}
