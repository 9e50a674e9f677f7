using System.Numerics;
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.Core;

/// <summary>The change count that caches of measured results rely on.</summary>
[Collection("GlobalState")]
public sealed class SceneChangesTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend());

    public void Dispose() => runtime.Dispose();

    private static bool Counts(Action change)
    {
        long before = SceneChanges.Count;
        change();
        return SceneChanges.Count != before;
    }

    [Fact]
    public void Moves_of_tracked_transforms_and_colliders_count_and_moves_of_what_only_shows_do_not()
    {
        var tile = new GameObject("Tile");
        var point = new GameObject("Point");
        point.Transform.SetParent(tile.Transform);
        point.Transform.TrackChanges();
        var figure = new GameObject("Figure");
        figure.Transform.SetParent(tile.Transform);
        var body = new GameObject("Body").AddComponent<BoxCollider>();
        var camera = new GameObject("Eye").AddComponent<Camera>();
        _ = point.Transform.Position;

        Assert.False(Counts(() => figure.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f)));
        Assert.False(Counts(() => point.Transform.LocalPosition = point.Transform.LocalPosition));
        Assert.True(Counts(() => tile.Transform.Position = new Vector3(1, 0, 0)));
        Assert.True(Counts(() => body.Transform.Position = new Vector3(0, 2, 0)));
        Assert.True(Counts(() => camera.Transform.Position = new Vector3(0, 0, -5)));
        Assert.True(Counts(() => camera.OrthographicSize = 7f));
        Assert.False(Counts(() => camera.OrthographicSize = 7f));
        Assert.True(Counts(() => figure.SetActive(false)));
        Assert.True(Counts(() => figure.Tag = "Block"));
    }

    private static List<Transform> Logged(Action change, out bool structure)
    {
        long moves = SceneChanges.MoveCount, before = SceneChanges.Structure;
        change();
        structure = SceneChanges.Structure != before;
        var logged = new List<Transform>();
        for (long i = moves; i < SceneChanges.MoveCount; i++) logged.Add(SceneChanges.Moved(i)!);
        return logged;
    }

    [Fact]
    public void Moves_are_logged_by_transform_once_per_change_after_a_read_and_do_not_count_as_structure()
    {
        var tile = new GameObject("Tile");
        var point = new GameObject("Point");
        point.Transform.SetParent(tile.Transform);
        point.Transform.TrackChanges();
        var body = new GameObject("Body").AddComponent<BoxCollider>();
        body.Transform.SetParent(tile.Transform);
        var figure = new GameObject("Figure");
        figure.Transform.SetParent(tile.Transform);
        _ = point.Transform.Position;
        _ = body.Bounds;

        // The tile's move reaches the point and the collider below it, but not what only shows.
        Assert.Equal([body.Transform, point.Transform], Logged(() => tile.Transform.Position = new Vector3(1, 0, 0), out bool structure).OrderBy(t => t.Name));
        Assert.False(structure);
        // Not read since: the point is still out of date, so a second move logs nothing new.
        Assert.Empty(Logged(() => tile.Transform.Position = new Vector3(2, 0, 0), out _));
        _ = point.Transform.Position;
        Assert.Equal([point.Transform], Logged(() => point.Transform.LocalPosition = new Vector3(0, 1, 0), out _));

        // A collider that changes parent changes which object it belongs to: that is structure.
        Logged(() => body.Transform.SetParent(null), out structure);
        Assert.True(structure);

        // Forgotten moves are out of the log's reach, so a reader knows it must start afresh.
        long last = SceneChanges.MoveCount - 1;
        SceneChanges.ForgetMoves();
        Assert.Null(SceneChanges.Moved(last));
    }
}
