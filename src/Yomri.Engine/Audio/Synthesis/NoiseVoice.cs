namespace Yomri.Engine.Synthesis;

/// <summary>
/// Noise through a resonant band-pass (a state-variable filter) centred on the note, its centre
/// falling from a multiple of the note when swept; brightness mixes in the low-passed noise for
/// body. Steps, scuffs, scrapes and whooshes are made of it.
/// </summary>
internal static class NoiseVoice
{
    public static void Render(Span<float> into, float frequency, Envelope envelope, InstrumentSettings settings, ref NoiseSource noise, int rate)
    {
        float dt = 1f / rate;
        float fall = 1f / MathF.Max(0.005f, envelope.Length * 0.5f / rate);
        float low = 0f, band = 0f;
        const float damping = 0.9f;
        for (int n = 0; n < into.Length; n++)
        {
            float t = n * dt;
            float f = MathF.Min(rate * 0.2f, frequency * (1f + (settings.Sweep - 1f) * MathF.Exp(-t * fall)));
            float g = 2f * MathF.Sin(MathF.PI * f / rate);
            float x = noise.Next();
            float high = x - low - damping * band;
            band += g * high;
            low += g * band;
            float value = (1f - settings.Brightness) * low * 0.8f + settings.Brightness * band * 1.6f;
            into[n] += value * envelope.Next();
        }
    }
}
