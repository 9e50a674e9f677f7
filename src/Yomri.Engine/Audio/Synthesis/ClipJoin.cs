namespace Yomri.Engine.Synthesis;

/// <summary>
/// How smoothly one clip goes on into the next when the next starts at the first one's end while
/// the first one's tail still rings. A click is a step between two neighbouring samples far above
/// the steps the music itself takes.
/// </summary>
public static class ClipJoin
{
    /// <summary>The step between the last frame before the join and the first after it, largest of both channels.</summary>
    public static float StepAtJoin(ClipSamples first, int endFrame, ClipSamples next)
    {
        float largest = 0f;
        for (int c = 0; c < 2; c++)
            largest = MathF.Max(largest, MathF.Abs(Mixed(first, endFrame, endFrame, next, c) - Mixed(first, endFrame - 1, endFrame, next, c)));
        return largest;
    }

    /// <summary>The largest step between neighbouring frames in the 50 ms either side of the join, the join itself left out.</summary>
    public static float LargestStepNear(ClipSamples first, int endFrame, ClipSamples next)
    {
        int span = first.Rate / 20;
        float largest = 0f;
        for (int c = 0; c < 2; c++)
        {
            for (int f = endFrame - span; f < endFrame + span; f++)
            {
                if (f == endFrame) continue;
                float step = MathF.Abs(Mixed(first, f, endFrame, next, c) - Mixed(first, f - 1, endFrame, next, c));
                largest = MathF.Max(largest, step);
            }
        }
        return largest;
    }

    private static float Mixed(ClipSamples first, int frame, int endFrame, ClipSamples next, int channel) =>
        At(first, frame, channel) + At(next, frame - endFrame, channel);

    private static float At(ClipSamples clip, int frame, int channel)
    {
        if (frame < 0 || frame >= clip.Frames) return 0f;
        return clip.Data[frame * clip.Channels + Math.Min(channel, clip.Channels - 1)] / 32767f;
    }
}
