namespace Yomri.Engine.Synthesis;

/// <summary>
/// A soft pad: three oscillators detuned a few cents apart, each with a handful of harmonics falling
/// off steeply (brighter pads keep more of them), for a slow, warm chorus.
/// </summary>
internal static class PadVoice
{
    private const int Harmonics = 6;

    public static void Render(Span<float> into, float frequency, Envelope envelope, InstrumentSettings settings, int rate)
    {
        Span<float> levels = stackalloc float[Harmonics];
        float total = 0f;
        for (int h = 0; h < Harmonics; h++)
        {
            float k = h + 1;
            levels[h] = frequency * k < rate * 0.4f ? MathF.Pow(k, -(2.6f - 1.4f * settings.Brightness)) : 0f;
            total += levels[h];
        }
        for (int h = 0; h < Harmonics; h++) levels[h] /= total;
        for (int d = -1; d <= 1; d++)
        {
            float f = frequency * MathF.Pow(2f, d * settings.Detune / 1200f);
            var osc = new Phasor(f, rate, 1.3f * (d + 1));
            var env = envelope;
            for (int n = 0; n < into.Length; n++)
            {
                // Harmonics by the recurrence sin(k x) = 2 cos x sin((k-1) x) - sin((k-2) x).
                float s1 = osc.Sin, s0 = 0f, twoCos = 2f * osc.Cos, sum = levels[0] * s1;
                for (int h = 1; h < Harmonics; h++)
                {
                    float s2 = twoCos * s1 - s0;
                    s0 = s1;
                    s1 = s2;
                    sum += levels[h] * s2;
                }
                into[n] += 0.4f * sum * env.Next();
                osc.Step();
            }
        }
    }
}
