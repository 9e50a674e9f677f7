/*
 * Drives the level flow and the fade overlay's animator in a FlowWorld, and judges them by the
 * loaded scenes, the freeze flags and the animator's state parameter. Tests of a fade-out begin
 * with ClearedFlow, so that the overlay has finished its fade-in first. Time passes only when a
 * test runs the runtime, which lets it look at the moment before a load as well as after.
 */
using Yomri.Engine;

namespace Yomri.Game.Tests.Flow;

/// <summary>The fade overlay: its fade-outs end in the load of the flow that asked for them; without it nothing loads.</summary>
[Collection("GlobalState")]
public sealed class FadeTests : IDisposable
{
    private readonly FlowWorld world = new();

    public void Dispose() => world.Dispose();

    private static string[] LoadedScenes() =>
        Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name).ToArray();

    /// <summary>
    /// Sets the parameter to 1, the fade-in value, and runs one second so the animator settles in
    /// Clear. The assertion stops a test early if the overlay never got there.
    /// </summary>
    private LoadLevel ClearedFlow()
    {
        var overlay = FlowWorld.MakeOverlay();
        var flow = world.MakeFlow();
        overlay.SetInteger(LoadLevel.FadeStateParameter, 1);
        world.Runtime.RunFor(1);
        Assert.Equal("Clear", overlay.GetCurrentStateName());
        return flow;
    }

    [Fact]
    public void A_fade_to_the_next_level_ends_by_loading_that_levels_area()
    {
        var flow = ClearedFlow();
        LoadLevel.levelInt = 2;

        flow.LoadNextFade();
        // Nothing may have loaded after 0.4 seconds, and the area must be there after 0.8, so the
        // load has to wait for the fade.
        world.Runtime.RunFor(0.4);
        Assert.Equal([FlowWorld.OwnScene], LoadedScenes());
        world.Runtime.RunFor(0.4);

        Assert.Equal("Keep", LoadedScenes()[0]);
    }

    [Fact]
    public void A_fade_to_the_level_select_stops_play_saves_and_ends_at_the_menu()
    {
        var flow = ClearedFlow();
        // Removes any file written while the flow started, so the file found below must come from
        // the fade call.
        File.Delete(world.SavePath);

        flow.FadeToLevelSelect();

        // No frame has run since the call, so the freezing and the saving must happen inside it,
        // before the fade plays.
        Assert.True(MovementControls._freezeMovement);
        Assert.True(CameraRotate.freezeRotation);
        Assert.True(File.Exists(world.SavePath));
        world.Runtime.RunFor(1);
        Assert.Equal([LoadLevel.MenuScene], LoadedScenes());
    }

    [Fact]
    public void Without_a_fade_overlay_a_fade_is_skipped_and_nothing_loads()
    {
        var flow = world.MakeFlow();

        flow.LoadNextFade();
        // Two seconds is well past the 0.8 in which a fade with an overlay has loaded its level.
        world.Runtime.RunFor(2);

        Assert.Equal([FlowWorld.OwnScene], LoadedScenes());
    }

    [Fact]
    public void A_scene_load_frees_play_and_fades_in()
    {
        var overlay = FlowWorld.MakeOverlay();
        world.MakeFlow();
        MovementControls._freezeMovement = true;
        CameraRotate.freezeRotation = true;

        // Additive, so the flow and the overlay in the world's own scene stay loaded to react.
        SceneManager.LoadScene("TestLevel2", LoadSceneMode.Additive);
        world.Runtime.Step();

        Assert.False(MovementControls._freezeMovement);
        Assert.False(CameraRotate.freezeRotation);
        Assert.Equal(1, overlay.GetInteger(LoadLevel.FadeStateParameter));
    }
}
