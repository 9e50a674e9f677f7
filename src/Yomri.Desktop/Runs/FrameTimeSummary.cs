namespace Yomri.Desktop;

/// <summary>How long the frames of a run took in wall-clock time: the median and the 99th percentile, in milliseconds.</summary>
internal sealed record FrameTimeSummary(double MedianMs, double P99Ms, long Frames)
{
    /// <inheritdoc />
    public override string ToString() => $"frame time: median {MedianMs:F2} ms, 99th percentile {P99Ms:F2} ms over {Frames} frames";
}
