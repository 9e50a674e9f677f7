/*
 * Stages a component's whole colour, so channels keyed by separate curves merge into one value.
 * Channel reads and writes touch only the loaded copy, and Commit hands it to the accessor.
 */
namespace Yomri.Engine;

/// <summary>The red, green, blue and alpha channels (0-3) of a component's colour member.</summary>
internal sealed class ColorTarget(Component component, MemberAccessor<Color> accessor) : AnimatedTarget
{
    private Color color;
    private bool dirty;

    public override bool IsAlive => !component.IsDestroyed;

    protected override void Load()
    {
        color = accessor.Get(component);
        dirty = false;
    }

    protected override float ReadChannel(int channel) => channel switch
    {
        0 => color.R,
        1 => color.G,
        2 => color.B,
        _ => color.A,
    };

    protected override void WriteChannel(int channel, float value)
    {
        // Replaces one channel and keeps the rest, so a clip keying only alpha preserves the
        // loaded red, green and blue.
        color = channel switch
        {
            0 => color with { R = value },
            1 => color with { G = value },
            2 => color with { B = value },
            _ => color with { A = value },
        };
        dirty = true;
    }

    public override void Commit()
    {
        // A component destroyed after its channels were staged is skipped.
        if (dirty && IsAlive) accessor.Set(component, color);
        dirty = false;
    }
}
