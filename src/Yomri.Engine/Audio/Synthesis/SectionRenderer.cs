namespace Yomri.Engine.Synthesis;

/// <summary>
/// Renders one section of a score to a stereo clip: every note by its instrument's voice, panned,
/// then the room, then a gentle limit that keeps every sample below full scale. The clip holds the
/// section's length plus the score's tail; a looping section folds its tail over its start instead,
/// so that it repeats without a seam. The same score renders the same samples on every run.
/// </summary>
public static class SectionRenderer
{
    /// <summary>The rate every clip is rendered at.</summary>
    public const int Rate = 44100;

    private const float Knee = 0.85f;
    private const float EndFade = 0.08f;

    /// <summary>The section's samples.</summary>
    public static ClipSamples Render(Score score, ScoreSection section)
    {
        int body = (int)MathF.Round(score.Seconds(section) * Rate);
        int frames = body + (section.Loop ? 0 : (int)(score.Tail * Rate));
        int scratchFrames = section.Loop ? body + (int)(score.Tail * Rate) : frames;
        var left = new float[scratchFrames];
        var right = new float[scratchFrames];
        var noise = new NoiseSource(StableHash(score.Name + "/" + section.Name));
        float secondsPerBeat = 60f / score.Tempo;
        float[] voice = [];
        foreach (var note in section.Notes)
        {
            var settings = score.Instruments[note.Instrument];
            var envelope = new Envelope(settings, note.Beats * secondsPerBeat, Decays(settings.Voice), Rate);
            int length = envelope.Length;
            if (voice.Length < length) voice = new float[length];
            var span = voice.AsSpan(0, length);
            span.Clear();
            float frequency = note.Frequency * MathF.Pow(2f, settings.Octave);
            Play(span, frequency, envelope, settings, ref noise);
            // A little life: loudness varies a few percent from note to note.
            float level = score.Gain * settings.Gain * note.Velocity * (1f + 0.06f * noise.Next());
            float angle = (Math.Clamp(settings.Pan, -1f, 1f) + 1f) * MathF.PI / 4f;
            float gl = level * MathF.Cos(angle) * 1.4142f, gr = level * MathF.Sin(angle) * 1.4142f;
            int start = (int)MathF.Round(note.StartBeat * secondsPerBeat * Rate);
            int end = Math.Min(scratchFrames, start + length);
            for (int i = start; i < end; i++)
            {
                left[i] += gl * span[i - start];
                right[i] += gr * span[i - start];
            }
        }
        if (score.Reverb.Mix > 0) new Reverb(score.Reverb, Rate).Apply(left, right, score.Reverb.Mix);
        if (section.Loop)
        {
            // What rings past the end of a loop sounds again over its start (for two rounds of tail).
            for (int i = body; i < scratchFrames; i++)
            {
                int at = (i - body) % Math.Max(1, body);
                left[at] += left[i];
                right[at] += right[i];
            }
            Array.Resize(ref left, frames);
            Array.Resize(ref right, frames);
        }
        else
        {
            int fade = Math.Min(frames, (int)(EndFade * Rate));
            for (int i = 0; i < fade; i++)
            {
                float g = (float)i / fade;
                left[frames - 1 - i] *= g;
                right[frames - 1 - i] *= g;
            }
        }
        Limit(left);
        Limit(right);
        return ClipSamples.FromStereo(left, right, Rate);
    }

    private static bool Decays(VoiceKind voice) => voice is not (VoiceKind.Pad or VoiceKind.Pluck);

    private static void Play(Span<float> into, float frequency, Envelope envelope, InstrumentSettings settings, ref NoiseSource noise)
    {
        switch (settings.Voice)
        {
            case VoiceKind.Pluck: PluckVoice.Render(into, frequency, envelope, settings, ref noise, Rate); break;
            case VoiceKind.Mallet: ModalVoice.Mallet(into, frequency, envelope, settings, ref noise, Rate); break;
            case VoiceKind.Bell: ModalVoice.Bell(into, frequency, envelope, settings, Rate); break;
            case VoiceKind.Glass: GlassVoice.Render(into, frequency, envelope, settings, Rate); break;
            case VoiceKind.Pad: PadVoice.Render(into, frequency, envelope, settings, Rate); break;
            case VoiceKind.Bass: ToneVoice.Bass(into, frequency, envelope, Rate); break;
            case VoiceKind.Tone: ToneVoice.Sweep(into, frequency, envelope, settings, Rate); break;
            case VoiceKind.Noise: NoiseVoice.Render(into, frequency, envelope, settings, ref noise, Rate); break;
        }
    }

    // Below the knee the signal is untouched; above it, it bends smoothly towards (never past) full scale.
    private static void Limit(float[] samples)
    {
        const float room = 1f - Knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i], a = MathF.Abs(v);
            if (a <= Knee) continue;
            float over = (a - Knee) / room;
            samples[i] = MathF.CopySign(Knee + room * over / (1f + over), v);
        }
    }

    private static int StableHash(string text)
    {
        unchecked
        {
            int h = (int)2166136261;
            foreach (char c in text) h = (h ^ c) * 16777619;
            return h;
        }
    }
}
