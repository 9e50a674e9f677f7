namespace Yomri.Engine.Synthesis;

/// <summary>
/// A plucked string by Karplus-Strong: a burst of softened noise circulates in a delay line one
/// period long, losing a little of its highs each pass. An all-pass filter supplies the fraction of
/// a sample the period needs, so high notes stay in tune.
/// </summary>
internal static class PluckVoice
{
    public static void Render(Span<float> into, float frequency, Envelope envelope, InstrumentSettings settings, ref NoiseSource noise, int rate)
    {
        float period = rate / frequency;
        // The loss filter below delays by (1 - stretch) of a sample; the all-pass makes up the rest of the period.
        float stretch = 0.5f + 0.45f * settings.Brightness;
        float filterDelay = 1f - stretch;
        int length = Math.Max(2, (int)(period - filterDelay - 0.1f));
        float fraction = period - filterDelay - length;
        float allPass = (1f - fraction) / (1f + fraction);
        var line = new float[length];
        // The pluck: noise through a one-pole low-pass, duller for a darker string, without its mean.
        float soften = 0.15f + 0.8f * settings.Brightness, low = 0f, mean = 0f;
        for (int i = 0; i < length; i++)
        {
            low += soften * (noise.Next() - low);
            line[i] = low;
            mean += low;
        }
        mean /= length;
        for (int i = 0; i < length; i++) line[i] -= mean;
        // Loss per pass so that the string dies away by 60 dB in its decay time.
        float loss = MathF.Pow(0.001f, 1f / (frequency * MathF.Max(0.05f, settings.Decay)));
        int index = 0;
        float previous = 0f, apIn = 0f, apOut = 0f;
        for (int n = 0; n < into.Length; n++)
        {
            float current = line[index];
            float filtered = loss * (stretch * current + (1f - stretch) * previous);
            previous = current;
            float tuned = allPass * filtered + apIn - allPass * apOut;
            apIn = filtered;
            apOut = tuned;
            line[index] = tuned;
            index = index + 1 == length ? 0 : index + 1;
            into[n] += current * envelope.Next();
        }
    }
}
