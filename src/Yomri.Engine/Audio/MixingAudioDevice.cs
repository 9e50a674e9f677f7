namespace Yomri.Engine;

/// <summary>
/// The engine's own mixer: an <see cref="IAudioDevice"/> that plays every voice from its samples and
/// mixes them into one stereo stream at <see cref="Rate"/>, which an output (the sound card, or a
/// test's capture) pulls with <see cref="Render"/>. Voices routed through an audio mixer are summed
/// on that mixer's bus and pitch-shifted there by its "Pitch" parameter, without changing their
/// speed. Volume changes glide over a block, a stopped voice fades out in a few milliseconds, and a
/// clip whose time is over rings out under the next one, so that nothing clicks; the sum is kept
/// below full scale. A clip still being rendered when it is played starts once it is ready, where it
/// would be by then, unless the mixer waits for clips (a capture for tests does). Commands come from
/// the game's thread and rendering may run on another: both take a lock, briefly. Nothing is
/// allocated while sounds play, only when a clip is first loaded.
/// </summary>
public class MixingAudioDevice : IAudioDevice
{
    /// <summary>Frames a second of the mixed stream.</summary>
    public const int Rate = 44100;

    /// <summary>The most sounds heard at once; a new one beyond them is dropped.</summary>
    public const int MaxVoices = 96;

    private const int BlockFrames = 512;
    private const float FadeSeconds = 0.008f;
    private const float RingTolerance = 0.25f;
    private const float Knee = 0.9f;

    private readonly object gate = new();
    private readonly ClipLoader loader;
    private readonly MixVoice[] voices = new MixVoice[MaxVoices];
    private readonly Dictionary<AudioSource, MixVoice> clipVoices = new(ReferenceEqualityComparer.Instance);
    private readonly List<MixBus> buses = new();
    private readonly float[] left = new float[BlockFrames], right = new float[BlockFrames];
    private readonly List<PendingStart> pending = new();
    private readonly bool waitForClips;
    private long mixedFrames;
    private float master, targetMaster;
    private bool warnedFull;

    /// <summary>
    /// A mixer that finds clip samples through <paramref name="loader"/>. With
    /// <paramref name="waitForClips"/>, playing a clip that is still being rendered waits for it.
    /// </summary>
    public MixingAudioDevice(ClipLoader? loader = null, bool waitForClips = false)
    {
        this.loader = loader ?? new ClipLoader();
        this.waitForClips = waitForClips;
        for (int i = 0; i < voices.Length; i++) voices[i] = new MixVoice();
    }

    /// <summary>How many voices are sounding (playing, fading or ringing out).</summary>
    public int ActiveVoices
    {
        get
        {
            lock (gate)
            {
                int n = 0;
                foreach (var v in voices) if (v.State != MixVoiceState.Free) n++;
                return n;
            }
        }
    }

    /// <inheritdoc />
    public void Prepare(AudioClip clip) => loader.Prepare(clip);

    /// <inheritdoc />
    public void StartVoice(AudioSource source, in AudioVoice voice)
    {
        var samples = Samples(voice.Clip);
        lock (gate)
        {
            if (clipVoices.Remove(source, out var old)) Release(old);
            DropPending(source, oneShots: false);
            if (!samples.IsCompleted) pending.Add(new PendingStart(source, voice, samples, mixedFrames, false));
            else if (samples.Result is { } ready && Take(voice, ready, source, oneShot: false) is { } slot) clipVoices[source] = slot;
        }
    }

    /// <inheritdoc />
    public void UpdateVoice(AudioSource source, in AudioVoice voice)
    {
        lock (gate)
        {
            for (int i = 0; i < pending.Count; i++)
                if (ReferenceEquals(pending[i].Source, source) && !pending[i].OneShot) pending[i] = pending[i] with { Voice = voice with { Time = pending[i].Voice.Time } };
            if (!clipVoices.TryGetValue(source, out var v)) return;
            v.TargetGain = Math.Clamp(voice.Volume, 0f, 1f);
            v.Step = Math.Max(0.01f, voice.Pitch) * (double)v.Samples!.Rate / Rate;
            v.Loop = voice.Loop;
            v.Pan = voice.Pan;
            Route(v, voice);
        }
    }

    /// <inheritdoc />
    public void StopVoice(AudioSource source)
    {
        lock (gate)
        {
            DropPending(source, oneShots: false);
            if (clipVoices.Remove(source, out var v)) Release(v);
        }
    }

    /// <inheritdoc />
    public void PauseVoice(AudioSource source) => SetPaused(source, true);

    /// <inheritdoc />
    public void ResumeVoice(AudioSource source) => SetPaused(source, false);

