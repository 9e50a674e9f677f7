/*
 * The tests check that the volume settings load, scale what is played and persist. The first three
 * quantities to keep apart are the static volumes, the volume set on a source and the RMS of the
 * captured samples, which the tests compare with FullRms times the expected factors. The restart
 * test does without AudioWorld, whose preference store lives in memory, and uses a temporary
 * folder instead.
 */
using Yomri.Engine;

namespace Yomri.Game.Tests.Audio;

[Collection("GlobalState")]
public sealed class AudioVolumeTests
{
    // A sine at half scale.
    private static readonly float FullRms = 0.5f / MathF.Sqrt(2f);

    [Fact]
    public void With_an_empty_store_the_volumes_load_at_a_half_and_each_scales_what_reaches_the_device()
    {
        using var world = new AudioWorld();
        // The static volume is 0 until an AudioVolume component loads it, so the halves below come
        // from that load.
        Assert.Equal(0f, AudioVolume.sfxVolume);
        var settings = new GameObject("Settings");
        // Kept inactive so that sourceSFX is assigned before the component wakes and sets that
        // source's volume, here 0.2 * 1 * 0.5 = 0.1.
        settings.SetActive(false);
        var volume = settings.AddComponent<AudioVolume>();
        var effects = settings.AddComponent<AudioSource>();
        effects.playOnAwake = false;
        volume.sourceSFX = effects;
        settings.SetActive(true);
        Assert.Equal((0.5f, 0.5f, 0.5f), (AudioVolume.musicVolume, AudioVolume.sfxVolume, AudioVolume.voiceVolume));
        Assert.Equal(0.2f * 1f * 0.5f, effects.volume, 1e-6f);

        // An effect cue plays at its volume times the effects volume; the slider scales the samples.
        var trigger = AudioWorld.Source("Trigger").GameObject.AddComponent<AudioAnimatorTrigger>();
        trigger.source = trigger.GetComponent<AudioSource>();
        // Five seconds outlast each measurement, so the RMS windows hold an unbroken tone.
        var cue = AudioWorld.Cue(AudioWorld.Tone("Hum", 5), 0.8f, oneShot: false);
        trigger.PlayAudioIgnoreOverride(cue);
        // With the pitch at exactly 1, the 440 Hz tone makes 110 whole cycles in the 0.25 s
        // window, and the RMS is about 0.354 * 0.8 * 0.5 = 0.141.
        trigger.source!.pitch = 1f;
        world.Seconds(0.5);
        Assert.Equal(FullRms * 0.8f * 0.5f, world.RecentRms(0.25), 0.003f);
        volume.SetSFXVolume(1f);
        // The cue is played again after each change of the effects volume, whereas the music below
        // is measured without a restart.
        trigger.PlayAudioIgnoreOverride(cue);
        trigger.source.pitch = 1f;
        world.Seconds(0.5);
        Assert.Equal(FullRms * 0.8f, world.RecentRms(0.25), 0.003f);
        volume.SetSFXVolume(0f);
        trigger.PlayAudioIgnoreOverride(cue);
        world.Seconds(0.5);
        Assert.Equal(0f, world.RecentRms(0.25), 1e-4f);
        // The fallback of -1 tells a stored 0 from a key that was not written.
        Assert.Equal(0f, world.Prefs.GetFloat(AudioVolume.SfxKey, -1f));

        // The music follows its volume in the frame it changes.
        var music = OrchestraWorld.Orchestra(verses: 1, clipsPerVerse: 1, clipSeconds: 5);
        world.Frames(2);
        world.Seconds(0.3);
        Assert.Equal(FullRms * 0.3f * 0.5f, world.RecentRms(0.2), 0.003f);
        volume.SetMusicVolume(1f);
        world.Seconds(0.3);
        Assert.Equal(FullRms * 0.3f, world.RecentRms(0.2), 0.003f);
        // Dividing by the master factor leaves the player's setting, which is 1.
        Assert.Equal(1f, music.audioSources[0].volume / AudioVolume.musicMasterVolume, 1e-5f);
    }

    [Fact]
    public void A_button_sounds_its_hover_on_focus_and_its_click_on_a_click_at_the_button_factor()
    {
        using var world = new AudioWorld();
        new GameObject("Events").AddComponent<EventSystem>();
        new GameObject("Settings").AddComponent<AudioVolume>();
        var go = new GameObject("Play");
        go.SetActive(false);
        var button = go.AddComponent<Button>();
        var trigger = go.AddComponent<AudioButtonTrigger>();
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        trigger.clip = AudioWorld.Cue(AudioWorld.Tone("Click", 0.2f), 0.9f);
        trigger.hoverClip = AudioWorld.Cue(AudioWorld.Tone("Hover", 0.2f), 0.4f);
        go.SetActive(true);
        world.Frames(2);
        Assert.False(source.IsPlaying);
        // The test did not assign trigger.source; the trigger took the AudioSource on its own
        // object.
        Assert.Same(source, trigger.source);

        button.Select();
        world.Frames(1);
        Assert.True(source.IsPlaying);
        // Cue volume times button factor times the default effects volume: 0.4 * 0.3 * 0.5 = 0.06.
        // The click below gives 0.9 * 0.3 * 0.5 = 0.135.
        Assert.Equal(0.4f * 0.3f * 0.5f, source.volume, 1e-6f);
        // The wait outlasts the 0.2 s hover tone, so the sound captured at the end can only be the
        // click.
        world.Seconds(0.5);
        button.Click();
        Assert.Equal(0.9f * 0.3f * 0.5f, source.volume, 1e-6f);
        world.Frames(2);
        Assert.True(world.RecentRms(0.03) > 0.01f);
    }

    [Fact]
    public void The_volumes_the_player_sets_are_there_after_a_restart()
    {
        var root = Directory.CreateTempSubdirectory("yomri-volumes-").FullName;
        try
        {
            DataFolders.UseRoot(root);
            Prefs.Reset();
            using (var runtime = new GameRuntime(new Engine.Headless.HeadlessBackend()))
            {
                var volume = new GameObject("Settings").AddComponent<AudioVolume>();
                volume.SetMusicVolume(0.8f);
                volume.SetSFXVolume(0.25f);
                volume.SetVoiceVolume(0.1f);
            }
            // Resetting between the two runtimes makes the second read its values from the folder
            // instead of from what the first left in memory.
            Prefs.Reset();
            using (var runtime = new GameRuntime(new Engine.Headless.HeadlessBackend()))
            {
                // The new runtime starts with the static volume at 0, which shows that the values
                // below were loaded and not carried over.
                Assert.Equal(0f, AudioVolume.musicVolume);
                new GameObject("Settings").AddComponent<AudioVolume>();
                Assert.Equal((0.8f, 0.25f, 0.1f), (AudioVolume.musicVolume, AudioVolume.sfxVolume, AudioVolume.voiceVolume));
            }
        }
        finally
        {
            // Preferences and data folders are global, so they are restored even after a failed
            // assertion, before the folder they used is deleted.
            Prefs.Reset();
            DataFolders.Reset();
            Directory.Delete(root, true);
        }
    }
}
