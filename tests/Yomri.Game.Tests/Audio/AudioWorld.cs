using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Audio;

/// <summary>
/// A headless world at 60 frames a second whose sound goes to a capturing device, with an empty
/// preference store in memory and a listener. Clips are tones made in code.
/// </summary>
internal sealed class AudioWorld : IDisposable
{
    public const int Rate = MixingAudioDevice.Rate;

    public GameRuntime Runtime { get; } = new(new HeadlessBackend(frameSeconds: 1f / 60f));

    public CaptureAudioDevice Device { get; } = new(new ClipLoader(useCache: false));

    public MemoryPreferenceStore Prefs { get; } = new();

    public AudioWorld()
    {
        Engine.Prefs.Use(Prefs);
        Runtime.Step();
        Yomri.Engine.Audio.UseDevice(Device);
        new GameObject("Ears").AddComponent<AudioListener>();
        Runtime.Step();
        Device.Clear();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Yomri.Engine.Audio.UseDevice(null);
        Engine.Prefs.Reset();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Step();
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));

    /// <summary>A source on an object of its own, silent until played.</summary>
    public static AudioSource Source(string name = "Speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    /// <summary>A mono tone of <paramref name="seconds"/> at <paramref name="frequency"/>, at half scale.</summary>
    public static AudioClip Tone(string name, float seconds, float frequency = 440f)
    {
        int frames = (int)(seconds * Rate);
        var data = new short[frames];
        for (int i = 0; i < frames; i++) data[i] = (short)(16383 * Math.Sin(2 * Math.PI * frequency * i / Rate));
        return new AudioClip { name = name, Generated = new ClipSamples(data, 1, Rate) };
    }

    /// <summary>A cue of <paramref name="clip"/> at <paramref name="volume"/>.</summary>
    public static ScriptableAudioObject Cue(AudioClip clip, float volume = 1f, bool oneShot = true) =>
        new() { name = clip.name, clip = clip, volume = volume, oneShot = oneShot };

    /// <summary>The RMS of the left channel of the last <paramref name="seconds"/> captured.</summary>
    public float RecentRms(double seconds)
    {
        var samples = Device.Samples;
        int frames = Math.Min(Device.Frames, (int)(seconds * Rate));
        double sum = 0;
        for (int f = Device.Frames - frames; f < Device.Frames; f++) sum += samples[2 * f] * (double)samples[2 * f];
        return frames == 0 ? 0f : (float)Math.Sqrt(sum / frames);
    }
}