    /// <inheritdoc />
    public void PlayOneShot(AudioSource source, in AudioVoice voice)
    {
        var samples = Samples(voice.Clip);
        var once = voice with { Loop = false, Time = 0f };
        lock (gate)
        {
            if (!samples.IsCompleted) pending.Add(new PendingStart(source, once, samples, mixedFrames, true));
            else if (samples.Result is { } ready) Take(once, ready, source, oneShot: true);
        }
    }

    /// <inheritdoc />
    public void StopOneShots(AudioSource source)
    {
        lock (gate)
        {
            DropPending(source, oneShots: true);
            foreach (var v in voices)
                if (v.State == MixVoiceState.Playing && v.OneShot && ReferenceEquals(v.Owner, source)) Fade(v);
        }
    }

    /// <inheritdoc />
    public void UpdateListener(in AudioListenerState listener)
    {
        lock (gate) targetMaster = listener.Active ? Math.Clamp(listener.Volume, 0f, 1f) : 0f;
    }

    /// <inheritdoc />
    public virtual void EndFrame() { }

    /// <inheritdoc />
    public void StopAll()
    {
        lock (gate)
        {
            pending.Clear();
            clipVoices.Clear();
            foreach (var v in voices)
                if (v.State != MixVoiceState.Free) Fade(v);
        }
    }

    /// <summary>Mixes the next frames of the stream into <paramref name="stereo"/> (left and right interleaved).</summary>
    public void Render(Span<float> stereo)
    {
        lock (gate)
        {
            if (pending.Count > 0) StartReady();
            int frames = stereo.Length / 2;
            for (int done = 0; done < frames;)
            {
                int n = Math.Min(BlockFrames, frames - done);
                MixBlock(n);
                float from = master, to = targetMaster;
                for (int i = 0; i < n; i++)
                {
                    float g = from + (to - from) * (i + 1) / n;
                    stereo[2 * (done + i)] = Limit(left[i] * g);
                    stereo[2 * (done + i) + 1] = Limit(right[i] * g);
                }
                master = to;
                done += n;
            }
            mixedFrames += frames;
        }
    }

    private Task<ClipSamples?> Samples(AudioClip clip)
    {
        var task = loader.Begin(clip);
        if (waitForClips) task.Wait();
        return task;
    }

