/*
 * Checks how a mixer looks up named parameters and derives its pitch shift from the one called
 * Pitch. No runtime is needed, because the mixer answers directly from its own values.
 */
namespace Yomri.Engine.Tests.Audio;

[Collection("GlobalState")]
public sealed class AudioMixerTests
{
    [Fact]
    public void Only_declared_parameters_are_set_and_clearing_restores_the_starting_value()
    {
        // The log is static, so entries left by other tests would upset the count at the end.
        Log.Clear();
        var mixer = new AudioMixer { name = "Music", parameters = { new AudioMixerParameter { name = "Pitch", value = 1f } } };
        Assert.Equal(1f, mixer.PitchShift);
        Assert.True(mixer.SetFloat("Pitch", 0.9f));
        Assert.Equal(0.9f, mixer.PitchShift);
        Assert.False(mixer.SetFloat("Pich", 0.9f));
        Assert.False(mixer.SetFloat("Pich", 0.8f));
        Assert.False(mixer.GetFloat("Pich", out _));
        Assert.True(mixer.ClearFloat("Pitch"));
        Assert.Equal(1f, mixer.PitchShift);
        // Two sets and one get used the undeclared name, yet it is warned about once.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Pich\""));
    }

    [Fact]
    public void A_mixer_without_a_pitch_parameter_leaves_pitch_alone() =>
        Assert.Equal(1f, new AudioMixer().PitchShift);
}
