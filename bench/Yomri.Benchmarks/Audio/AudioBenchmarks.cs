using BenchmarkDotNet.Attributes;
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Engine.Synthesis;

namespace Yomri.Benchmarks;

/// <summary>
/// What sound costs: mixing one second of it (the Keep's music through the pitch correction of the
/// music mixer, with four effects over it, and the same without the correction), rendering one
/// second of the Keep's music with the synthesiser, and a frame of the game while the orchestra
/// plays, its mixing included, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private const int Block = 512;
    private readonly float[] output = new float[Block * 2];
    private MixingAudioDevice corrected = null!, plain = null!;
    private GameRuntime runtime = null!;
    private Score keep = null!;
    private ScoreSection oneSecond = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime(new HeadlessBackend());
        keep = ScoreLibrary.Find("Keep") ?? throw new InvalidOperationException("The Keep's score was not found.");
        // The Keep's first bar at a tempo where it lasts one second: the same instruments and notes per second of sound.
        var bar = keep.Section("verse1a")!;
        oneSecond = new ScoreSection { Name = "bench", Beats = keep.BeatsPerBar, Notes = bar.Notes.Where(n => n.StartBeat < keep.BeatsPerBar).ToArray() };
        keep = new Score { Name = keep.Name, Tempo = keep.BeatsPerBar * 60f, BeatsPerBar = keep.BeatsPerBar, Gain = keep.Gain, Tail = 0f, Reverb = keep.Reverb, Instruments = keep.Instruments, Sections = [oneSecond] };

        var mixer = new AudioMixer { name = "Music", parameters = [new AudioMixerParameter { name = AudioMixer.PitchParameter, value = 1 }] };
        mixer.SetFloat(AudioMixer.PitchParameter, 1f / 1.05f);
        corrected = Mixer(mixer);
        plain = Mixer(null);

        Yomri.Engine.Audio.UseDevice(new PulledAudioDevice());
        new GameObject("Ears").AddComponent<AudioListener>();
        var music = new GameObject("Music");
        music.SetActive(false);
        var source = music.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.mixer = mixer;
        var orchestra = music.AddComponent<Yomri.Game.OrchestraManager>();
        orchestra.audioSources = [source];
        orchestra.mixerGroup = mixer;
        orchestra.hook = Enumerable.Range(1, 4).Select(v => new Yomri.Game.MusicAsset { clips = [Clip($"verse{v}a"), Clip($"verse{v}b")] }).ToArray();
        music.SetActive(true);
        new GameObject("Volume").AddComponent<Yomri.Game.AudioVolume>();
        for (int i = 0; i < 120; i++) runtime.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Yomri.Engine.Audio.UseDevice(null);
    }

    [Benchmark(Description = "mix 1 s: music corrected + 4 effects")]
    public void MixCorrected() => MixOneSecond(corrected);

    [Benchmark(Description = "mix 1 s: music + 4 effects, no correction")]
    public void MixPlain() => MixOneSecond(plain);

    [Benchmark(Description = "render 1 s of the Keep's music")]
    public ClipSamples Render() => SectionRenderer.Render(keep, oneSecond);

    [Benchmark(Description = "frame while the orchestra plays")]
    public void Frame() => runtime.Step();

    private void MixOneSecond(MixingAudioDevice device)
    {
        for (int done = 0; done < MixingAudioDevice.Rate; done += Block) device.Render(output);
    }

    private static AudioClip Clip(string section) => new() { name = section, score = "Keep", section = section };

    // A mixer with a long clip looping and four effects looping over it.
    private static MixingAudioDevice Mixer(AudioMixer? mixer)
    {
        var device = new MixingAudioDevice(new ClipLoader());
        var music = new GameObject("Music").AddComponent<AudioSource>();
        var clip = Clip("verse1a");
        device.UpdateListener(new AudioListenerState(true, default, System.Numerics.Quaternion.Identity, 1f));
        device.StartVoice(music, new AudioVoice(clip, 0.5f, 1.05f, mixer?.PitchShift ?? 1f, true, 0f, 0f, mixer));
        // The effects loop, so that every second measured has them all.
        foreach (var name in (string[])["step_stone", "tap", "pickup", "platform"])
        {
            var effects = new GameObject(name).AddComponent<AudioSource>();
            device.StartVoice(effects, new AudioVoice(new AudioClip { name = name, score = "Effects", section = name }, 0.5f, 1f, 1f, true, 0f, 0f));
        }
        return device;
    }
}
