/*
 * Each test loads a shipped scene into a GameHarness, lets it run and judges the sound by level
 * instead of by exact samples. The constructor swaps the capturing device in once the harness has
 * started, and Dispose removes it after the harness is gone. Heard looks back over the end of the
 * capture, so a test must first run at least as long as the window it asks for.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Audio;

/// <summary>The real menu and a real level, played headless with their sound captured.</summary>
[Collection("GlobalState")]
public sealed class GameSoundTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();
    private readonly CaptureAudioDevice device = new();

    public GameSoundTests() => Yomri.Engine.Audio.UseDevice(device);

    public void Dispose()
    {
        harness.Dispose();
        Yomri.Engine.Audio.UseDevice(null);
    }

    /// <summary>
    /// Samples are interleaved in stereo, so the loop covers both channels and the sum is divided
    /// by 2 * frames. The window shrinks to what has been captured, and with nothing captured the
    /// divisor of 1 gives 0 instead of NaN.
    /// </summary>
    private (float Rms, float Peak) Heard(double seconds)
    {
        var samples = device.Samples;
        int frames = Math.Min(device.Frames, (int)(seconds * MixingAudioDevice.Rate));
        double sum = 0;
        float peak = 0;
        for (int i = 2 * (device.Frames - frames); i < 2 * device.Frames; i++)
        {
            sum += samples[i] * (double)samples[i];
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        return ((float)Math.Sqrt(sum / Math.Max(1, 2 * frames)), peak);
    }

    [Fact]
    public void A_new_player_hears_the_menu_music_and_its_volume_takes_effect_at_once()
    {
        Assert.True(harness.LoadScene("LevelSelect_Perspective"));
        harness.RunSeconds(4);
        // The last 3 of the 4 seconds are measured, which leaves out the start. The range below,
        // -48 to -34 dB, is an RMS of about 0.004 to 0.02.
        var (rms, peak) = Heard(3);
        // The music at the default volume: half of the music's master factor times the clip's own level.
        Assert.InRange(20 * Math.Log10(rms), -48, -34);
        Assert.True(peak < 1f);

        var volume = GameObject.FindObjectOfType<AudioVolume>()!;
        volume.SetMusicVolume(0f);
        harness.RunSeconds(0.5f);
        // The 0.3 s window lies wholly inside the 0.5 s run since the change, so no louder samples
        // enter it.
        Assert.Equal(0f, Heard(0.3).Rms, 1e-4f);
        Assert.Equal(0f, Prefs.GetFloat(AudioVolume.MusicKey, -1f));
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void A_tap_the_steps_and_the_goal_of_a_level_sound()
    {
        Assert.True(harness.LoadScene("CastleLevel1"));
        harness.RunSeconds(1);
        var sounds = GameObject.FindObjectOfType<ActionSounds>()!;
        var body = GameObject.FindObjectOfType<CharacterControls>()!.characterAnimator!.GetComponent<AudioAnimatorTrigger>()!;
        Assert.True(harness.TapObject("Level/Tile_Goal/TapTarget"));
        harness.Step(3);
        Assert.True(sounds.source!.IsPlaying);
        harness.RunSeconds(1.5f);
        // The surface under the character picks the cue, so any of the step cues will do.
        Assert.Contains(body.obj?.name, (string?[])["StepStone", "StepWood", "StepSand", "StepSnow", "StepMetal"]);
        Assert.True(Heard(1).Rms > 0.001f);
        harness.RunSeconds(12);
        Assert.True(Heard(12).Peak < 1f);
        Assert.Empty(harness.Errors);
    }
}
