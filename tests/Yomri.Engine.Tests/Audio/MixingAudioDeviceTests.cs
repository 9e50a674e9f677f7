/*
 * Measures the sound that the mixing device puts out, so it covers the path from a source through
 * loading, pitch correction and mixing to samples. The runtime steps at 60 frames a second while
 * the capturing device collects interleaved stereo, and the tests measure its level or pitch. Two
 * tests go below that: one drives the pitch shifter directly, the other a mixing device that the
 * test renders by hand.
 */
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.Audio;

[Collection("GlobalState")]
public sealed class MixingAudioDeviceTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend(frameSeconds: 1f / 60f));
    private readonly CaptureAudioDevice device = new(new ClipLoader(useCache: false));

    public MixingAudioDeviceTests()
    {
        runtime.Step();
        Yomri.Engine.Audio.UseDevice(device);
        // Without an enabled listener the device is given volume 0 and every capture would be
        // silent. The step passes the listener on before the samples so far are cleared.
        new GameObject("Ears").AddComponent<AudioListener>();
        runtime.Step();
        device.Clear();
    }

    public void Dispose()
    {
        runtime.Dispose();
        Yomri.Engine.Audio.UseDevice(null);
    }

    private void Seconds(double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++) runtime.Step();
    }

    private static AudioSource Source(AudioMixer? mixer = null)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.mixer = mixer;
        return source;
    }

    /// <summary>
    /// The tone is a sine plus 0.3 of its octave, divided by 1.3 to keep its peak within the level.
    /// Its mean square is (1 + 0.09) / 2, so at level 0.5 the RMS is about 0.284 at full volume and
    /// 0.028 at 0.1. Measuring starts a quarter second in, clear of the start.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void The_samples_that_reach_the_device_scale_with_the_volume(float volume)
    {
        var source = Source();
        source.clip = TestTones.Tone("Tone", 440, 2);
        source.volume = volume;
        source.Play();
        Seconds(1);
        float rms = TestTones.Rms(device.Samples, MixingAudioDevice.Rate / 4, MixingAudioDevice.Rate / 2);
        float full = 0.5f / 1.3f * MathF.Sqrt((1 + 0.09f) / 2);
        Assert.Equal(full * volume, rms, 0.002f);
    }

    /// <summary>
    /// Playing at 1.1 raises 440 Hz to 484 Hz, and the shift of 1 / 1.1 brings it back to 440 Hz.
    /// The plain source at the end has no mixer and must be heard at 484 Hz, which shows that the
    /// correction did the work.
    /// </summary>
    [Fact]
    public void The_pitch_correction_keeps_the_fundamental_while_the_tempo_rises()
    {
        var mixer = new AudioMixer { name = "Music", parameters = [new AudioMixerParameter { name = "Pitch", value = 1 }] };
        var corrected = Source(mixer);
        corrected.clip = TestTones.Tone("Tone", 440, 4);
        corrected.pitch = 1.1f;
        mixer.SetFloat(AudioMixer.PitchParameter, 1f / 1.1f);
        corrected.Play();
        Seconds(1.5);
        // Before this many frames the shifter's output still holds its delay and its first grain,
        // which would spoil the measurement.
        int settled = PitchShifter.Latency + PitchShifter.Grain;
        double heard = TestTones.Fundamental(device.Samples, settled, MixingAudioDevice.Rate / 2, 300, 700);
        Assert.InRange(heard, 440 * 0.99, 440 * 1.01);
        // The clip still plays faster: four seconds end in four divided by 1.1.
        Seconds(4 / 1.1 - 1.5 + 0.1);
        Assert.False(corrected.IsPlaying);

        device.Clear();
        var plain = Source();
        plain.clip = corrected.clip;
        plain.pitch = 1.1f;
        plain.Play();
        Seconds(1);
        Assert.InRange(TestTones.Fundamental(device.Samples, MixingAudioDevice.Rate / 4, MixingAudioDevice.Rate / 2, 300, 700), 484 * 0.99, 484 * 1.01);
    }

    /// <summary>
    /// Blocks of 333 do not divide 20000, so the last one has 20 samples. The shifter has to carry
    /// its state across calls for the output to match without a seam.
    /// </summary>
    [Fact]
    public void At_no_shift_the_pitch_correction_gives_the_input_back_delayed()
    {
        var shifter = new PitchShifter();
        var left = new float[20000];
        var right = new float[20000];
        var noise = new Random(3);
        for (int i = 0; i < left.Length; i++) left[i] = right[i] = (float)(noise.NextDouble() * 2 - 1);
        // Process overwrites its spans, so the comparison needs a copy of the input.
        var input = (float[])left.Clone();
        for (int at = 0; at < left.Length; at += 333)
        {
            int n = Math.Min(333, left.Length - at);
            shifter.Process(left.AsSpan(at, n), right.AsSpan(at, n), 1f);
        }
        int lag = PitchShifter.Latency;
        for (int i = lag + PitchShifter.Grain; i < left.Length; i++) Assert.Equal(input[i - lag], left[i], 1e-4f);
    }

    [Fact]
    public void A_stopped_sound_fades_out_and_the_listener_volume_scales_everything()
    {
        var source = Source();
        source.clip = TestTones.Tone("Tone", 220, 3, 0.8f);
        source.Play();
        Seconds(0.5);
        source.Stop();
        Seconds(0.2);
        var samples = device.Samples;
        float largest = 0;
        // Samples are interleaved, so 2 * f and 2 * f - 2 are neighbours in the left channel.
        for (int f = 1; f < device.Frames; f++) largest = MathF.Max(largest, MathF.Abs(samples[2 * f] - samples[2 * f - 2]));
        // A tone of 220 Hz at 0.8 never steps more than about 2 pi f / rate per sample; a cut would step by up to 0.8.
        Assert.True(largest < 0.05f, $"largest step {largest}");
        Assert.Equal(0f, TestTones.Rms(samples, device.Frames - 2000, 2000));

        device.Clear();
        AudioListener.Volume = 0.25f;
        try
        {
            source.Play();
            Seconds(0.5);
            float full = 0.8f / 1.3f * MathF.Sqrt((1 + 0.09f) / 2);
            Assert.Equal(full * 0.25f, TestTones.Rms(device.Samples, MixingAudioDevice.Rate / 8, MixingAudioDevice.Rate / 4), 0.002f);
        }
        finally
        {
            // The volume is static and would otherwise stay at a quarter for later tests, even
            // when an assertion here fails.
            AudioListener.Volume = 1f;
        }
    }

    /// <summary>
    /// This device is not installed, so only the test's own Render calls drive it. The first Render
    /// must return silence with no active voice, as the clip is not ready; Load then returns the
    /// rendered clip, and the next Render picks up the waiting voice without another StartVoice.
    /// </summary>
    [Fact]
    public void A_clip_still_rendering_starts_once_ready_where_it_would_be_and_the_game_does_not_wait()
    {
        var loader = new ClipLoader(useCache: false);
        var mixer = new MixingAudioDevice(loader);
        mixer.UpdateListener(new AudioListenerState(true, default, System.Numerics.Quaternion.Identity, 1f));
        var clip = new AudioClip { name = "Verse", score = "Keep", section = "verse1a" };
        var stereo = new float[MixingAudioDevice.Rate / 10 * 2];
        mixer.StartVoice(Source(), new AudioVoice(clip, 1f, 1f, 1f, false, 0f, 0f));
        mixer.Render(stereo);
        Assert.Equal(0, mixer.ActiveVoices);
        Assert.All(stereo, v => Assert.Equal(0f, v));

        Assert.NotNull(loader.Load(clip));
        mixer.Render(stereo);
        Assert.Equal(1, mixer.ActiveVoices);
        Assert.Contains(stereo, v => v != 0f);
    }
}
