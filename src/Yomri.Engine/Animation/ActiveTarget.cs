/*
 * Buffers the active flag: Load copies the object's own flag, channel writes change only that
 * copy, and Commit applies the last value written with a single SetActive call.
 */
namespace Yomri.Engine;

/// <summary>An object's own active flag: shown while the value is 0.5 or more.</summary>
internal sealed class ActiveTarget(GameObject gameObject) : AnimatedTarget
{
    private bool active;
    private bool dirty;

    public override bool IsAlive => !gameObject.IsDestroyed;

    protected override void Load()
    {
        active = gameObject.ActiveSelf;
        dirty = false;
    }

    protected override float ReadChannel(int channel) => active ? 1f : 0f;

    protected override void WriteChannel(int channel, float value)
    {
        active = value >= 0.5f;
        dirty = true;
    }

    public override void Commit()
    {
        // Without a write since the last Load or Commit, SetActive is not called; a write pending
        // on a destroyed object is dropped.
        if (dirty && IsAlive) gameObject.SetActive(active);
        dirty = false;
    }
}
