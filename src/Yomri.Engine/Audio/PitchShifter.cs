namespace Yomri.Engine;

/// <summary>
/// Shifts the pitch of a stereo stream without changing its speed, by WSOLA: the output is built
/// from overlapping windowed grains, each read from the recent input at the shifted rate (which
/// raises or lowers its pitch) and placed where the output stands, so that the stream keeps its
/// time. Each grain's start is moved by up to <see cref="Search"/> samples to where the input best
/// matches the natural continuation of the grain before it, so that the grains join in phase and
/// the sound stays smooth. At a shift of 1 the grains add up to the input exactly. The output lags
/// the input by <see cref="Latency"/> frames. Nothing is allocated after construction.
/// </summary>
public sealed class PitchShifter
{
    /// <summary>Frames a grain lasts.</summary>
    public const int Grain = 2048;

    /// <summary>Frames between grain starts (half a grain).</summary>
    public const int Hop = Grain / 2;

    /// <summary>How far a grain's start may move to match its predecessor, in frames.</summary>
    public const int Search = 384;

    /// <summary>The largest shift handled (an octave either way would need longer buffers).</summary>
    public const float MaxShift = 1.25f;

    /// <summary>Frames the output lags the input.</summary>
    public const int Latency = 3072;

    private const int RingSize = 8192;
    private const int RingMask = RingSize - 1;
    private const int MatchLength = 512;
    private const int MatchStride = 2;

    private readonly float[] ringL = new float[RingSize], ringR = new float[RingSize];
    private readonly float[] accL = new float[Grain], accR = new float[Grain];
    private readonly float[] readyL = new float[Hop], readyR = new float[Hop];
    private readonly float[] window = new float[Grain];
    private readonly float[] reference = new float[MatchLength / MatchStride];
    private long written;
    private int readyIndex = Hop;
    private double previousStart;
    private bool hasPrevious;
    private float previousShift = 1f;

    /// <summary>A shifter with an empty history (it starts by playing silence for its latency).</summary>
    public PitchShifter()
    {
        // A periodic Hann window: two of them half a grain apart add up to exactly 1.
        for (int i = 0; i < Grain; i++) window[i] = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / Grain);
    }

    /// <summary>Shifts <paramref name="left"/> and <paramref name="right"/> in place by <paramref name="shift"/> (1 none, 0.9 a tenth lower).</summary>
    public void Process(Span<float> left, Span<float> right, float shift)
    {
        shift = Math.Clamp(shift, 1f / MaxShift, MaxShift);
        for (int i = 0; i < left.Length; i++)
        {
            int w = (int)(written & RingMask);
            ringL[w] = left[i];
            ringR[w] = right[i];
            written++;
            if (readyIndex == Hop) NextHop(shift);
            left[i] = readyL[readyIndex];
            right[i] = readyR[readyIndex];
            readyIndex++;
        }
    }

    /// <summary>Forgets the history (silence from now on until new input comes through).</summary>
    public void Clear()
    {
        Array.Clear(ringL);
        Array.Clear(ringR);
        Array.Clear(accL);
        Array.Clear(accR);
        Array.Clear(readyL);
        Array.Clear(readyR);
        hasPrevious = false;
        readyIndex = Hop;
    }

    private void NextHop(float shift)
    {
        double nominal = written - 1 - Latency;
        double start = nominal;
        if (hasPrevious && !(shift == 1f && previousShift == 1f)) start = BestStart(nominal, previousStart + Hop * (double)previousShift, shift);
        else if (hasPrevious) start = previousStart + Hop;
        for (int j = 0; j < Grain; j++)
        {
            double at = start + j * (double)shift;
            float wj = window[j];
            accL[j] += wj * Read(ringL, at);
            accR[j] += wj * Read(ringR, at);
        }
        Array.Copy(accL, readyL, Hop);
        Array.Copy(accR, readyR, Hop);
        Array.Copy(accL, Hop, accL, 0, Grain - Hop);
        Array.Copy(accR, Hop, accR, 0, Grain - Hop);
        Array.Clear(accL, Grain - Hop, Hop);
        Array.Clear(accR, Grain - Hop, Hop);
        readyIndex = 0;
        previousStart = start;
        previousShift = shift;
        hasPrevious = true;
    }

    // The start near the nominal one whose opening best matches how the previous grain would go on.
    private double BestStart(double nominal, double continuation, float shift)
    {
        for (int m = 0; m < reference.Length; m++)
        {
            double at = continuation + m * MatchStride * (double)shift;
            reference[m] = Read(ringL, at) + Read(ringR, at);
        }
        double best = nominal, bestScore = double.NegativeInfinity;
        for (int pass = 0; pass < 2; pass++)
        {
            int from = pass == 0 ? -Search : (int)(best - nominal) - 3;
            int to = pass == 0 ? Search : (int)(best - nominal) + 3;
            int step = pass == 0 ? 3 : 1;
            double centre = best;
            for (int offset = from; offset <= to; offset += step)
            {
                double candidate = nominal + offset;
                double dot = 0, energy = 1e-9;
                for (int m = 0; m < reference.Length; m++)
                {
                    double at = candidate + m * MatchStride * (double)shift;
                    float x = Read(ringL, at) + Read(ringR, at);
                    dot += x * reference[m];
                    energy += x * x;
                }
                double score = dot / Math.Sqrt(energy);
                if (score > bestScore + 1e-12 || (Math.Abs(score - bestScore) <= 1e-12 && Math.Abs(candidate - nominal) < Math.Abs(best - nominal)))
                {
                    bestScore = score;
                    best = candidate;
                }
            }
            if (pass == 0 && double.IsNegativeInfinity(bestScore)) best = centre;
        }
        return best;
    }

    private static float Read(float[] ring, double at)
    {
        long i = (long)Math.Floor(at);
        float f = (float)(at - i);
        float a = ring[(int)(i & RingMask)], b = ring[(int)((i + 1) & RingMask)];
        return a + (b - a) * f;
    }
}
