/*
 * Checks the playback model of a source by itself: its position, when it ends, and how pausing,
 * disabling, copying and one-shots affect it. The tests call the source, step the runtime by
 * frames of 0.125 s and read IsPlaying and Time, with no device of their own. The frame after Play
 * only starts the clip at 0, so a 0.5 s clip at pitch 1 ends on the fifth frame.
 */
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.Audio;

[Collection("GlobalState")]
public sealed class AudioSourceTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend(frameSeconds: 0.125));
    private readonly AudioClip half = new() { name = "Half", file = "half.wav", length = 0.5f };

    public AudioSourceTests() => runtime.Step();

    public void Dispose() => runtime.Dispose();

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) runtime.Step();
    }

    private static AudioSource Source(AudioClip? clip = null, bool playOnAwake = false)
    {
        // Filled before it wakes, as scene data would fill it.
        var go = new GameObject("Speaker");
        // The object is inactive while the component is added, so waking waits for
        // SetActive(true). Otherwise the source would wake before its clip and playOnAwake were
        // set.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = playOnAwake;
        go.SetActive(true);
        return source;
    }

    /// <summary>
    /// The frame counts are the clip's length over the time played per frame: at pitch 2, 0.5 /
    /// (0.125 * 2) = 2. After that many steps the clip is one frame short of its end, and the next
    /// step ends it and puts Time back to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(2f, 2)]
    [InlineData(0.5f, 8)]
    public void A_clip_that_does_not_loop_stops_when_its_length_has_played_at_its_pitch(float pitch, int frames)
    {
        var source = Source(half);
        source.pitch = pitch;
        source.Play();
        Frames(frames); // the first frame starts the sound, the rest play it
        Assert.True(source.IsPlaying);
        Assert.Equal(0.125f * pitch * (frames - 1), source.Time, 4);
        runtime.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// Six frames play 5 * 0.125 = 0.625 s, which wraps past the 0.5 s length to 0.125.
    /// </summary>
    [Fact]
    public void A_looping_clip_plays_on_and_wraps_its_time()
    {
        var source = Source(half);
        source.loop = true;
        source.Play();
        Frames(6);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.125f, source.Time, 4);
    }

    [Fact]
    public void Playback_runs_on_unscaled_time()
    {
        var source = Source(half);
        source.Play();
        // Were playback on scaled time, a scale of 0 would hold the clip at its start and it would
        // never end.
        Time.TimeScale = 0f;
        Frames(5);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Three frames reach 0.25 s, and the six paused ones add nothing. After UnPause there is no
    /// extra starting frame: the next step plays on to 0.375 s and the one after it ends the clip.
    /// </summary>
    [Fact]
    public void Pause_holds_the_position_until_unpaused()
    {
        var source = Source(half);
        source.Play();
        Frames(3);
        source.Pause();
        Frames(6);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.25f, source.Time, 4);
        source.UnPause();
        Frames(1);
        Assert.True(source.IsPlaying);
        Frames(1);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The source has no clip of its own, so IsPlaying is true only because of the one-shot, and
    /// already before the first step. Tick ends on the third frame, at 2 * 0.125 = 0.25 s.
    /// </summary>
    [Fact]
    public void A_one_shot_keeps_the_source_playing_until_it_ends_and_stop_cuts_it()
    {
        var source = Source();
        source.PlayOneShot(new AudioClip { name = "Tick", length = 0.25f });
        Assert.True(source.IsPlaying);
        Frames(2);
        Assert.True(source.IsPlaying);
        Frames(1);
        Assert.False(source.IsPlaying);

        source.PlayOneShot(half);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Disabling drops the position, so a source that plays on awake begins again at 0 when enabled
    /// and does not resume.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Disabling_stops_the_source_and_enabling_plays_it_again_only_on_awake(bool playOnAwake, bool playsAfter)
    {
        var source = Source(half, playOnAwake);
        source.Play();
        Frames(2);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        Assert.Equal(playsAfter, source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Playing_a_disabled_source_or_without_a_clip_is_reported_and_does_nothing()
    {
        Log.Clear();
        var source = Source(half);
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        source.clip = null;
        // The second call shows that a missing clip is warned about once and not on every attempt.
        source.Play();
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("disabled"));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no clip"));
    }

    /// <summary>
    /// The copy must not take over the running playback of its source, and copying must not disturb
    /// the source, which goes on to 0.25 s in its third frame.
    /// </summary>
    [Fact]
    public void An_instantiated_copy_of_a_playing_source_starts_silent()
    {
        var source = Source(half);
        source.Play();
        Frames(2);
        var copy = GameObject.Instantiate(source.GameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        Frames(1);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 4);
    }

    [Fact]
    public void Changing_the_clip_while_it_plays_stops_it()
    {
        var source = Source(half);
        // Looping rules out a natural end, so only the change of clip can have stopped the source.
        source.loop = true;
        source.Play();
        Frames(1);
        source.clip = new AudioClip { name = "Other", length = 1f };
        Frames(1);
        Assert.False(source.IsPlaying);
    }
}
