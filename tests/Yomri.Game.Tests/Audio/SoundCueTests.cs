/*
 * The test checks the shipped data and plays nothing: it walks from each cue to its clip, to the
 * score the clip names and to the section within it.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Engine.Synthesis;

namespace Yomri.Game.Tests.Audio;

/// <summary>Every sound cue in the content plays a section that its score really has.</summary>
[Collection("GlobalState")]
public sealed class SoundCueTests
{
    [Fact]
    public void Every_cue_names_a_section_of_its_score_and_the_crystal_cues_exist()
    {
        using var harness = GameHarness.Start();
        var cues = DataAssets.All<ScriptableAudioObject>();
        // The loop below cannot notice a cue that is absent, so these are looked up by name.
        foreach (var name in (string[])["PowerUse", "PowerPickup", "PowerDrop", "Refused", "Goal"])
            Assert.Contains(cues, c => c.name == name);
        foreach (var cue in cues)
        {
            Assert.True(cue.clip is { score.Length: > 0 }, $"{cue.name} has no clip from a score");
            var score = ScoreLibrary.Find(cue.clip!.score);
            // An unknown score fails here too, since the null passes through to the check.
            Assert.True(score?.Section(cue.clip.section) is not null, $"{cue.name}: {cue.clip.score} has no section \"{cue.clip.section}\"");
        }
    }
}
