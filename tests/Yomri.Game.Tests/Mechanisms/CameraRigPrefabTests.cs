/*
 * Runs the rig in a ViewWorld for half a second, then checks that it has selected itself and that
 * its orthographic camera puts the world origin at the screen's centre, within 0.05 pixels.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>The view rig prefab as a level gets it.</summary>
[Collection("GlobalState")]
public sealed class CameraRigPrefabTests : IDisposable
{
    private readonly ViewWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_rig_loads_selects_itself_and_shows_the_isometric_view_without_errors()
    {
        world.Harness.RunSeconds(0.5f);

        Assert.Empty(world.Harness.Errors);
        Assert.Empty(world.Harness.Warnings);
        Assert.True(world.View.currentlySelected);
        var camera = Camera.Main!;
        Assert.True(camera.Orthographic);
        var forward = camera.Transform.Forward;
        // Equal shares of the three axes make the view isometric; normalised, each is about 0.577
        // in size, to compare with a unit-length forward.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, -1, 1)), forward) < 1e-3f, $"view direction {forward}");
        Assert.Equal(CameraRotate.syncZoom, camera.OrthographicSize);
        var origin = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.InRange(origin.X, ViewWorld.Width / 2f - 0.05f, ViewWorld.Width / 2f + 0.05f);
        Assert.InRange(origin.Y, ViewWorld.Height / 2f - 0.05f, ViewWorld.Height / 2f + 0.05f);
    }
}
