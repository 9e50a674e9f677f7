/*
 * Plays the goal's camera blend in a real level after zero, one or two view turns, and keeps the
 * worst deviation seen over 70 frames, so a swing in the middle of the blend fails even if the end
 * is right.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Cameras;

/// <summary>The goal's close-up, reached from a turned view, blends without tilting the picture.</summary>
[Collection("GlobalState")]
public sealed class GoalCloseUpTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();

    public void Dispose() => harness.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_blend_to_the_goal_camera_keeps_the_horizon_level_in_every_view(int turns)
    {
        Assert.True(harness.LoadScene("CastleLevel1"));
        harness.RunSeconds(1f);
        for (int i = 0; i < turns; i++)
        {
            harness.PressKey(KeyCode.E);
            // The wait lets one turn finish before the next press, and before the reference view
            // is read.
            harness.RunSeconds(1.2f);
        }
        var view = Engine.Camera.Main!.Transform.Forward;
        GameObject.Find("Level/Tile_Goal")!.GetComponent<TileType>()!.TileEnter();

        float worstTilt = 0f, worstTurn = 0f;
        for (int frame = 0; frame < 70; frame++)
        {
            harness.Step();
            var t = Engine.Camera.Main!.Transform;
            // A level picture has a right vector with no height; the limit of 0.001 is about 0.06
            // degrees.
            worstTilt = MathF.Max(worstTilt, MathF.Abs(t.Right.Y));
            // One minus the dot product is 0 for an unchanged direction; 0.001 is about 2.6
            // degrees.
            worstTurn = MathF.Max(worstTurn, 1f - System.Numerics.Vector3.Dot(t.Forward, view));
        }

        Assert.True(worstTilt < 1e-3f, $"the picture tilts: right.y reaches {worstTilt}");
        Assert.True(worstTurn < 1e-3f, $"the view swings: {worstTurn}");
    }
}