    // Clips that were still rendering when played start now, as far in as they would be by now.
    private void StartReady()
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var p = pending[i];
            if (!p.Samples.IsCompleted) continue;
            pending.RemoveAt(i);
            if (p.Samples.Result is not { } ready) continue;
            float late = (float)((mixedFrames - p.RequestedAt) / (double)Rate * Math.Max(0.01f, p.Voice.Pitch));
            float time = p.Voice.Time + late;
            float length = p.Voice.Clip.Length;
            if (p.Voice.Loop && length > 0) time %= length;
            else if (time >= length) continue;
            if (Take(p.Voice with { Time = time }, ready, p.Source, p.OneShot) is { } slot && !p.OneShot) clipVoices[p.Source] = slot;
        }
    }

    private void DropPending(AudioSource source, bool oneShots)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (ReferenceEquals(pending[i].Source, source) && pending[i].OneShot == oneShots) pending.RemoveAt(i);
    }

    private void MixBlock(int n)
    {
        Array.Clear(left, 0, n);
        Array.Clear(right, 0, n);
        foreach (var bus in buses)
        {
            Array.Clear(bus.Left, 0, n);
            Array.Clear(bus.Right, 0, n);
            bus.Heard = false;
        }
        foreach (var v in voices)
        {
            if (v.State == MixVoiceState.Free || v.Paused) continue;
            var bus = v.Mixer is null ? null : BusOf(v.Mixer);
            if (bus is not null) bus.Heard = true;
            Play(v, bus?.Left ?? left, bus?.Right ?? right, n);
        }
        foreach (var bus in buses)
        {
            bus.SilentFrames = bus.Heard ? 0 : bus.SilentFrames + n;
            // A bus heard lately keeps running, so that its delayed sound comes out whole.
            if (bus.SilentFrames > PitchShifter.Latency + PitchShifter.Grain) continue;
            bus.Shifter.Process(bus.Left.AsSpan(0, n), bus.Right.AsSpan(0, n), bus.Shift);
            for (int i = 0; i < n; i++)
            {
                left[i] += bus.Left[i];
                right[i] += bus.Right[i];
            }
        }
    }

    private static void Play(MixVoice v, float[] outL, float[] outR, int n)
    {
        var samples = v.Samples!;
        var data = samples.Data;
        int frames = samples.Frames;
        bool stereo = samples.Channels == 2;
        float from = v.Gain, to = v.State == MixVoiceState.Fading ? 0f : v.TargetGain;
        int ramp = v.State == MixVoiceState.Fading ? Math.Max(1, Math.Min(n, (int)(FadeSeconds * Rate))) : n;
        float panL = MathF.Min(1f, 1f - v.Pan), panR = MathF.Min(1f, 1f + v.Pan);
        const float scale = 1f / 32768f;
        double pos = v.Position;
        bool loops = v.Loop && v.State == MixVoiceState.Playing && v.LoopFrames > 1;
        int end = loops ? v.LoopFrames : frames - 1;
        for (int i = 0; i < n; i++)
        {
            if (pos >= end)
            {
                if (!loops)
                {
                    v.Reset();
                    return;
                }
                pos %= end;
            }
            float g = i < ramp ? from + (to - from) * (i + 1) / ramp : to;
            int k = (int)pos;
            // A loop's last frame leads into its first.
            int k1 = k + 1 < end || !loops ? k + 1 : 0;
            float f = (float)(pos - k);
            float l, r;
            if (stereo)
            {
                l = data[2 * k] + (data[2 * k1] - data[2 * k]) * f;
                r = data[2 * k + 1] + (data[2 * k1 + 1] - data[2 * k + 1]) * f;
            }
            else
            {
                l = r = data[k] + (data[k1] - data[k]) * f;
            }
            outL[i] += l * scale * g * panL;
            outR[i] += r * scale * g * panR;
            pos += v.Step;
        }
        v.Position = pos;
        v.Gain = to;
        if (v.State == MixVoiceState.Fading) v.Reset();
    }

    private MixVoice? Take(in AudioVoice voice, ClipSamples samples, AudioSource source, bool oneShot)
    {
        MixVoice? slot = null;
        foreach (var v in voices)
            if (v.State == MixVoiceState.Free) { slot = v; break; }
        if (slot is null)
        {
            if (!warnedFull) Log.Warning($"The mixer already plays {MaxVoices} sounds; \"{voice.Clip.name}\" is not heard.");
            warnedFull = true;
            return null;
        }
        slot.State = MixVoiceState.Playing;
        slot.Samples = samples;
        slot.Owner = source;
        slot.OneShot = oneShot;
        slot.Paused = false;
        slot.Loop = voice.Loop;
        int nominal = (int)Math.Round(voice.Clip.Length * samples.Rate);
        slot.EndFrames = nominal > 0 ? Math.Min(nominal, samples.Frames) : samples.Frames;
        slot.LoopFrames = slot.EndFrames;
        slot.Position = Math.Clamp(voice.Time * (double)samples.Rate, 0, samples.Frames);
        slot.Step = Math.Max(0.01f, voice.Pitch) * (double)samples.Rate / Rate;
        slot.Gain = 0f;
        slot.TargetGain = Math.Clamp(voice.Volume, 0f, 1f);
        slot.Pan = voice.Pan;
        Route(slot, voice);
        // A sound that starts at its beginning rises at once; one that starts part-way glides in.
        if (slot.Position == 0) slot.Gain = slot.TargetGain;
        return slot;
    }

    private void Route(MixVoice v, in AudioVoice voice)
    {
        v.Mixer = voice.Mixer;
        if (voice.Mixer is not null) BusOf(voice.Mixer).Shift = voice.PitchShift;
    }

    private MixBus BusOf(AudioMixer mixer)
    {
        foreach (var bus in buses)
            if (ReferenceEquals(bus.Mixer, mixer)) return bus;
        var made = new MixBus(mixer, BlockFrames);
        buses.Add(made);
        return made;
    }

    // A voice let go at (or near) the end of its clip's time rings out; one stopped early fades.
    private static void Release(MixVoice v)
    {
        if (v.State != MixVoiceState.Playing) return;
        bool atEnd = !v.Loop && v.Position >= v.EndFrames - RingTolerance * v.Samples!.Rate;
        if (atEnd)
        {
            v.State = MixVoiceState.Ringing;
            v.Owner = null;
        }
        else Fade(v);
    }

    private static void Fade(MixVoice v)
    {
        v.State = MixVoiceState.Fading;
        v.Owner = null;
        v.Paused = false;
    }

    private void SetPaused(AudioSource source, bool paused)
    {
        lock (gate)
        {
            foreach (var v in voices)
                if (v.State == MixVoiceState.Playing && ReferenceEquals(v.Owner, source)) v.Paused = paused;
        }
    }

    private static float Limit(float v)
    {
        float a = MathF.Abs(v);
        if (a <= Knee) return v;
        float over = (a - Knee) / (1f - Knee);
        return MathF.CopySign(Knee + (1f - Knee) * over / (1f + over), v);
    }
}
