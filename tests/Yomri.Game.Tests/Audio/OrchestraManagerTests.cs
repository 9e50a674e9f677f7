/*
 * The tests run OrchestraManager and InstrumentManager on very short tones and check which clip
 * plays when. OrchestraWorld.Orchestra builds the music, and OrchestraWorld.Played steps frames
 * and lists the clips as they start. Successive calls of Played continue the same performance, so
 * the order of the calls and the number of clips each one consumes matter.
 */
using Yomri.Engine;

namespace Yomri.Game.Tests.Audio;

[Collection("GlobalState")]
public sealed class OrchestraManagerTests
{
    /// <summary>
    /// In seconds: three frames at 60 Hz, which keeps many rounds of music cheap to run.
    /// </summary>
    private const float Clip = 0.05f;

    [Fact]
    public void Verses_play_clip_by_clip_in_order_and_loop_each_round_a_little_faster_up_to_a_tenth()
    {
        using var world = new AudioWorld();
        var orchestra = OrchestraWorld.Orchestra(verses: 3, clipsPerVerse: 2, clipSeconds: Clip, withFlow: true);
        // A round is 3 * 2 = 6 clips, so eight clips go two into the second round and the tempo
        // has risen once.
        var played = OrchestraWorld.Played(world, orchestra, 8);
        Assert.Equal(["v0c0", "v0c1", "v1c0", "v1c1", "v2c0", "v2c1", "v0c0", "v0c1"], played);
        Assert.Equal(1.005f, orchestra.tempo, 1e-5f);
        Assert.Equal(1.005f, orchestra.audioSources[0].pitch, 1e-5f);
        Assert.True(orchestra.mixerGroup!.GetFloat(AudioMixer.PitchParameter, out float shift));
        // The mixer shifts by the inverse of the source's pitch, so the music gets faster while
        // its notes keep their height.
        Assert.Equal(1f / 1.005f, shift, 1e-5f);

        // Another 25 rounds at 0.005 each would bring the tempo to about 1.13, so 1.1 shows the
        // cap at work.
        OrchestraWorld.Played(world, orchestra, 6 * 25);
        Assert.Equal(1.1f, orchestra.tempo, 1e-5f);
        Assert.True(orchestra.mixerGroup.GetFloat(AudioMixer.PitchParameter, out shift));
        Assert.Equal(1f / 1.1f, shift, 1e-5f);
    }

    [Fact]
    public void A_held_verse_repeats_until_released_and_the_next_verse_follows()
    {
        using var world = new AudioWorld();
        var orchestra = OrchestraWorld.Orchestra(verses: 3, clipsPerVerse: 2, clipSeconds: Clip, holdAtVerse: 1);
        Assert.Equal(["v0c0", "v0c1", "v1c0", "v1c1", "v1c0", "v1c1", "v1c0"], OrchestraWorld.Played(world, orchestra, 7));
        // The hold is released while v1c0 plays. The verse still finishes with v1c1 before v2c0
        // follows.
        orchestra.ReleaseVerseHold();
        Assert.Equal(["v1c1", "v2c0", "v2c1", "v0c0"], OrchestraWorld.Played(world, orchestra, 4));
    }

    [Fact]
    public void Music_that_stops_when_complete_fires_its_end_once_after_the_last_clip_starts()
    {
        using var world = new AudioWorld();
        var orchestra = OrchestraWorld.Orchestra(verses: 2, clipsPerVerse: 2, clipSeconds: Clip, stopWhenComplete: true);
        int ends = 0;
        orchestra.onEnd = new GameEvent();
        orchestra.onEnd.AddListener(() => ends++);
        // This flag is static, so the test sets it itself instead of relying on what ran before.
        DarkCrystal_View.isEnding = false;
        // Ten clips are asked for but four exist, so the frame limit ends the run. Its 200 frames
        // are over 3 s against 0.2 s of music, enough for a second end event to show.
        var played = OrchestraWorld.Played(world, orchestra, 10, frameLimit: 200);
        Assert.Equal(["v0c0", "v0c1", "v1c0", "v1c1"], played);
        Assert.Equal(1, ends);
        Assert.True(orchestra.hasEnded);
        Assert.False(orchestra.audioSources[0].IsPlaying);
    }

    [Fact]
    public void The_intro_opens_the_music_when_the_ending_does_not_mute_it()
    {
        using var world = new AudioWorld();
        var go = new GameObject("Music");
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var orchestra = go.AddComponent<OrchestraManager>();
        orchestra.audioSources = [source];
        orchestra.muteOnEnd = false;
        orchestra.intro = new MusicAsset { clips = [AudioWorld.Tone("intro", Clip)] };
        orchestra.hook = [new MusicAsset { clips = [AudioWorld.Tone("v0c0", Clip)] }];
        go.SetActive(true);
        world.Frames(1);
        // The intro has started in this frame, before Played begins to watch, so it is missing
        // from the list below.
        Assert.Equal("intro", source.clip?.name);
        Assert.Equal(["v0c0", "v0c0"], OrchestraWorld.Played(world, orchestra, 2));
    }

    [Fact]
    public void The_instrument_plays_each_chosen_clip_twice_before_it_chooses_again()
    {
        using var world = new AudioWorld();
        var go = new GameObject("Instrument");
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var instrument = go.AddComponent<InstrumentManager>();
        instrument.source = source;
        instrument.clips = [AudioWorld.Tone("a", 0.25f), AudioWorld.Tone("b", 0.25f, 330f)];
        go.SetActive(true);
        world.Frames(1);
        Assert.Same(instrument.clips[0], source.clip);
        Assert.True(source.loop);
        // Two plays of a 0.25 s clip end at 0.5 s.
        Assert.Equal(0.5f, instrument.targetFinishTime, 1e-6f);
        float firstStart = instrument.startTime;
        // One play through and most of the second: the same clip, not yet chosen again.
        world.Seconds(0.45);
        Assert.Equal(firstStart, instrument.startTime);
        Assert.True(source.IsPlaying);
        world.Seconds(0.1);
        // The new choice may be the same clip again, so the later start time proves that a choice
        // was made, not the clip.
        Assert.True(instrument.startTime > firstStart);
        Assert.Contains(source.clip, instrument.clips);
    }
}
