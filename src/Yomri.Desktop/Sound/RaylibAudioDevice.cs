/*
 * Turns the engine's per-source voice and one-shot calls into raylib calls, keeping what is live
 * in dictionaries keyed by the source. A clip voice gets a stream of its own from OpenStream on
 * each start, while one-shots share one loaded sound per clip, kept by SoundsOf until Dispose.
 * EndFrame must run regularly: it feeds the streams and drops voices and one-shots that have
 * ended. Loading reports failures through Unplayable, which remembers the clip so that it is not
 * tried again. IsReady guards the public calls and turns false once Dispose has closed the device.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// Plays the engine's audio model through raylib. A source's clip voice is a stream (it can loop and
/// start part-way); one-shots are sound aliases from a pool per clip. Clips come from files under
/// content/sounds or from <see cref="CueSynth"/>. Without a sound device every call does nothing.
/// raylib cannot shift pitch without changing speed, so a mixer's pitch shift is not heard.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Keys are compared by identity in these collections, so two clips or sources with equal
    /// contents still have separate entries.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, List<Sound>> oneShots = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> unplayable = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for EndFrame, kept as a field so that a frame need not allocate a new one.
    /// </summary>
    private readonly List<AudioSource> finished = new();
    /// <summary>
    /// Null when no content root is known; clips with a file are then unplayable, but synthesised
    /// cues still work.
    /// </summary>
    private readonly string? soundFolder;

    private RaylibAudioDevice(bool ready, string? soundFolder)
    {
        IsReady = ready;
        this.soundFolder = soundFolder;
    }

    /// <summary>True when a sound device is open.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Opens the sound device; without one, logs one line and returns a device that stays silent.</summary>
    public static RaylibAudioDevice Open(string? contentRoot)
    {
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        // Logged as information, not as an error: RunRecorder keeps only errors and warnings, so a
        // missing sound device does not change a run's exit status.
        if (!ready) Log.Info("No sound device could be opened; the game plays without sound.");
        return new RaylibAudioDevice(ready, contentRoot is null ? null : Path.Combine(contentRoot, "sounds"));
    }

    public void StartVoice(AudioSource source, in AudioVoice voice)
    {
        if (!IsReady) return;
        // The old voice goes first, even if the new clip then fails to open; the source is left
        // with no voice in that case, and UpdateVoice, finding none, does nothing.
        StopVoice(source);
        var stream = OpenStream(voice.Clip);
        if (stream is null) return;
        // Set on every start because raylib loads a music stream with looping switched on.
        stream.Music.Looping = voice.Loop;
        Raylib.PlayMusicStream(stream.Music);
        if (voice.Time > 0) Raylib.SeekMusicStream(stream.Music, voice.Time);
        Apply(stream.Music, voice);
        voices[source] = stream;
    }

    /// <summary>
    /// Applies changed settings to the running stream without restarting it; the voice's Time is
    /// not read here, so the playing position stays as it is.
    /// </summary>
    public void UpdateVoice(AudioSource source, in AudioVoice voice)
    {
        if (!IsReady || !voices.TryGetValue(source, out var stream)) return;
        stream.Music.Looping = voice.Loop;
        Apply(stream.Music, voice);
    }

    public void StopVoice(AudioSource source)
    {
        if (!IsReady || !voices.Remove(source, out var stream)) return;
        stream.Dispose();
    }

    /// <summary>
    /// Pauses the source's one-shots along with its clip voice. The Paused flag is what later tells
    /// EndFrame that a silent stream is held, not ended.
    /// </summary>
    public void PauseVoice(AudioSource source)
    {
        if (!IsReady) return;
        if (voices.TryGetValue(source, out var stream))
        {
            stream.Paused = true;
            Raylib.PauseMusicStream(stream.Music);
        }
        if (oneShots.TryGetValue(source, out var list))
            foreach (var s in list) Raylib.PauseSound(s);
    }

    public void ResumeVoice(AudioSource source)
    {
        if (!IsReady) return;
        if (voices.TryGetValue(source, out var stream))
        {
            stream.Paused = false;
            Raylib.ResumeMusicStream(stream.Music);
        }
        if (oneShots.TryGetValue(source, out var list))
            foreach (var s in list) Raylib.ResumeSound(s);
    }

    public void PlayOneShot(AudioSource source, in AudioVoice voice)
    {
        if (!IsReady) return;
        var clip = SoundsOf(voice.Clip);
        if (clip is null) return;
        var alias = clip.FreeAlias();
        // No alias is free when the clip's pool is full and busy; the new one-shot is then dropped
        // and those already sounding play on.
        if (alias is not { } sound) return;
        // A reused alias still carries the settings of its last use, so volume, pitch and pan are
        // set before each play.
        Raylib.SetSoundVolume(sound, Math.Clamp(voice.Volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, MathF.Max(0.01f, voice.Pitch));
        Raylib.SetSoundPan(sound, Pan(voice.Pan));
        Raylib.PlaySound(sound);
        if (!oneShots.TryGetValue(source, out var list)) oneShots[source] = list = new List<Sound>();
        list.Add(sound);
    }

    public void StopOneShots(AudioSource source)
    {
        if (!IsReady || !oneShots.Remove(source, out var list)) return;
        // The aliases are stopped but not unloaded; they stay in their clip's pool for the next
        // one-shot.
        foreach (var s in list) Raylib.StopSound(s);
    }

    public void UpdateListener(in AudioListenerState listener)
    {
        if (!IsReady) return;
        // An inactive listener mutes the output through the master volume only, so voices keep
        // advancing and are heard at their current position when it becomes active again.
        Raylib.SetMasterVolume(listener.Active ? Math.Clamp(listener.Volume, 0f, 1f) : 0f);
    }

    public void EndFrame()
    {
        if (!IsReady) return;
        finished.Clear();
        foreach (var (source, stream) in voices)
        {
            // raylib refills a stream's buffers only in this call; without it the music would run
            // dry after a moment.
            Raylib.UpdateMusicStream(stream.Music);
            // raylib reports a paused stream as not playing, so without the flag a pause would be
            // taken for the end. Ended sources are gathered here and stopped after the loop, which
            // keeps the dictionary unchanged while it is walked.
            if (!stream.Paused && !Raylib.IsMusicStreamPlaying(stream.Music)) finished.Add(source);
        }
        foreach (var source in finished) StopVoice(source);
        foreach (var list in oneShots.Values) list.RemoveAll(s => !Raylib.IsSoundPlaying(s) && !IsPausedAlias(s));
    }

    /// <summary>
    /// Silences everything but keeps the loaded sounds, so later one-shots need not load them
    /// again.
    /// </summary>
    public void StopAll()
    {
        if (!IsReady) return;
        foreach (var stream in voices.Values) stream.Dispose();
        voices.Clear();
        foreach (var list in oneShots.Values)
            foreach (var s in list) Raylib.StopSound(s);
        oneShots.Clear();
    }

    public void Dispose()
    {
        if (!IsReady) return;
        // Streams, aliases and sounds are released before the device they play on is closed.
        StopAll();
        foreach (var clip in sounds.Values) clip.Dispose();
        sounds.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }

    private static void Apply(Music music, in AudioVoice voice)
    {
        Raylib.SetMusicVolume(music, Math.Clamp(voice.Volume, 0f, 1f));
        // Keeps the pitch above zero: 0 or a negative value becomes 0.01.
        Raylib.SetMusicPitch(music, MathF.Max(0.01f, voice.Pitch));
        // A pan of -1 becomes 0, -0.5 becomes 0.25 and 1 stays 1.
        Raylib.SetMusicPan(music, Pan(voice.Pan));
    }

    // The engine pans from -1 (left) to 1 (right); raylib from 0 to 1 with 0.5 in the middle.
    private static float Pan(float pan) => Math.Clamp((pan + 1f) / 2f, 0f, 1f);

    // One-shots of a paused source are kept, so that resuming finds them.
    private bool IsPausedAlias(Sound sound)
    {
        foreach (var (source, list) in oneShots)
            if (list.Contains(sound)) return voices.TryGetValue(source, out var v) && v.Paused;
        return false;
    }

    private Voice? OpenStream(AudioClip clip)
    {
        if (unplayable.Contains(clip)) return null;
        Voice? voice = null;
        if (!string.IsNullOrEmpty(clip.file))
        {
            var path = FilePath(clip);
            // raylib reads this stream from the file itself, so there is no memory block for the
            // voice to free.
            if (path is not null) voice = new Voice(Raylib.LoadMusicStream(path), null);
        }
        else if (Synthesise(clip) is { } samples)
        {
            var wav = WaveFile.Encode(samples, CueSynth.SampleRate);
            // A stream decodes from its memory while it plays, so the bytes must stay put.
            var memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(memory, wav.Length));
            // raylib chooses the decoder from this C string, hence the closing zero byte; it is
            // needed only during the call, unlike the sample memory.
            fixed (byte* type = ".wav\0"u8)
                voice = new Voice(Raylib.LoadMusicStreamFromMemory((sbyte*)type, memory, wav.Length), memory);
        }
        if (voice is not null && Raylib.IsMusicValid(voice.Music)) return voice;
        voice?.Dispose();
        // If FilePath or Synthesise has already given a reason, the clip is in the set and this
        // more general one is not logged.
        Unplayable(clip, "it could not be opened as a stream");
        return null;
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var found)) return found;
        if (unplayable.Contains(clip)) return null;
        Sound sound = default;
        if (!string.IsNullOrEmpty(clip.file))
        {
            var path = FilePath(clip);
            if (path is null) return null;
            sound = Raylib.LoadSound(path);
        }
        else if (Synthesise(clip) is { } samples)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Encode(samples, CueSynth.SampleRate));
            sound = Raylib.LoadSoundFromWave(wave);
            // The sound holds its own copy of the samples, so the wave can go at once.
            Raylib.UnloadWave(wave);
        }
        else return null;
        if (!Raylib.IsSoundValid(sound))
        {
            Unplayable(clip, "it could not be loaded");
            return null;
        }
        var made = new ClipSounds(sound);
        sounds[clip] = made;
        return made;
    }

    private string? FilePath(AudioClip clip)
    {
        var path = soundFolder is null ? null : Path.Combine(soundFolder, clip.file);
        if (path is not null && File.Exists(path)) return path;
        Unplayable(clip, $"its file \"{clip.file}\" is not in {soundFolder ?? "the content folder (none was found)"}");
        return null;
    }

    private short[]? Synthesise(AudioClip clip)
    {
        if (string.IsNullOrEmpty(clip.synth))
        {
            Unplayable(clip, "it names neither a file nor a synthesised cue");
            return null;
        }
        var samples = CueSynth.Samples(clip.synth);
        if (samples is null) Unplayable(clip, $"no cue is named \"{clip.synth}\"; the cues are {string.Join(", ", CueSynth.Names)}");
        return samples;
    }

    private void Unplayable(AudioClip clip, string why)
    {
        // Add is true only the first time, so a clip played every frame logs one error, not one
        // per frame.
        if (unplayable.Add(clip)) Log.Error($"Audio clip \"{clip.name}\" cannot be played: {why}.");
    }

    /// <summary>A clip's stream for one source's clip voice.</summary>
    private sealed class Voice(Music music, byte* memory) : IDisposable
    {
        /// <summary>
        /// A field, not a property, since Music is a struct and callers set Looping on it in place.
        /// </summary>
        public Music Music = music;

        public bool Paused { get; set; }

        public void Dispose()
        {
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
            // Freed only after the stream is unloaded, as the stream decodes from this block.
            if (memory != null) NativeMemory.Free(memory);
            memory = null;
        }
    }

    /// <summary>A clip's loaded sound and the aliases one-shots play on, reused once they finish.</summary>
    private sealed class ClipSounds(Sound sound) : IDisposable
    {
        private const int MaxAliases = 16;
        private readonly List<Sound> aliases = new();

        public Sound? FreeAlias()
        {
            // The loaded sound itself is never played; it only supplies the samples its aliases
            // share. The pool serves every source that plays the clip and grows to 16 before a
            // request can fail.
            foreach (var a in aliases)
                if (!Raylib.IsSoundPlaying(a)) return a;
            if (aliases.Count >= MaxAliases) return null;
            var alias = Raylib.LoadSoundAlias(sound);
            aliases.Add(alias);
            return alias;
        }

        public void Dispose()
        {
            // Aliases go before the sound because they use its sample data.
            foreach (var a in aliases) Raylib.UnloadSoundAlias(a);
            aliases.Clear();
            Raylib.UnloadSound(sound);
        }
    }
}
