/*
 * Checks how layer numbers and names become bit masks, and how inputs that match no layer are
 * dropped with a warning. The name table and the log are static state, so each test gets its own
 * runtime, and the shared collection keeps xUnit from running these tests in parallel.
 */
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.PhysicsTests;

[Collection("GlobalState")]
public sealed class LayerMaskTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend());

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Masks_are_built_from_layer_numbers_and_names()
    {
        LayerMask.SetLayerName(9, "Tile");

        Assert.Equal((1 << 0) | (1 << 9), LayerMask.GetMask(0, 9));
        Assert.Equal((1 << 2) | (1 << 9), LayerMask.GetMask("Ignore Raycast", "Tile"));
        Assert.Equal(9, LayerMask.NameToLayer("Tile"));
        Assert.Equal("Tile", LayerMask.LayerToName(9));
        Assert.True(new LayerMask(LayerMask.GetMask(9)).Contains(9));
        Assert.False(new LayerMask(LayerMask.GetMask(9)).Contains(8));
    }

    [Fact]
    public void Unknown_names_and_layers_out_of_range_are_logged_and_left_out()
    {
        Log.Clear();

        Assert.Equal(1 << 4, LayerMask.GetMask("Water", "NoSuchLayer"));
        // C# uses only the low five bits of an int shift count, so 1 << 32 would set bit 0; 32
        // must be rejected before shifting.
        Assert.Equal(1 << 31, LayerMask.GetMask(31, 32, -1));

        Assert.Equal(3, Log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Equal(-1, LayerMask.NameToLayer(""));
    }

    [Fact]
    public void A_new_world_starts_from_the_built_in_names()
    {
        LayerMask.SetLayerName(9, "Tile");
        LayerMask.SetLayerName(0, "Renamed");

        // Building a second runtime resets the static names, even with the first still alive.
        using var fresh = new GameRuntime(new HeadlessBackend());

        Assert.Equal(-1, LayerMask.NameToLayer("Tile"));
        Assert.Equal("Default", LayerMask.LayerToName(0));
    }
}
