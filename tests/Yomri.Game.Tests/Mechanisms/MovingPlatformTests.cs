/*
 * Builds stalks, draggable platforms and rotating parts from bare game objects, then drives them
 * with simulated pointer and key input through the ViewWorld harness. Input takes effect only as
 * frames are stepped, so the tests step after creating parts and again after input before they
 * read a result. Drag lengths are given as fractions of the screen width, which keeps the expected
 * growth and travel independent of the pixel size.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>Stalks grown by a drag from the bottom strip, platforms dragged and snapped to whole units, and parts that follow the level's yaw.</summary>
[Collection("GlobalState")]
public sealed class MovingPlatformTests : IDisposable
{
    private readonly ViewWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The lifted tile rises by up to one unit from where it stands, and the bone's scale runs from
    /// 0.1 to 1 with the growth. The fields are filled in before the caller steps the first frame.
    /// </summary>
    private RisingPlatformFixed Stalk(TileType lifted)
    {
        var stalk = new GameObject("Stalk").AddComponent<RisingPlatformFixed>();
        stalk._tileType = lifted;
        stalk._maxTilePos = new Vector3(0, 1, 0);
        var bone = new GameObject("Bone");
        bone.Transform.SetParent(stalk.Transform, false);
        stalk._scaleBone = bone.Transform;
        stalk._minBoneSize = 0.1f;
        stalk._maxBoneSize = 1f;
        return stalk;
    }

    /// <summary>
    /// A negative fraction drags to the right. The two extra frames let the stalk take in the end
    /// of the drag before a test reads it.
    /// </summary>
    private void DragLeft(float widthFraction, float y)
    {
        float dx = widthFraction * ViewWorld.Width;
        world.Harness.Drag(new Vector2(900, y), new Vector2(900 - dx, y), 0.3f, button: 0);
        world.Harness.Step(2);
    }

    /// <summary>
    /// A fifth of the screen width is full growth, so 0.1 gives 0.5. The other cases stay at 0: a
    /// stalk that is off, a drag to the right that would shrink it below nothing, and a drag that
    /// starts at height 300, outside the strip.
    /// </summary>
    [Theory]
    [InlineData(false, 40f, 0.2f, 0f)]
    [InlineData(true, 40f, 0.2f, 1f)]
    [InlineData(true, 40f, 0.1f, 0.5f)]
    [InlineData(true, 40f, -0.1f, 0f)]
    [InlineData(true, 300f, 0.2f, 0f)]
    public void A_turned_on_stalk_grows_by_a_leftward_drag_from_the_bottom_strip(bool on, float y, float dragged, float grown)
    {
        var tile = world.Tile("Lifted", new Vector3(1, -1, 0));
        var stalk = Stalk(tile);
        world.Harness.Step(2);
        if (on) stalk.TurnOn();
        DragLeft(dragged, y);

        Assert.Equal(grown, stalk.frac, 3);
        Assert.Equal(-1f + grown, tile.Transform.LocalPosition.Y, 3);
        // The bone's scale runs linearly between its two limits: at half growth it is 0.1 + 0.9 *
        // 0.5 = 0.55.
        if (on) Assert.Equal(0.1f + 0.9f * grown, stalk._scaleBone!.LocalScale.Y, 3);
    }

    [Fact]
    public void The_keys_force_a_stalk_to_full_growth_and_back_and_a_recinded_stalk_shrinks_away_and_stops()
    {
        var stalk = Stalk(world.Tile("Lifted", new Vector3(1, -1, 0)));
        var keys = stalk.GameObject.AddComponent<RisingPlatformFixedPCControl>();
        keys.risingPlat = stalk;
        world.Harness.Step(2);
        stalk.TurnOn();
        world.Harness.PressKey(KeyCode.A);
        world.Harness.Step(5);
        Assert.Equal(1f, stalk.frac, 3);
        world.Harness.RunSeconds(2.1f);
        world.Harness.PressKey(KeyCode.D);
        world.Harness.Step(5);
        Assert.Equal(0f, stalk.frac, 3);

        // Growth is set to full by hand so that the shrinking has a known start. About half is
        // left after 50 frames, and after 110 the stalk has disabled itself.
        stalk.frac = 1f;
        stalk.TurnOff();
        stalk.Recind();
        world.Harness.Step(50);
        Assert.InRange(stalk.frac, 0.4f, 0.6f);
        world.Harness.Step(60);
        Assert.False(stalk.Enabled);
    }

    [Fact]
    public void A_stalk_joins_two_tiles_only_at_its_top_step()
    {
        var from = world.Tile("From", new Vector3(0, 0, 0));
        // The lifted tile starts one unit below its neighbours. At half growth it is at -0.5 and
        // joins nothing; at full growth it is level with them at 0.
        var lifted = world.Tile("Lifted", new Vector3(1, -1, 0));
        var to = world.Tile("To", new Vector3(2, 0, 0));
        var stalk = Stalk(lifted);
        var player = world.Player(from);
        world.Harness.Step(40);
        stalk.TurnOn();

        DragLeft(0.1f, 40f);
        Assert.Equal(0.5f, stalk.frac, 3);
        player.pathFinder!.FindPath(to);
        world.RunUntilAtRest(player);
        Assert.Same(from.Transform, player.currentTile);

        // Growth adds up over separate drags: this second tenth of the width takes the stalk from
        // 0.5 to 1.
        DragLeft(0.1f, 40f);
        Assert.Equal(1f, stalk.frac, 3);
        player.pathFinder!.FindPath(to);
        world.RunUntilAtRest(player);
        Assert.Same(to.Transform, player.currentTile);
    }

    /// <summary>
    /// Halfway values go to the even unit: 0 + 0.5 snaps down to 0, while 1 + 0.5 snaps up to 2.
    /// The others go to the nearest unit, 0.7 to 1 and -0.4 to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(1f, 0.5f, 2f)]
    [InlineData(0f, 0.7f, 1f)]
    [InlineData(0f, -0.4f, 0f)]
    public void A_dragged_platform_moves_a_unit_per_screen_width_and_snaps_to_whole_units(float start, float widths, float snapped)
    {
        var platform = new GameObject("Lift").AddComponent<RisingPlatform>();
        platform.Transform.Position = new Vector3(3, start, 0);
        world.Harness.Step(2);
        float dx = widths * ViewWorld.Width;
        // Starts near the edge the drag moves away from, so that the whole path fits on the
        // screen.
        float x = dx >= 0 ? 100f : ViewWorld.Width - 100f;
        world.Harness.Press(new Vector2(x, 100));
        world.Harness.Step();
        for (int i = 1; i <= 10; i++)
        {
            world.Harness.MovePointer(new Vector2(x + dx * i / 10f, 100));
            world.Harness.Step();
        }
        world.Harness.Step();
        // Checked while the pointer is still down: the platform follows the drag without snapping,
        // and whole units apply only after the release.
        Assert.Equal(start + widths, platform.Transform.Position.Y, 3);
        world.Harness.Release();
        world.Harness.Step(2);

        Assert.Equal(new Vector3(3, snapped, 0), platform.Transform.Position);
    }

    [Fact]
    public void A_rotating_platform_follows_the_level_axis_and_the_inner_ring_turns_twice_as_fast()
    {
        // The axis carries its tag before the followers run their first frames, so they can find
        // it; the ring's outerRing is checked to be this same transform.
        var axis = new GameObject("Axis") { Tag = RotatingPlatform.LevelAxisTag };
        var platform = new GameObject("Turntable").AddComponent<RotatingPlatform>();
        var ring = new GameObject("InnerRing").AddComponent<CompssInnerRingRotate>();
        world.Harness.Step(2);
        axis.Transform.LocalEulerAngles = new Vector3(0, 40, 0);
        world.Harness.Step(2);

        Assert.Equal(40f, platform.Transform.EulerAngles.Y, 2);
        Assert.Same(axis.Transform, ring.outerRing);
        Assert.True(ViewWorld.SameAngle(80f, ring.Transform.EulerAngles.Y, 0.05f), $"ring at {ring.Transform.EulerAngles}");
    }
}
