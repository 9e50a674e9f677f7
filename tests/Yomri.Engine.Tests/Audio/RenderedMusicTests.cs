/*
 * Renders the scores in the content folder and checks the result as sound: peaks, joins between
 * sections, loudness and tuning. It also checks the score reader's error messages and the
 * frequencies of note names. Scores come from the library or from JSON in the test, go through the
 * section renderer and are then measured as samples, so no runtime or device is involved.
 */
using Yomri.Engine.Synthesis;

namespace Yomri.Engine.Tests.Audio;

public sealed class RenderedMusicTests
{
    private static readonly string Content = ContentFolder.Root!;

    private static Dictionary<ScoreSection, ClipSamples> RenderAll(Score score)
    {
        var rendered = new ClipSamples[score.Sections.Count];
        // Each pass writes only its own slot, so the parallel loop needs no lock and the results
        // stay in the order of the sections.
        Parallel.For(0, rendered.Length, i => rendered[i] = SectionRenderer.Render(score, score.Sections[i]));
        return score.Sections.Select((s, i) => (s, rendered[i])).ToDictionary(p => p.s, p => p.Item2);
    }

    [Fact]
    public void Every_score_renders_below_full_scale_and_every_clip_joins_the_next_without_a_click()
    {
        var scores = ScoreLibrary.All(Content);
        // These checks come first because the loop below would pass without testing anything if no
        // scores were found.
        Assert.Contains(scores, s => s.Name == "Effects");
        foreach (var name in (string[])["Menu", "Keep", "Mine", "Swamp", "Tundra", "Desert", "Volcano"])
            Assert.True(scores.Any(s => s.Name == name && s.Sequence && s.Sections.Count >= 7), $"{name} has no music of several verses");
        foreach (var score in scores)
        {
            var clips = RenderAll(score);
            foreach (var (section, samples) in clips)
            {
                string what = $"{score.Name}/{section.Name}";
                Assert.True(samples.Peak() < 1f, $"{what} reaches full scale");
                // A section with nothing after it has no join to check.
                if (score.Next(section) is not { } next) continue;
                // The join lies where the section's musical length ends, not at the end of its
                // samples, which can run on beyond it.
                int end = (int)Math.Round(score.Seconds(section) * SectionRenderer.Rate);
                float join = ClipJoin.StepAtJoin(samples, end, clips[next]);
                float near = ClipJoin.LargestStepNear(samples, end, clips[next]);
                // A step at the join is fine if the music near it moves as much: 0.05 passes where
                // the largest step nearby is 0.06 and fails where it is 0.03. The floor of 0.02
                // keeps quiet passages from failing over tiny steps.
                Assert.True(join <= Math.Max(0.02f, near), $"{what} into {next.Name}: a step of {join} at the join, at most {near} near it");
            }
        }
    }

    [Fact]
    public void The_music_of_every_area_is_about_as_loud_as_the_rest()
    {
        var levels = new List<(string What, double Db)>();
        foreach (var score in ScoreLibrary.All(Content).Where(s => s.Sequence))
        {
            // The intro is passed over so that a full verse stands for each score. Its level is
            // taken over the verse's own length, in decibels relative to full scale: an RMS of 0.1
            // gives -20 dB.
            var verse = score.Sections.First(s => s.Name != Score.IntroName);
            var samples = SectionRenderer.Render(score, verse);
            levels.Add(($"{score.Name}/{verse.Name}", 20 * Math.Log10(samples.Rms(0, (int)(score.Seconds(verse) * SectionRenderer.Rate)))));
        }
        double mean = levels.Average(l => l.Db);
        foreach (var (what, db) in levels) Assert.True(Math.Abs(db - mean) < 3, $"{what} is at {db:0.0} dBFS, the music's mean is {mean:0.0}");
    }

