/*
 * Exercises PathMaker.AddTile, which builds a path as a chain of tiles. A call hangs a pivot from
 * the previous link, or from the maker at first, puts a new tile under that pivot and stores it in
 * lastParent for the next call to extend.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Movement;

[Collection("GlobalState")]
public sealed class PathMakerTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void Each_added_tile_hangs_from_a_pivot_under_the_last_one_and_becomes_the_next_link()
    {
        var template = new GameObject("Template");
        var maker = new GameObject("Maker").AddComponent<PathMaker>();
        maker.tileTemplate = template;
        maker.position = new Vector3(1, 0, 0);
        maker.rotation = new Vector3(0, 0, 90);

        maker.AddTile();
        var first = maker.lastParent!;
        maker.AddTile();
        var second = maker.lastParent!;

        var pivot = first.Parent!;
        Assert.Equal("Pivot", pivot.Name);
        Assert.Same(maker.Transform, pivot.Parent);
        // The two offsets split the step: pivot (0.5, 0.5, 0) plus tile (0.5, -0.5, 0) gives (1,
        // 0, 0), the maker's position, when unrotated.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), pivot.LocalPosition);
        Assert.Equal(new Vector3(0.5f, -0.5f, 0), first.LocalPosition);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 90), pivot.LocalEulerAngles) < 1e-3f);
        // Tile, pivot, tile: two parents up from the second is the first.
        Assert.Same(first, second.Parent!.Parent);
    }

    [Fact]
    public void Without_a_template_nothing_is_added_and_the_reason_is_logged()
    {
        var maker = new GameObject("Maker").AddComponent<PathMaker>();

        maker.AddTile();

        Assert.Null(maker.lastParent);
        Assert.Contains(harness.Warnings, w => w.Message.Contains("no tile template"));
    }
}
