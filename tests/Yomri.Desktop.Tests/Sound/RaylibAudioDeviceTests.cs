/*
 * Takes one looping source through playing, one-shots, pausing, a pitch change and stopping on a
 * real audio device, and accepts machines with or without sound. The harness steps between the
 * changes so that frames run in each state.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.TestSupport;

namespace Yomri.Desktop.Tests;

[Collection("GlobalState")]
public sealed class RaylibAudioDeviceTests
{
    [Fact]
    public void With_or_without_a_sound_device_playing_never_fails_and_bad_clips_are_named()
    {
        using var harness = GameHarness.Start(Repository.Content);
        using var device = RaylibAudioDevice.Open(Repository.Content);
        Audio.UseDevice(device);
        try
        {
            new GameObject("Ears").AddComponent<AudioListener>();
            var go = new GameObject("Speaker");
            // The object stays inactive until the clip and the loop flag are set, so the source
            // first becomes active with both in place.
            go.SetActive(false);
            var source = go.AddComponent<AudioSource>();
            source.clip = new AudioClip { name = "chime", synth = "chime", length = 1.3f };
            source.loop = true;
            go.SetActive(true);
            harness.Step(3);
            source.PlayOneShot(new AudioClip { name = "step", synth = "step", length = 0.16f });
            source.PlayOneShot(new AudioClip { name = "odd", synth = "fanfare", length = 1 });
            source.Pause();
            harness.Step(2);
            source.UnPause();
            source.pitch = 1.5f;
            harness.Step(2);
            source.Stop();
            harness.Step(2);

            var errors = harness.Errors.Select(e => e.Message).ToArray();
            // The unknown cue is reported only when the device is ready. The whole list is
            // compared, so any other error fails the test too.
            if (device.IsReady) Assert.Equal(["Audio clip \"odd\" cannot be played: no cue is named \"fanfare\"; the cues are step, snap, chime."], errors);
            else
            {
                Assert.Empty(errors);
                Assert.Contains(Log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("without sound"));
            }
        }
        finally
        {
            // Audio holds the device statically, so it is detached here, before the using
            // declaration disposes it.
            Audio.UseDevice(null);
        }
    }
}
