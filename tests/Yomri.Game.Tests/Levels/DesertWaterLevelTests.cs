using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The Desert's water levels. Played headless with real quarter turns, the pipes of the meeting pipes
/// pass their water on only in the view where the cistern's spout meets the drain's funnel on
/// screen, and the aqueduct's upper fall fills the lower channel, whose fall presses the plate,
/// only in the view where they line up.
/// </summary>
[Collection("GlobalState")]
public sealed class DesertWaterLevelTests
{
    [Fact]
    public void The_cistern_pipe_passes_its_water_on_only_in_the_view_where_its_spout_meets_the_drain_funnel()
    {
        using var harness = Loaded("DesertLevel5");
        var source = Pipe("Level/SourcePipe");
        var drain = Pipe("Level/DrainPipe");
        var wet = Tile("Level/Tile_Wet");

        // Views 0 to 3 and back to 0, one quarter turn (Q) at a time.
        foreach (int view in new[] { 0, 1, 2, 3, 0 })
        {
            if (view != ViewStep()) TurnQ(harness);
            bool meets = view == 2;
            Assert.Equal(view, ViewStep());
            Assert.Equal(!meets, source.Pouring);
            Assert.Equal(meets, drain.Pouring);
            Assert.Equal(meets ? drain : null, source.chainLink);
            Assert.Equal(meets, wet.isTraversable);
        }
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void The_upper_fall_fills_the_lower_channel_and_presses_the_plate_only_in_the_view_where_they_line_up()
    {
        using var harness = Loaded("DesertLevel6");
        var lower = GameObject.Find("Water/Lower")!.GetComponent<ViaductElementView>()!;
        var upperFall = GameObject.Find("Water/Upper/End1/Fall")!.GetComponent<ViaductWaterfallView>()!;
        var plate = Tile("Level/Tile_Plate");
        var bridge = GameObject.Find("Level/Bridge")!.GetComponent<LerpDirectionAB>()!;
        Assert.False(lower.IsFull);
        Assert.True(upperFall.Pouring);
        Assert.Same(upperFall.endPoint, upperFall.target);
        Assert.False(bridge.forward);

        TurnQ(harness);
        Assert.True(lower.IsFull);
        Assert.Same(lower._water1, upperFall.viaductTile);
        Assert.False(plate.isTraversable);
        Assert.True(bridge.forward);

        TurnQ(harness);
        Assert.False(lower.IsFull);
        Assert.Same(upperFall.endPoint, upperFall.target);
        Assert.True(plate.isTraversable);
        Assert.True(bridge.forward);
        Assert.Empty(harness.Errors);
    }

    private static GameHarness Loaded(string scene)
    {
        var harness = GameHarness.Start();
        Assert.True(harness.LoadScene(scene), $"{scene} should load");
        harness.RunSeconds(LevelChecker.SettleSeconds);
        return harness;
    }

    // A quarter turn with the Q key, run until the view has settled and the water has landed.
    private static void TurnQ(GameHarness harness)
    {
        harness.PressKey(KeyCode.Q);
        harness.RunSeconds(1.5f);
    }

    // The view step the rig rests at: its yaw in quarter turns.
    private static int ViewStep() => (int)MathF.Round(GameObject.FindObjectOfType<CameraRotate>()!.Yaw / 90f) % 4;

    private static PipeEndView Pipe(string path) => GameObject.Find(path)!.GetComponent<PipeEndView>()!;

    private static TileType Tile(string path) => GameObject.Find(path)!.GetComponent<TileType>()!;
}
