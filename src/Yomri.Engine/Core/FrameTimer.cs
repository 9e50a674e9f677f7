namespace Yomri.Engine;

/// <summary>
/// Counts how long each frame of a world took in wall-clock time, in a histogram of 10-microsecond
/// bins up to one second (longer frames land in the last bin), so that recording allocates nothing
/// and the median and the 99th percentile can be read at any time. Set it as
/// <see cref="GameRuntime.FrameTimer"/>.
/// </summary>
public sealed class FrameTimer
{
    private const double BinMilliseconds = 0.01;
    private const int Bins = 100_000;

    private readonly int[] counts = new int[Bins];

    /// <summary>The number of frames timed.</summary>
    public long Frames { get; private set; }

    /// <summary>Adds one frame that lasted <paramref name="elapsed"/>.</summary>
    public void Add(TimeSpan elapsed)
    {
        int bin = (int)Math.Clamp(elapsed.TotalMilliseconds / BinMilliseconds, 0, Bins - 1);
        counts[bin]++;
        Frames++;
    }

    /// <summary>The frame time in milliseconds that <paramref name="fraction"/> of the frames did not exceed (0 with no frames).</summary>
    public double Percentile(double fraction)
    {
        if (Frames == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Frames));
        long seen = 0;
        for (int bin = 0; bin < Bins; bin++)
        {
            seen += counts[bin];
            if (seen >= rank) return (bin + 1) * BinMilliseconds;
        }
        return Bins * BinMilliseconds;
    }

    /// <summary>The median frame time in milliseconds.</summary>
    public double Median => Percentile(0.5);

    /// <summary>The 99th percentile of the frame time in milliseconds.</summary>
    public double Percentile99 => Percentile(0.99);
}
