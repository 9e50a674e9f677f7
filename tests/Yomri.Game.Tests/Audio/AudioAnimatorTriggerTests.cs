/*
 * The tests follow a sound cue from an animation event, or from a direct call, through
 * AudioAnimatorTrigger to an AudioSource. The first advances an Animator in exact 60 Hz frames and
 * checks both the trigger's fields and the captured samples. The second calls PlayAudio itself to
 * watch the pitch.
 */
using Yomri.Engine;

namespace Yomri.Game.Tests.Audio;

[Collection("GlobalState")]
public sealed class AudioAnimatorTriggerTests
{
    [Fact]
    public void A_clips_event_sound_plays_on_its_animation_frame_and_an_override_replaces_it_once()
    {
        using var world = new AudioWorld();
        new GameObject("Settings").AddComponent<AudioVolume>();
        var step = AudioWorld.Cue(AudioWorld.Tone("Step", 0.05f));
        var snow = AudioWorld.Cue(AudioWorld.Tone("Snow", 0.05f, 880f));
        var clip = new AnimationClip { name = "Walk", length = 1f, loop = true, events = [new AnimationEvent { time = 0.5f, method = "PlayAudio", argument = step }] };
        var controller = new AnimatorController { name = "Walker", defaultState = "Walk", states = [new AnimatorState { name = "Walk", clip = clip, loop = true }] };
        var body = new GameObject("Body");
        // The object stays inactive until its source, trigger and controller are wired, so nothing
        // starts half set up.
        body.SetActive(false);
        var source = body.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var trigger = body.AddComponent<AudioAnimatorTrigger>();
        trigger.source = source;
        body.AddComponent<Animator>().controller = controller;
        body.SetActive(true);

        // 27 frames reach 0.45 s, just short of the event at 0.5 s; six more reach 0.55 s and pass
        // it.
        world.Seconds(0.45);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, world.RecentRms(0.4), 1e-5f);
        world.Seconds(0.1);
        Assert.True(source.IsPlaying);
        Assert.Same(step, trigger.obj);
        Assert.InRange(source.pitch, 0.9f, 1.1f);
        world.Seconds(0.05);
        Assert.True(world.RecentRms(0.08) > 0.01f);

        // The clock stands at 0.6 s. One second more passes the event at 1.5 s, which uses up the
        // override; the next, at 2.5 s, plays the clip's own cue again.
        trigger.AudioOverride = snow;
        world.Seconds(1);
        Assert.Same(snow, trigger.obj);
        Assert.Null(trigger.AudioOverride);
        world.Seconds(1);
        Assert.Same(step, trigger.obj);
    }

    [Fact]
    public void Two_plays_of_one_cue_differ_in_pitch_within_a_tenth()
    {
        using var world = new AudioWorld();
        var trigger = AudioWorld.Source("Trigger").GameObject.AddComponent<AudioAnimatorTrigger>();
        trigger.source = trigger.GetComponent<AudioSource>();
        var cue = AudioWorld.Cue(AudioWorld.Tone("Tick", 0.05f));
        var pitches = new HashSet<float>();
        // Single draws may coincide, so twenty plays only have to give more than one pitch.
        for (int i = 0; i < 20; i++)
        {
            trigger.PlayAudio(cue);
            Assert.InRange(trigger.source!.pitch, 0.9f, 1.1f);
            pitches.Add(trigger.source.pitch);
        }
        Assert.True(pitches.Count > 1);
    }
}
