/*
 * Checks the samples made for each cue and the wave file that holds them. The theory takes its
 * cases from CueSynth.Names, so a newly listed cue is tested without a change here.
 */
namespace Yomri.Desktop.Tests;

public class CueSynthTests
{
    public static TheoryData<string> Names => new(CueSynth.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_cue_is_audible_starts_and_ends_in_silence_and_repeats_exactly(string name)
    {
        var samples = CueSynth.Samples(name)!;
        Assert.True(samples.Length > CueSynth.SampleRate / 50);
        // Widened to int because Math.Abs throws for the lowest short value.
        Assert.True(samples.Max(s => Math.Abs((int)s)) > short.MaxValue / 8, "the cue is too quiet to hear");
        Assert.Equal(0, samples[0]);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, short.MaxValue / 100);
        // Asking again in capitals checks two things at once: names ignore case, and the samples
        // come out identical each time.
        Assert.Equal(samples, CueSynth.Samples(name.ToUpperInvariant()));
    }

    [Fact]
    public void An_unknown_cue_has_no_sound() => Assert.Null(CueSynth.Samples("fanfare"));

    [Fact]
    public void The_wave_file_is_mono_16_bit_pcm_holding_every_sample()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue];
        var wav = WaveFile.Encode(samples, 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes, which are the tag and the size itself.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal(samples.Length * 2, BitConverter.ToInt32(wav, 40));
        // Samples start after the 44-byte header at two bytes each, so the third one is 4 bytes
        // in.
        Assert.Equal(-1000, BitConverter.ToInt16(wav, 44 + 4));
    }
}
