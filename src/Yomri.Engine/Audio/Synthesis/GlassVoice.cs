namespace Yomri.Engine.Synthesis;

/// <summary>
/// Two-operator FM: a modulator at a ratio of the note bends the carrier's phase, by an index that
/// starts at its attack value and falls away, so the tone starts glassy and mellows to a sine.
/// </summary>
internal static class GlassVoice
{
    public static void Render(Span<float> into, float frequency, Envelope envelope, InstrumentSettings settings, int rate)
    {
        var carrier = new Phasor(frequency, rate);
        var modulator = new Phasor(frequency * settings.Ratio, rate);
        float indexFall = MathF.Pow(0.01f, 1f / (MathF.Max(0.05f, settings.Decay * 0.35f) * rate));
        float index = settings.Index * (0.5f + settings.Brightness);
        for (int n = 0; n < into.Length; n++)
        {
            // sin(c + I sin m) from the rotations of c and of I sin m.
            float bend = index * modulator.Sin;
            float value = carrier.Sin * MathF.Cos(bend) + carrier.Cos * MathF.Sin(bend);
            into[n] += 0.6f * value * envelope.Next();
            carrier.Step();
            modulator.Step();
            index *= indexFall;
        }
    }
}
