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

    [Fact]
    public void A_forced_refresh_follows_settings_the_scene_does_not_count_and_moved_tiles()
    {
        using var world = CoreWorld.Start();
        var level = GeneratedLevel.Build(150, seed: 4);
        world.Harness.Step();
        CompareAll(level.Finders);
        var before = level.Finders.Select(f => f.neighbours.ToArray()).ToList();

        // Plain fields: edges that may no longer join on screen, and points that lose their settings.
        var points = level.Finders.SelectMany(f => f.pathPoints).ToList();
        for (int i = 0; i < points.Count; i += 3)
            if (points[i].moveThisDir is { } move) move._canOverlap = !move._canOverlap;
        for (int i = 1; i < points.Count; i += 17) points[i].moveThisDir = null;
        JoinIndex.MarkMoved();
        CompareAll(level.Finders);
        Assert.Contains(level.Finders, f => !f.neighbours.SequenceEqual(before[level.Finders.IndexOf(f)]));

        // Nothing changed since: the forced refresh keeps what it had, which is still the plain result.
        JoinIndex.MarkMoved();
        CompareAll(level.Finders);

        // A tile lifted onto another's row, and one set aside.
        level.Finders[10].Transform.Parent!.Position += new System.Numerics.Vector3(0f, 1f, 0f);
        level.Finders[20].GameObject.SetActive(false);
        JoinIndex.MarkMoved();
        CompareAll(level.Finders);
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
