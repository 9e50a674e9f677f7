using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// The sound card: the engine's mixer played through one raylib audio stream of 32-bit float stereo,
/// which raylib's audio thread fills by calling back into <see cref="MixingAudioDevice.Render"/>.
/// Without a sound device it logs one line and the game plays silent.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private static MixingAudioDevice? playing;
    private AudioStream stream;

    private SoundOutput(MixingAudioDevice? mixer, AudioStream stream)
    {
        Mixer = mixer;
        this.stream = stream;
    }

    /// <summary>The mixer the game plays through, or null without a sound device.</summary>
    public MixingAudioDevice? Mixer { get; private set; }

    /// <summary>What the game should play through: the mixer, or silence.</summary>
    public IAudioDevice Device => Mixer ?? (IAudioDevice)SilentAudioDevice.Instance;

    /// <summary>True when a sound device is open.</summary>
    public bool IsReady => Mixer is not null;

    /// <summary>Opens the default sound device; without one, logs one line and returns a silent output.</summary>
    public static SoundOutput Open()
    {
        bool ready;
        using (new QuietStandardError())
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        if (!ready)
        {
            Log.Info("No sound device could be opened; the game plays without sound.");
            return new SoundOutput(null, default);
        }
        var mixer = new MixingAudioDevice();
        Raylib.SetAudioStreamBufferSizeDefault(1024);
        var stream = Raylib.LoadAudioStream(MixingAudioDevice.Rate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Info("The sound device would not take a stream; the game plays without sound.");
            Raylib.CloseAudioDevice();
            return new SoundOutput(null, default);
        }
        playing = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return new SoundOutput(mixer, stream);
    }

    public void Dispose()
    {
        if (Mixer is null) return;
        using (new QuietStandardError())
        {
            Raylib.StopAudioStream(stream);
            playing = null;
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }
        Mixer = null;
    }

    // Runs on raylib's audio thread, asking for the next frames of float stereo.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        if (playing is { } mixer) mixer.Render(output);
        else output.Clear();
    }
}
