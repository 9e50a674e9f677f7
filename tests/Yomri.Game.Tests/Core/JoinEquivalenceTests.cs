using System.Numerics;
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
            GeneratedLevel.SetView(JoinCamera(level), yaw);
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
    public void The_test_level_takes_in_a_moved_tile_without_measuring_afresh()
    {
        using var world = CoreWorld.Load("TestLevel");
        world.Harness.RunSeconds(DirectionFinder.CountInSeconds + 0.1f);
        var finders = GameObject.FindObjectsOfType<DirectionFinder>().ToList();
        CompareAll(finders);
        var key = JoinIndex.Current.RefreshKey();
        long epoch = JoinIndex.Current.Epoch;

        finders[finders.Count / 2].Transform.Parent!.Position += new Vector3(0f, 1f, 0f);
        CompareAll(finders);

        Assert.Equal(key, JoinIndex.Current.RefreshKey());
        Assert.True(JoinIndex.Current.Epoch > epoch, "the move should have marked the points near it");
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
        level.Finders[10].Transform.Parent!.Position += new Vector3(0f, 1f, 0f);
        level.Finders[20].GameObject.SetActive(false);
        JoinIndex.MarkMoved();
        CompareAll(level.Finders);
    }

    // Steps of moves in play, each followed by a refresh as the route search makes it (no forced refresh).
    private static readonly Dictionary<string, Action<GeneratedLevel>[]> Moves = new()
    {
        ["a tile lifted onto the next floor and set back"] = [l => Shift(l, 70, new Vector3(0f, 1f, 0f)), l => Shift(l, 70, new Vector3(0f, -1f, 0f))],
        ["a tile lifted clear of the level and set back"] = [l => Shift(l, 70, new Vector3(0f, 10f, 0f)), l => Shift(l, 70, new Vector3(0f, -10f, 0f))],
        ["a tile turned a quarter and back"] = [l => Turn(l, 70, 90f), l => Turn(l, 70, -90f)],
        ["a platform of tiles carried along a row and up"] = [l => Carry(l, new Vector3(1f, 0f, 0f)), l => Carry(l, new Vector3(0f, 1f, 0f)), l => Carry(l, new Vector3(-1f, -1f, 0f))],
        ["the edges of some tiles moved off their bodies and back"] = [l => ShiftEdges(l, new Vector3(1f, 0f, 0f)), l => ShiftEdges(l, new Vector3(-1f, 0f, 0f))],
        ["a tile's colliders taken away from its points and back"] = [l => ShiftColliders(l, 70, new Vector3(0f, 5f, 0f)), l => ShiftColliders(l, 70, new Vector3(0f, -5f, 0f))],
        ["a tile moved, then the view turned, then the tile set back"] =
            [l => Shift(l, 70, new Vector3(0f, 1f, 0f)), l => GeneratedLevel.SetView(JoinCamera(l), 135f), l => Shift(l, 70, new Vector3(0f, -1f, 0f))],
        ["tiles sent out of the level one by one, to lie in a row"] =
            [.. Enumerable.Range(0, 6).Select(i => (Action<GeneratedLevel>)(l => TileOf(l, 20 + 9 * i).Position = new Vector3(40f + i, 3f, -40f)))],
    };

    public static TheoryData<string> MoveNames => new(Moves.Keys);

    [Theory]
    [MemberData(nameof(MoveNames))]
    public void Joins_follow_moved_tiles_without_a_forced_refresh(string moves)
    {
        using var world = CoreWorld.Start();
        var level = GeneratedLevel.Build(100, seed: 5);
        world.Harness.Step();
        CompareAll(level.Finders);
        var start = Snapshot(level);

        bool changed = false;
        foreach (var move in Moves[moves])
        {
            move(level);
            CompareAll(level.Finders);
            changed |= !Snapshot(level).SequenceEqual(start);
        }
        Assert.True(changed, "the moves should change some joins");
    }

    // The world's own main camera comes first, so the level's points measure through that one.
    private static Camera JoinCamera(GeneratedLevel level) => level.Finders[0].pathPoints[0].mainCamera!;

    private static List<Transform?> Snapshot(GeneratedLevel level) => level.Finders.SelectMany(f => f.neighbours).ToList();

    private static Transform TileOf(GeneratedLevel level, int finder) => level.Finders[finder].Transform.Parent!;

    private static void Shift(GeneratedLevel level, int finder, Vector3 by) => TileOf(level, finder).Position += by;

    private static void Turn(GeneratedLevel level, int finder, float degrees)
    {
        var tile = TileOf(level, finder);
        tile.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f) * tile.Rotation;
    }

    // The direction targets of every eighth tile, under their finder objects.
    private static void ShiftEdges(GeneratedLevel level, Vector3 by)
    {
        for (int i = 4; i < level.Finders.Count; i += 8) level.Finders[i].Transform.Position += by;
    }

    private static void ShiftColliders(GeneratedLevel level, int finder, Vector3 by)
    {
        foreach (var child in TileOf(level, finder).Children)
            if (child.GetComponent<Collider>() is not null) child.Position += by;
    }

    // Six tiles in the middle of the level, put under one platform the first time.
    private static void Carry(GeneratedLevel level, Vector3 by)
    {
        var platform = level.Root.Transform.Find("Platform");
        if (platform is null)
        {
            platform = new GameObject("Platform").Transform;
            platform.SetParent(level.Root.Transform);
            for (int i = 70; i < 76; i++) TileOf(level, i).SetParent(platform);
        }
        platform.Position += by;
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
