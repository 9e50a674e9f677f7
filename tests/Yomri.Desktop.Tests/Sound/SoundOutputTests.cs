/*
 * Plays clips that name a score and a section through the sound output, with the same run of play,
 * pause, pitch change and stop whether or not the machine has a sound device. The output's device
 * is installed in the static Audio for the test and detached before the output is disposed.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.TestSupport;

namespace Yomri.Desktop.Tests;

[Collection("GlobalState")]
public sealed class SoundOutputTests
{
    [Fact]
    public void With_or_without_a_sound_device_the_game_plays_and_says_so_once_when_silent()
    {
        using var harness = GameHarness.Start(Repository.Content);
        using var sound = SoundOutput.Open();
        Audio.UseDevice(sound.Device);
        try
        {
            new GameObject("Ears").AddComponent<AudioListener>();
            var go = new GameObject("Speaker");
            go.SetActive(false);
            var source = go.AddComponent<AudioSource>();
            source.clip = new AudioClip { name = "Hum", score = "Effects", section = "platform" };
            source.loop = true;
            // Activated only now, so the source starts with its clip and loop flag already set.
            go.SetActive(true);
            harness.Step(3);
            source.PlayOneShot(new AudioClip { name = "Step", score = "Effects", section = "step_stone" });
            source.PlayOneShot(new AudioClip { name = "Odd", score = "Effects", section = "fanfare" });
            source.Pause();
            harness.Step(2);
            source.UnPause();
            source.pitch = 1.5f;
            harness.Step(2);
            source.Stop();
            harness.Step(2);

            var errors = harness.Errors.Select(e => e.Message).ToArray();
            // Expected with or without a device: the missing section is reported even when nothing
            // can be heard.
            Assert.Equal(["Audio clip \"Odd\": the score \"Effects\" has no section \"fanfare\"."], errors);
            var silent = Log.Entries.Count(e => e.Level == LogLevel.Info && e.Message.Contains("without sound"));
            // Counting the entries catches a notice that is repeated as well as one that is
            // missing.
            Assert.Equal(sound.IsReady ? 0 : 1, silent);
        }
        finally
        {
            Audio.UseDevice(null);
        }
    }
}