    /// <summary>
    /// Each case breaks one rule. In the third, C4:3 fills three beats before the bar line where
    /// the bar has four; in the last, a note of five beats does not fit a section of one bar.
    /// </summary>
    [Theory]
    [InlineData("{ \"sections\": { \"a\": { \"bars\": 1, \"parts\": { \"x\": \"C4\" } } } }", "section \"a\": part \"x\" names no instrument")]
    [InlineData("{ \"instruments\": { \"x\": { \"voice\": \"kazoo\" } }, \"sections\": {} }", "voice \"kazoo\" is not one of")]
    [InlineData("{ \"instruments\": { \"x\": { \"voice\": \"pluck\" } }, \"sections\": { \"a\": { \"bars\": 1, \"parts\": { \"x\": \"C4:3 | D4\" } } } }", "bar 1 ends at beat 3, not at 4")]
    [InlineData("{ \"instruments\": { \"x\": { \"voice\": \"pluck\" } }, \"sections\": { \"a\": { \"bars\": 1, \"parts\": { \"x\": \"H4\" } } } }", "\"H4\" is not a note name")]
    [InlineData("{ \"instruments\": { \"x\": { \"voice\": \"pluck\" } }, \"sections\": { \"a\": { \"bars\": 1, \"parts\": { \"x\": \"C4:5\" } } } }", "longer than the section's 4")]
    public void A_broken_score_is_named_with_the_place_of_its_fault(string json, string expected)
    {
        var e = Assert.Throws<ScoreException>(() => ScoreReader.Read("Broken", json, "music/Broken.json"));
        Assert.StartsWith("music/Broken.json", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Theory]
    [InlineData("pluck", 220f)]
    [InlineData("pluck", 880f)]
    [InlineData("pluck", 1318.5f)]
    [InlineData("mallet", 440f)]
    [InlineData("glass", 440f)]
    [InlineData("pad", 220f)]
    [InlineData("bass", 110f)]
    public void Every_voice_plays_in_tune(string voice, float hertz)
    {
        // At tempo 60 a beat lasts one second, so the note covers the stretch measured from 0.1 to
        // 0.35 s. No tail and no reverb leave only the voice itself. The doubled dollar sign lets
        // the JSON keep its single braces, and only doubled ones are filled in.
        var json = $$"""
            { "tempo": 60, "tail": 0, "reverb": { "mix": 0 },
              "instruments": { "x": { "voice": "{{voice}}", "gain": 0.5, "decay": 3, "release": 0.1 } },
              "sections": { "a": { "beats": 1, "parts": { "x": "{{Name(hertz)}}:1" } } } }
            """;
        var score = ScoreReader.Read("Tuning", json, "music/Tuning.json");
        var samples = SectionRenderer.Render(score, score.Sections[0]);
        var stereo = samples.Data.Select(v => v / 32767f).ToArray();
        // Fundamental counts in the mixing device's rate, so the result is in true hertz only
        // while the renderer uses the same rate. The search range of 0.8 to 1.25 times the note
        // keeps out the octaves above and below.
        double heard = TestTones.Fundamental(stereo, SectionRenderer.Rate / 10, SectionRenderer.Rate / 4, hertz * 0.8, hertz * 1.25);
        Assert.InRange(heard, hertz * 0.995, hertz * 1.005);
    }

    /// <summary>
    /// Anything not listed becomes E6, which is right only for 1318.5, so a new frequency in the
    /// cases above needs its own arm.
    /// </summary>
    private static string Name(float hertz) => hertz switch
    {
        110f => "A2",
        220f => "A3",
        440f => "A4",
        880f => "A5",
        _ => "E6",
    };

    /// <summary>
    /// Each semitone from A4 is a factor of 2^(1/12). C4 lies nine below, 440 * 2^(-9/12) =
    /// 261.626, and Bb2 lies 23 below, which gives 116.541.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A3", 220.0)]
    [InlineData("C4", 261.626)]
    [InlineData("F#5", 739.989)]
    [InlineData("Bb2", 116.541)]
    public void Note_names_have_their_equal_tempered_frequencies(string name, double hertz)
    {
        Assert.True(PitchName.TryFrequency(name, out float f));
        Assert.Equal(hertz, f, 0.01);
    }
}
