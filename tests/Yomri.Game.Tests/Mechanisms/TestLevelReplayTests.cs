/*
 * Loads the test level, feeds its recorded input through ReplayPlayer and checks where the
 * character ends up, so a change to the level, the controls or the movement timing can break it.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>The test level's recorded solution, played headless, brings the character to the goal.</summary>
[Collection("GlobalState")]
public sealed class TestLevelReplayTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void The_recorded_drags_and_taps_walk_the_character_onto_the_goal()
    {
        var replay = Path.Combine(ContentFolder.Root!, "scenes", "test", "TestLevel.replay.json");
        Assert.True(harness.LoadScene("TestLevel"));
        Assert.NotNull(GameObject.FindObjectOfType<CameraRotate>());

        var solution = ReplayReader.Load(replay, out var error);
        // The reader's own error text becomes the failure message when the recording can't be
        // loaded.
        Assert.True(solution is not null, error);
        new ReplayPlayer(harness, solution).Run(endTime: 16);

        var player = GameObject.FindWithTag("Player")!.GetComponent<CharacterControls>()!;
        Assert.Same(GameObject.Find("Level/Tile_Goal")!.Transform, player.currentTile);
        // Being on the goal is not enough: the character must also have finished moving by the end
        // time.
        Assert.False(player.rolling);
        Assert.Empty(harness.Errors);
    }
}
