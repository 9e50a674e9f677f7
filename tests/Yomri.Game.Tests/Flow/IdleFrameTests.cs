/*
 * Loads a real scene, lets it settle, and measures the bytes that 120 further frames allocate on
 * the test's thread.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Flow;

/// <summary>Once a real scene has settled and nothing moves, a frame allocates nothing.</summary>
[Collection("GlobalState")]
public sealed class IdleFrameTests
{
    [Theory]
    [InlineData("LevelSelect_Perspective")]
    [InlineData("CastleLevel1")]
    public void A_settled_scene_frame_allocates_nothing(string scene)
    {
        using var harness = GameHarness.Start();
        Assert.True(harness.LoadScene(scene));
        // These 300 frames let start-up work and first-use allocations happen before the counter
        // is read.
        for (int i = 0; i < 300; i++) harness.Runtime.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) harness.Runtime.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(harness.Errors);
    }
}
