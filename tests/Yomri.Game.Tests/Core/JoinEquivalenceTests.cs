using Yomri.Engine;
using Yomri.TestSupport;

namespace Yomri.Game.Tests.Core;

/// <summary>
/// The indexed join test gives exactly what the plain test gives: the same neighbour in every slot
/// of every tile, and the same screen candidates in the same order, for every quarter-turn view.
/// </summary>
[Collection("GlobalState")]
public sealed class JoinEquivalenceTests
{
    public static readonly float[] ViewYaws = [45f, 135f, 225f, 315f];

    [Theory]
    [InlineData(40, 1)]
    [InlineData(120, 2)]
    [InlineData(200, 3)]
    public void Generated_levels_join_alike_in_every_view(int tiles, int seed)
    {
        using var world = CoreWorld.Start();
        var level = GeneratedLevel.Build(tiles, seed);
        world.Harness.Step();

        int screenJoins = 0;
        foreach (float yaw in ViewYaws)
        {
            GeneratedLevel.SetView(level.Camera, yaw);
            screenJoins += CompareAll(level.Finders);
        }
        Assert.True(screenJoins > tiles / 10, $"the level should have screen joins to compare, found {screenJoins}");
    }

    [Fact]
    public void The_test_level_joins_alike_in_every_view_after_the_count_in()
    {
        using var world = CoreWorld.Load("TestLevel");
        world.Harness.RunSeconds(DirectionFinder.CountInSeconds + 0.1f);
        var finders = GameObject.FindObjectsOfType<DirectionFinder>().ToList();
        var camera = Camera.Main!;

        // The count-in measured every tile at the default view; it matches the plain test as it stands.
        foreach (var finder in finders)
            Assert.Equal(LiteralJoins.Neighbours(finder), finder.neighbours);

        foreach (float yaw in ViewYaws)
        {
            GeneratedLevel.SetView(camera, yaw);
            CompareAll(finders);
        }
    }

    /// <summary>Refreshes every tile as the route search does and compares with the plain test; returns the number of slots joined on screen.</summary>
    private static int CompareAll(List<DirectionFinder> finders)
    {
        var expected = finders.Select(LiteralJoins.Neighbours).ToList();
        foreach (var finder in finders) finder.UpdateOverlaps();
        int onScreen = 0;
        for (int i = 0; i < finders.Count; i++)
        {
            Assert.Equal(expected[i], finders[i].neighbours);
            foreach (var point in finders[i].pathPoints)
            {
                if (point is null) continue;
                var plain = LiteralJoins.ReturnClosest2D(point, point.Transform);
                Assert.Equal(plain, point.ReturnClosest2D(point.Transform));
                if (plain.Count > 0 && point.moveThisDir is { _canOverlap: true }) onScreen++;
            }
        }
        return onScreen;
    }
}
