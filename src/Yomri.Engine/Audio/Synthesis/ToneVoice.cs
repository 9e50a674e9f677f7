namespace Yomri.Engine.Synthesis;

/// <summary>
/// Simple tones: a round bass (a sine with a little octave), and a sine that falls from a multiple of
/// its note to the note (a thump when low, a blip when high).
/// </summary>
internal static class ToneVoice
{
    public static void Bass(Span<float> into, float frequency, Envelope envelope, int rate)
    {
        var fundamental = new Phasor(frequency, rate);
        var octave = new Phasor(frequency * 2f, rate);
        for (int n = 0; n < into.Length; n++)
        {
            into[n] += (0.8f * fundamental.Sin + 0.18f * octave.Sin) * envelope.Next();
            fundamental.Step();
            octave.Step();
        }
    }

    public static void Sweep(Span<float> into, float frequency, Envelope envelope, InstrumentSettings settings, int rate)
    {
        float dt = 1f / rate;
        float fall = 1f / MathF.Max(0.005f, settings.Decay * 0.25f);
        float phase = 0f;
        for (int n = 0; n < into.Length; n++)
        {
            float t = n * dt;
            float f = frequency * (1f + (settings.Sweep - 1f) * MathF.Exp(-t * fall));
            phase += 2f * MathF.PI * f * dt;
            into[n] += MathF.Sin(phase) * envelope.Next();
        }
    }
}
