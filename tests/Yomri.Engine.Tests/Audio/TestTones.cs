namespace Yomri.Engine.Tests.Audio;

/// <summary>Sounds made for tests and the measurements tests take of what the mixer puts out.</summary>
internal static class TestTones
{
    /// <summary>A mono tone of <paramref name="frequency"/> with a softer octave, at <paramref name="level"/>.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float level = 0.5f)
    {
        int frames = (int)(seconds * MixingAudioDevice.Rate);
        var data = new short[frames];
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / MixingAudioDevice.Rate;
            double v = Math.Sin(2 * Math.PI * frequency * t) + 0.3 * Math.Sin(4 * Math.PI * frequency * t);
            data[i] = (short)(level / 1.3 * v * 32767);
        }
        return new AudioClip { name = name, Generated = new ClipSamples(data, 1, MixingAudioDevice.Rate) };
    }

    /// <summary>The RMS of the left channel over a stretch of interleaved stereo.</summary>
    public static float Rms(ReadOnlySpan<float> stereo, int fromFrame, int frames)
    {
        double sum = 0;
        for (int f = fromFrame; f < fromFrame + frames; f++) sum += stereo[2 * f] * (double)stereo[2 * f];
        return (float)Math.Sqrt(sum / frames);
    }

    /// <summary>
    /// The fundamental of the left channel over a stretch, in hertz, between <paramref name="low"/>
    /// and <paramref name="high"/>: the lag of the highest normalised autocorrelation, refined by a parabola.
    /// </summary>
    public static double Fundamental(ReadOnlySpan<float> stereo, int fromFrame, int frames, double low, double high)
    {
        int rate = MixingAudioDevice.Rate;
        int minLag = (int)(rate / high), maxLag = (int)(rate / low) + 1;
        var scores = new double[maxLag + 2];
        for (int lag = minLag - 1; lag <= maxLag + 1; lag++)
        {
            double dot = 0, e0 = 1e-12, e1 = 1e-12;
            for (int f = fromFrame; f < fromFrame + frames; f++)
            {
                double a = stereo[2 * f], b = stereo[2 * (f + lag)];
                dot += a * b;
                e0 += a * a;
                e1 += b * b;
            }
            scores[lag] = dot / Math.Sqrt(e0 * e1);
        }
        int best = minLag;
        for (int lag = minLag; lag <= maxLag; lag++)
            if (scores[lag] > scores[best]) best = lag;
        double l = scores[best - 1], c = scores[best], r = scores[best + 1];
        double shift = (l - r) / (2 * (l - 2 * c + r));
        return rate / (best + (double.IsFinite(shift) ? shift : 0));
    }
}
