/*
 * Checks what an audio device is told when sources, mixers and listeners change, using a device
 * that writes each call down as text. Play, Pause and the other source calls only change the
 * model; the runtime's step compares the model with what the device last heard and reports the
 * difference, so a test changes something, steps, then reads the recorded lines. A frame lasts
 * 0.125 s and the clip 0.5 s, values that floats hold exactly, so times can be compared as text.
 */
using System.Numerics;
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.Audio;

/// <summary>
/// The installed device and the listener volume are static, so these tests share a collection with
/// the others that touch such state; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection("GlobalState")]
public sealed class AudioDeviceTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend(frameSeconds: 0.125));
    private readonly RecordingAudioDevice device = new();
    private readonly AudioClip half = new() { name = "Half", file = "half.wav", length = 0.5f };

    /// <summary>
    /// The first step happens before the device is installed, and what installing it records is
    /// cleared, so each test starts with an empty call list.
    /// </summary>
    public AudioDeviceTests()
    {
        runtime.Step();
        Yomri.Engine.Audio.UseDevice(device);
        device.Calls.Clear();
    }

    public void Dispose()
    {
        runtime.Dispose();
        Yomri.Engine.Audio.UseDevice(null);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) runtime.Step();
    }

    private static AudioSource Source(string name = "Speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    /// <summary>
    /// With null installed, the silent instance takes over and the clip still ends on time: one
    /// frame starts it and four more play 4 * 0.125 = 0.5 s.
    /// </summary>
    [Fact]
    public void Without_a_device_installed_the_model_plays_silently()
    {
        Yomri.Engine.Audio.UseDevice(null);
        Assert.Same(SilentAudioDevice.Instance, Yomri.Engine.Audio.Device);
        var source = Source();
        source.clip = half;
        source.Play();
        Frames(5);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.VoiceCalls);
    }

    /// <summary>
    /// Steps 1 to 5 see the clip at 0, 0.125, 0.25, 0.375 and 0.5 s. Only a changed level gives an
    /// Update, so the step at 0.25 adds no line, and neither does the sixth step after the end.
    /// </summary>
    [Fact]
    public void The_device_hears_a_start_each_level_change_once_and_the_natural_end()
    {
        var source = Source();
        source.clip = half;
        source.Play();
        Assert.Empty(device.VoiceCalls);
        runtime.Step();
        source.volume = 0.5f;
        Frames(2);
        source.mute = true;
        Frames(3);
        Assert.Equal(new[]
        {
            "Start Speaker Half at 0 volume 1 pitch 1 shift 1",
            "Update Speaker Half at 0.125 volume 0.5 pitch 1 shift 1",
            "Update Speaker Half at 0.375 volume 0 pitch 1 shift 1",
            "Stop Speaker",
        }, device.VoiceCalls);
    }

    /// <summary>
    /// The one-shot's volume is the source's times its own scale: 0.8 * 0.5 = 0.4. Tick lasts 1 s,
    /// so it is still sounding when Stop is called, and Stop has to end both the voice and the
    /// one-shots.
    /// </summary>
    [Fact]
    public void Stop_pause_and_one_shots_reach_the_device()
    {
        var source = Source();
        source.clip = half;
        source.loop = true;
        source.volume = 0.8f;
        source.Play();
        source.PlayOneShot(new AudioClip { name = "Tick", length = 1f }, 0.5f);
        runtime.Step();
        source.Pause();
        runtime.Step();
        source.UnPause();
        runtime.Step();
        source.Stop();
        runtime.Step();
        Assert.Equal(new[]
        {
            "Start Speaker Half at 0 volume 0.8 pitch 1 shift 1",
            "OneShot Speaker Tick at 0 volume 0.4 pitch 1 shift 1",
            "Pause Speaker",
            "Resume Speaker",
            "Stop Speaker",
            "StopOneShots Speaker",
        }, device.VoiceCalls);
    }

    [Fact]
    public void Play_while_playing_restarts_the_voice()
    {
        var source = Source();
        source.clip = half;
        source.Play();
        Frames(2);
        source.Play();
        Frames(1);
        // The space after the 0 matters: without it, a start at 0.125 would match the prefix too.
        Assert.Equal(2, device.VoiceCalls.Count(c => c.StartsWith("Start Speaker Half at 0 ", StringComparison.Ordinal)));
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Verse at pitch 2 moves 0.25 s a frame and Drums 0.125 s, with or without the shift. Click
    /// has no mixer, so it gets no Update when the parameter changes.
    /// </summary>
    [Fact]
    public void The_mixer_pitch_shifts_every_routed_source_without_changing_its_speed()
    {
        var music = new AudioMixer { name = "Music", parameters = { new AudioMixerParameter { name = "Pitch", value = 1f } } };
        var verse = Source("Verse");
        var drums = Source("Drums");
        var click = Source("Click");
        foreach (var s in new[] { verse, drums, click }) s.clip = half;
        verse.mixer = drums.mixer = music;
        verse.pitch = 2f;
        foreach (var s in new[] { verse, drums, click }) s.Play();
        runtime.Step();
        device.Calls.Clear();

        music.SetFloat("Pitch", 0.5f);
        runtime.Step();
        Assert.Equal(new[]
        {
            "Update Verse Half at 0.25 volume 1 pitch 2 shift 0.5",
            "Update Drums Half at 0.125 volume 1 pitch 1 shift 0.5",
        }, device.VoiceCalls);
        // Verse reaches 0.5 s here and ends, while Drums is only at 0.25 s.
        runtime.Step();
        Assert.False(verse.IsPlaying);
        Assert.True(drums.IsPlaying);
    }

    /// <summary>
    /// Three frames bring the clip to 0.25 s and the step after the swap to 0.375 s, so the new
    /// device must get a Start there and not at 0. It also has to be told the listener's state,
    /// though that did not change.
    /// </summary>
    [Fact]
    public void A_new_device_takes_over_the_playing_voices_where_they_are()
    {
        var source = Source();
        source.clip = half;
        source.Play();
        Frames(3);
        var next = new RecordingAudioDevice();
        Yomri.Engine.Audio.UseDevice(next);
        runtime.Step();
        Assert.Equal("StopAll", device.Calls[^1]);
        Assert.Equal(new[] { "Start Speaker Half at 0.375 volume 1 pitch 1 shift 1" }, next.VoiceCalls);
        Assert.Contains("Listener off 0", next.Calls);
    }

    [Fact]
    public void Destroying_a_source_stops_its_voice_and_one_shots()
    {
        var source = Source();
        source.clip = half;
        source.Play();
        source.PlayOneShot(half);
        runtime.Step();
        GameObject.Destroy(source.GameObject);
        runtime.Step();
        // The first two lines are the Start and the OneShot from the step before the object was
        // destroyed.
        Assert.Equal(new[] { "Stop Speaker", "StopOneShots Speaker" }, device.VoiceCalls.Skip(2));
    }

    /// <summary>
    /// With no enabled listener the device gets volume 0 whatever the global volume is. With two
    /// enabled, the one enabled last is used, here the second at x = 3.
    /// </summary>
    [Fact]
    public void The_last_enabled_listener_hears_at_the_global_volume_and_none_means_silence()
    {
        runtime.Step();
        Assert.False(device.Listener.Active);
        Assert.Equal(0f, device.Listener.Volume);

        var first = new GameObject("First").AddComponent<AudioListener>();
        var second = new GameObject("Second").AddComponent<AudioListener>();
        second.Transform.Position = new Vector3(3, 0, 0);
        AudioListener.Volume = 0.5f;
        runtime.Step();
        Assert.Same(second, AudioListener.Active);
        Assert.Equal(new AudioListenerState(true, new Vector3(3, 0, 0), Quaternion.Identity, 0.5f), device.Listener);

        second.Enabled = false;
        first.Enabled = false;
        runtime.Step();
        Assert.Null(AudioListener.Active);
        Assert.Equal(0f, device.Listener.Volume);
    }

    /// <summary>
    /// Volume falls in a straight line from 1 at minDistance to 0 at maxDistance: at 6 away it is
    /// (11 - 6) / (11 - 1) = 0.5. The sign of x gives the pan, and a source out of range at 20
    /// still has its voice started, at volume 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(6f, 0.5f, 1f)]
    [InlineData(-6f, 0.5f, -1f)]
    [InlineData(20f, 0f, 1f)]
    public void A_spatial_source_fades_with_distance_and_pans_to_its_side(float x, float volume, float pan)
    {
        new GameObject("Ears").AddComponent<AudioListener>();
        var source = Source();
        source.clip = half;
        source.spatial = true;
        source.minDistance = 1f;
        source.maxDistance = 11f;
        source.Transform.Position = new Vector3(x, 0, 0);
        source.Play();
        runtime.Step();
        var voice = device.Voices.Single();
        Assert.Equal(volume, voice.Volume, 4);
        Assert.Equal(pan, voice.Pan, 4);
    }
}
