using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Fuzz;

/// <summary>Damaged copies of the shipped replay files: each is read or refused with a reason, never thrown, and what is read is whole.</summary>
public sealed class ReplayFuzzTests
{
    [Fact]
    public void Damaged_replay_files_are_read_whole_or_refused_with_a_reason()
    {
        var files = Directory.GetFiles(ContentFolder.Root!, "*" + LevelSolution.FileSuffix, SearchOption.AllDirectories).Select(File.ReadAllText).ToArray();
        Assert.NotEmpty(files);
        var mutator = new ContentMutator(20261224);
        int read = 0;

        for (int i = 0; i < 10_000; i++)
        {
            var text = mutator.Mutate(files[i % files.Length]);
            var replay = ReplayReader.Parse(text, out var error);
            if (replay is null)
            {
                Assert.False(string.IsNullOrWhiteSpace(error), text);
                continue;
            }
            read++;
            Assert.All(replay.Events, e => Assert.InRange(e.Time, 0f, Replay.MaxSeconds));
            Assert.InRange(replay.EndTime, 0f, 2 * Replay.MaxSeconds);
            var again = ReplayReader.Parse(ReplayWriter.ToJson(replay), out error);
            Assert.True(again is not null, error);
            Assert.Equal(replay.Events.Select(e => e with { Index = 0 }), again!.Events.Select(e => e with { Index = 0 }));
        }

        // The damages both keep some files readable and break others.
        Assert.InRange(read, 500, 9_500);
    }
}
