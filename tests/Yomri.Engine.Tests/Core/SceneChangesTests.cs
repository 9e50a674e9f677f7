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
}
