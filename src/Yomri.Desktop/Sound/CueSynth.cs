namespace Yomri.Desktop;

/// <summary>
/// The sounds made in code, so the game has something real to hear without sound files: a soft
/// "step", a short "snap" and a bell-like "chime". An <c>AudioClip</c> names one in its synth field.
/// Samples are mono 16-bit at <see cref="SampleRate"/>, the same on every run.
/// </summary>
internal static class CueSynth
{
    public const int SampleRate = 44100;

    /// <summary>The names of the cues.</summary>
    public static IReadOnlyList<string> Names { get; } = ["step", "snap", "chime"];

    /// <summary>The samples of a cue, or null for an unknown name (any letter case).</summary>
    public static short[]? Samples(string name) => name.ToLowerInvariant() switch
    {
        "step" => Render(0.16f, Step),
        "snap" => Render(0.07f, Snap),
        "chime" => Render(1.3f, Chime),
        _ => null,
    };

    private static short[] Render(float seconds, Func<float, Noise, float> voice)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        var noise = new Noise(7);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            // A 3 ms fade at both ends keeps the cue from clicking.
            float edge = MathF.Min(1f, MathF.Min(t, seconds - t) / 0.003f);
            samples[i] = (short)(Math.Clamp(voice(t, noise) * edge, -1f, 1f) * short.MaxValue);
        }
        return samples;
    }

    // A muffled footfall: a low thump under a little softened noise.
    private static float Step(float t, Noise noise)
    {
        float thump = MathF.Sin(2 * MathF.PI * (95f - 120f * t) * t) * MathF.Exp(-t * 28f);
        float scuff = noise.Soft(0.12f) * MathF.Exp(-t * 45f);
        return 0.55f * thump + 0.25f * scuff;
    }

    // A crisp click: a bright blip over a burst of noise, gone in a few hundredths of a second.
    private static float Snap(float t, Noise noise)
    {
        float blip = MathF.Sin(2 * MathF.PI * 2300f * t) * MathF.Exp(-t * 90f);
        float crack = noise.Next() * MathF.Exp(-t * 160f);
        return 0.45f * blip + 0.4f * crack;
    }

    // A small bell: a few inharmonic partials, the higher ones dying sooner.
    private static float Chime(float t, Noise noise)
    {
        ReadOnlySpan<float> ratios = [1f, 2.01f, 2.76f, 4.07f];
        ReadOnlySpan<float> levels = [0.5f, 0.22f, 0.14f, 0.07f];
        float sum = 0;
        for (int k = 0; k < ratios.Length; k++)
            sum += levels[k] * MathF.Sin(2 * MathF.PI * 880f * ratios[k] * t) * MathF.Exp(-t * (2.6f + 2.2f * k));
        return sum;
    }

    /// <summary>Repeatable white noise, with a one-pole low-pass for the softer kind.</summary>
    private sealed class Noise(int seed)
    {
        private uint state = (uint)seed * 2654435761u + 1;
        private float low;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }

        public float Soft(float amount)
        {
            low += (Next() - low) * amount;
            return low * 3f;
        }
    }
}
