/*
 * Adds struck notes into a caller's buffer, on top of what it already holds. Both instruments run
 * through one loop that sums a decaying sine per table entry; the mallet then lays a short noise
 * burst over the start. The three tables of an instrument are read by the same index, so they must
 * stay equal in length.
 */
namespace Yomri.Engine.Synthesis;

/// <summary>
/// Struck sounds as a sum of decaying sine modes: a mallet's bar (marimba-like, modes near 1, 4 and
/// 10 times the note) and a bell's inharmonic partials. The higher modes die sooner, and brightness
/// lifts them; a mallet adds a soft knock of noise.
/// </summary>
internal static class ModalVoice
{
    /// <summary>
    /// Ratios must ascend, because Modes stops at the first one too high.
    /// </summary>
    private static readonly float[] MalletRatios = [1f, 3.93f, 9.54f];
    private static readonly float[] MalletLevels = [1f, 0.32f, 0.1f];
    private static readonly float[] MalletDecays = [1f, 0.3f, 0.12f];
    private static readonly float[] BellRatios = [0.5f, 1f, 1.19f, 1.56f, 2f, 2.51f, 2.66f, 3.01f];
    private static readonly float[] BellLevels = [0.35f, 1f, 0.6f, 0.45f, 0.5f, 0.3f, 0.22f, 0.18f];
    private static readonly float[] BellDecays = [1.3f, 1f, 0.7f, 0.55f, 0.45f, 0.35f, 0.3f, 0.25f];

    public static void Mallet(Span<float> into, float frequency, Envelope envelope, InstrumentSettings settings, ref NoiseSource noise, int rate)
    {
        Modes(into, frequency, envelope, settings, rate, MalletRatios, MalletLevels, MalletDecays);
        // 5 ms at most: 220 frames at 44100.
        int knock = Math.Min(into.Length, rate / 200);
        float low = 0f;
        for (int n = 0; n < knock; n++)
        {
            // A one-pole low-pass takes the hiss off the noise.
            low += 0.3f * (noise.Next() - low);
            float fade = 1f - (float)n / knock;
            into[n] += 0.25f * settings.Brightness * low * fade * fade * envelope.Next();
        }
    }

    public static void Bell(Span<float> into, float frequency, Envelope envelope, InstrumentSettings settings, int rate) =>
        Modes(into, frequency, envelope, settings, rate, BellRatios, BellLevels, BellDecays);

    private static void Modes(Span<float> into, float frequency, Envelope envelope, InstrumentSettings settings, int rate,
        float[] ratios, float[] levels, float[] decays)
    {
        float nyquist = rate * 0.45f;
        for (int m = 0; m < ratios.Length; m++)
        {
            float f = frequency * ratios[m];
            if (f >= nyquist) break;
            // Brightness 0 to 1 scales modes after the first by 0.4 to 1.6.
            float level = levels[m] * (m == 0 ? 1f : 0.4f + 1.2f * settings.Brightness) / ratios.Length * 2f;
            // Falls to 0.001 (-60 dB) over the mode's decay; the floor avoids dividing by zero.
            float perSample = MathF.Pow(0.001f, 1f / (MathF.Max(0.05f, settings.Decay * decays[m]) * rate));
            float gain = level;
            var osc = new Phasor(f, rate);
            // Envelope is a struct, so this copy restarts the attack for each mode.
            var env = envelope;
            for (int n = 0; n < into.Length; n++)
            {
                into[n] += gain * osc.Sin * env.Next();
                gain *= perSample;
                osc.Step();
                if (gain < 1e-5f) break;
            }
        }
    }
}
