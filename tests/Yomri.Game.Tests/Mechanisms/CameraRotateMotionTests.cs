/*
 * Checks the movements that CameraRotate makes without a drag: a scripted spin with zoom, the
 * pursuit of an object tagged Player, and the level numbers derived from snaps and from the start
 * marker. Tests set fields on the rig or on its static state, run the harness for a set time, and
 * compare positions or angles, with ranges where the exact frame matters.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>The view's scripted spin, its following of the player, and the main menu's step counter.</summary>
[Collection("GlobalState")]
public sealed class CameraRotateMotionTests : IDisposable
{
    private readonly ViewWorld world = new();

    public CameraRotateMotionTests() => world.Harness.RunSeconds(0.3f);

    public void Dispose() => world.Dispose();

    private static GameObject PlayerAt(Vector3 position)
    {
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = position;
        return player;
    }

    [Fact]
    public void A_scripted_spin_turns_and_zooms_to_its_targets_and_leaves_the_view_frozen()
    {
        CameraRotate.syncZoom = 10f;
        world.View.SpinClockwise(90f);
        Assert.True(CameraRotate.freezeRotation);
        world.Harness.RunSeconds(1.4f);
        // The time is chosen near the middle of the spin, where the yaw should be about 45 of 90
        // and the zoom about 9 on its way from 10 to 8.
        Assert.InRange(world.View.Yaw, 30f, 60f);
        Assert.InRange(CameraRotate.syncZoom, 8.6f, 9.4f);

        world.Harness.RunSeconds(2f);
        Assert.Equal(1f, world.View.spinFrac);
        Assert.True(ViewWorld.SameAngle(90f, CameraRotate.syncRotation.Y));
        // The shared rotation reaches 90 exactly while the rig's own yaw only approaches it, hence
        // the range here.
        Assert.InRange(world.View.Yaw, 89f, 90.01f);
        Assert.InRange(CameraRotate.syncZoom, 8f, 8.05f);
        Assert.True(CameraRotate.freezeRotation);
    }

    /// <summary>
    /// With the player at x = 8, zoom 10 keeps the rig at home, zoom 5 takes it all the way to the
    /// player, and 7.5, halfway between, gives 4.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(5f, 8f)]
    [InlineData(7.5f, 4f)]
    public void Chasing_the_player_aims_between_the_player_and_home_by_the_zoom(float zoom, float goalX)
    {
        PlayerAt(new Vector3(8, 0, 0));
        world.View._chasePlayer = true;
        CameraRotate.syncZoom = zoom;
        world.Harness.Step();
        var before = world.View.Transform.Position;
        world.Harness.RunSeconds(0.1f);
        if (goalX > 0) Assert.True(world.View.Transform.Position.X > before.X);

        world.Harness.RunSeconds(1.5f);
        Assert.Equal(goalX, world.View.Transform.Position.X, 3);
    }

    [Fact]
    public void Following_moves_no_faster_than_its_speed()
    {
        // The player is 100 units off so the rig can't arrive within half a second, and the
        // distance covered measures its speed: about 5 units, with some tolerance on both sides.
        PlayerAt(new Vector3(0, 6, 100));
        world.View._chasePlayerPermanent = true;
        world.View.chaseSpeed = 10f;
        world.View.matchPlayerY = true;
        world.View.yPanSpeed = 1f;
        world.Harness.Step();
        var before = world.View.Transform.Position;
        world.Harness.RunSeconds(0.5f);
        var travelled = world.View.Transform.Position - before;

        // 10 units a second towards the player, and up to 1 a second more in height.
        Assert.InRange(travelled.Length(), 4.5f, 6.2f);
        Assert.True(travelled.Y > 0);
    }

    /// <summary>
    /// The counter starts at 1. A snap from 90 to 0 raises it to 2 and one from 0 to 90 lowers it
    /// to 0; a snap that ends where it began also counts down.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 2)]
    [InlineData(0f, 90f, 0)]
    [InlineData(0f, 0f, 0)]
    public void Each_snap_counts_the_main_menu_step_up_or_down_but_not_below_zero(float from, float to, int counted)
    {
        var text = new GameObject("LevelNumber").AddComponent<Text>();
        world.View.levelNumberText = text;
        world.View.targetLevel = 1;
        world.View.RotateNow(from, to);
        world.Harness.Step();

        Assert.Equal(counted, world.View.targetLevel);
        Assert.Equal(counted.ToString(System.Globalization.CultureInfo.InvariantCulture), text.text);
    }

    /// <summary>
    /// The marker is divided by 90 and rounded with ties to even: 135 gives 1.5 and 225 gives 2.5,
    /// and both become level 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(135f, 2)]
    [InlineData(225f, 2)]
    [InlineData(270f, 3)]
    public void The_start_marker_names_the_level_of_a_level_select_wheel(float endMarker, int levelNumber)
    {
        var registry = new GameObject("Registry").AddComponent<LevelSave>();
        var wheel = new GameObject("Wheel");
        // The wheel stays inactive until its marker and registry are set, so its start-up code
        // finds both when it is switched on.
        wheel.SetActive(false);
        var rig = wheel.AddComponent<CameraRotate>();
        rig.endMarker = endMarker;
        rig.levelSave = registry;
        wheel.SetActive(true);
        world.Harness.Step();

        Assert.Equal(levelNumber, registry.levelNumber);
    }
}
