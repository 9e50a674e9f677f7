namespace Yomri.Engine;

/// <summary>
/// Something an animator writes: a transform, an object's active flag, a colour or a float member.
/// Values are read and written by channel; a target that stages its values loads them on the first
/// touch of an evaluation and writes them back in <see cref="Commit"/>.
/// </summary>
internal abstract class AnimatedTarget
{
    private int loadedPass = -1;

    /// <summary>Whether the thing written still exists.</summary>
    public abstract bool IsAlive { get; }

    /// <summary>Reads a channel's current value.</summary>
    public float Read(int channel, int pass, List<AnimatedTarget> loaded)
    {
        EnsureLoaded(pass, loaded);
        return ReadChannel(channel);
    }

    /// <summary>Writes a channel's value (staged until <see cref="Commit"/>).</summary>
    public void Write(int channel, float value, int pass, List<AnimatedTarget> loaded)
    {
        EnsureLoaded(pass, loaded);
        WriteChannel(channel, value);
    }

    /// <summary>Writes staged values back.</summary>
    public abstract void Commit();

    protected abstract void Load();

    protected abstract float ReadChannel(int channel);

    protected abstract void WriteChannel(int channel, float value);

    private void EnsureLoaded(int pass, List<AnimatedTarget> loaded)
    {
        if (loadedPass == pass) return;
        loadedPass = pass;
        Load();
        loaded.Add(this);
    }
}
