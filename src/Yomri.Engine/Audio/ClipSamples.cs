namespace Yomri.Engine;

/// <summary>
/// The sound of a clip as 16-bit samples, interleaved when it has two channels. It may run past the
/// clip's length: what still rings after the clip's end (a note's decay, the room) is kept, and the
/// mixer lets it ring out under whatever plays next.
/// </summary>
public sealed class ClipSamples
{
    /// <summary>Samples, <see cref="Channels"/> to a frame.</summary>
    public short[] Data { get; }

    /// <summary>1 or 2.</summary>
    public int Channels { get; }

    /// <summary>Frames a second.</summary>
    public int Rate { get; }

    /// <summary>The number of frames.</summary>
    public int Frames => Data.Length / Channels;

    /// <summary>Wraps samples.</summary>
    public ClipSamples(short[] data, int channels, int rate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        Data = data;
        Channels = channels;
        Rate = rate;
    }

    /// <summary>Stereo samples from two float channels in [-1, 1] (values beyond are clamped).</summary>
    public static ClipSamples FromStereo(float[] left, float[] right, int rate)
    {
        var data = new short[left.Length * 2];
        for (int i = 0; i < left.Length; i++)
        {
            data[2 * i] = ToShort(left[i]);
            data[2 * i + 1] = ToShort(right[i]);
        }
        return new ClipSamples(data, 2, rate);
    }

    /// <summary>The largest absolute sample, 0 to 1.</summary>
    public float Peak()
    {
        int peak = 0;
        foreach (var s in Data) peak = Math.Max(peak, Math.Abs((int)s));
        return peak / 32767f;
    }

    /// <summary>The root mean square of the samples from frame <paramref name="from"/> for <paramref name="frames"/> frames, 0 to 1.</summary>
    public float Rms(int from = 0, int frames = int.MaxValue)
    {
        int start = Math.Clamp(from, 0, Frames) * Channels;
        int end = (int)Math.Min(Data.Length, start + Math.Min((long)frames, Frames) * Channels);
        if (end <= start) return 0f;
        double sum = 0;
        for (int i = start; i < end; i++) sum += (double)Data[i] * Data[i];
        return (float)(Math.Sqrt(sum / (end - start)) / 32767.0);
    }

    private static short ToShort(float v) => (short)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f);
}
