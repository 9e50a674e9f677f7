namespace Yomri.Game.Tests.Levels;

/// <summary>Reading a level's recorded solution: what a solution may hold, and mistakes named by their event.</summary>
public sealed class LevelSolutionTests
{
    [Fact]
    public void Events_of_every_kind_are_read_and_put_in_time_order()
    {
        var solution = LevelSolution.Parse("""
            // comments and trailing commas are allowed
            { "events": [
              {"t": 2, "tap": "Level/Tile_Goal/TapTarget"},
              {"t": 1, "key": "Q"},
              {"t": 3, "drag": {"from": [900, 60], "to": [580, 60], "seconds": 0.4, "button": "secondary"}},
              {"t": 4, "tap": [640, 400]},
              {"t": 5, "keyDown": "W"}, {"t": 6, "keyUp": "W"},
            ] }
            """, out var error);

        Assert.Null(error);
        Assert.NotNull(solution);
        Assert.Equal([1f, 2f, 3f, 4f, 5f, 6f], solution.Events.Select(e => e.Time));
        Assert.Equal(6f, solution.LastTime);
        Assert.StartsWith("key", solution.Events[0].Input, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"events": [{"t": 1, "key": "Q"}, {"t": 2, "pad": "South"}]}""", "event 1")]
    [InlineData("""{"events": [{"t": 1, "key": "NoSuchKey"}]}""", "event 0")]
    [InlineData("""{"events": [{"tap": "Level/Tile_Goal"}]}""", "event 0")]
    [InlineData("""{"events": [{"t": -1, "tap": "Level/Tile_Goal"}]}""", "event 0")]
    [InlineData("""{"events": [{"t": 1, "tap": "Level/A", "key": "Q"}]}""", "event 0")]
    [InlineData("""{"events": [{"t": 1, "drag": {"from": [1, 2]}}]}""", "event 0")]
    [InlineData("""{"events": [{"t": 1, "tap": ["a", 2]}]}""", "event 0")]
    [InlineData("""{"taps": []}""", "events")]
    [InlineData("""{"events": [""", "JSON")]
    public void A_mistake_is_reported_with_where_it_is(string json, string named)
    {
        var solution = LevelSolution.Parse(json, out var error);

        Assert.Null(solution);
        Assert.NotNull(error);
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_solution_file_lies_beside_its_scene()
    {
        var root = Yomri.Engine.ContentFolder.Root!;
        var file = LevelSolution.FileFor(root, "CastleLevel1");

        Assert.Equal(Path.Combine(root, "scenes", "keep", "CastleLevel1" + LevelSolution.FileSuffix), file);
        Assert.Null(LevelSolution.FileFor(root, "NoSuchScene"));
    }
}
