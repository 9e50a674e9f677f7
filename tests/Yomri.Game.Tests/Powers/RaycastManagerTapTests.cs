/*
 * Follows a tap from the screen point, through the router's ray hits and the path finder node it
 * picks, to the tile the player ends on. Some tests press through the harness and let the player
 * come to rest; others call SpreadHits or InputDown and InputUp directly to probe exact pixels
 * around a tile's outline. Those pixel tests project world corners to the screen, so they depend
 * on the camera set up by PressWorld. The rest cover the gamepad's action button and the events
 * the router raises for each press.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Game.Tests.Mechanisms;

namespace Yomri.Game.Tests.Powers;

/// <summary>The press router's taps: a short press on a tile walks the character there; a longer one, or one while movement is frozen, does not.</summary>
[Collection("GlobalState")]
public sealed class RaycastManagerTapTests : IDisposable
{
    private readonly PressWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.4f, false)]
    public void Only_a_press_shorter_than_a_third_of_a_second_walks_the_character(float seconds, bool walks)
    {
        world.Harness.Tap(ViewWorld.TopOf(world.C), seconds);
        world.World.RunUntilAtRest(world.Player);

        Assert.Same(walks ? world.C.Transform : world.A.Transform, world.Player.currentTile);
        Assert.Equal(walks, world.Router.iHaveChosen);
        // The chosen node sits on the tile's TapTarget child, not on the tile itself; a press that
        // is too long leaves it null.
        Assert.Equal(walks ? world.C.Transform.Find("TapTarget")!.GetComponent<PathFinderNode>() : null, world.Router.pfn);
        Assert.Empty(world.Harness.Errors);
    }

    [Fact]
    public void A_tap_while_movement_is_frozen_does_nothing()
    {
        MovementControls._freezeMovement = true;
        world.Harness.Tap(ViewWorld.TopOf(world.C), 0.1f);
        // The freeze is lifted before the wait, so a tap that had merely been stored would now
        // show as a walk.
        MovementControls._freezeMovement = false;
        world.World.RunUntilAtRest(world.Player);

        Assert.Same(world.A.Transform, world.Player.currentTile);
        Assert.Empty(world.Player.pathFinder!.path);
        Assert.False(world.Router.iHaveChosen);
    }

    [Fact]
    public void A_tap_on_nothing_does_nothing()
    {
        // The top left corner of the screen, where the view shows no object.
        world.Harness.Tap(new Vector2(20, ViewWorld.Height - 20), 0.1f);
        world.World.RunUntilAtRest(world.Player);

        Assert.Empty(world.Router.hits);
        Assert.Same(world.A.Transform, world.Player.currentTile);
    }

    [Fact]
    public void The_tap_takes_the_tagged_hit_nearest_the_camera()
    {
        // The ray through the middle of D's top face passes D's tap target first, then D's body.
        world.Harness.Press(ViewWorld.TopOf(world.D));
        world.Harness.Step();

        // At least two hits are needed, otherwise picking the nearest would prove nothing.
        Assert.True(world.Router.hits.Length >= 2);
        world.Harness.Release();
        world.Harness.Step();
        Assert.Equal("TapTarget", world.Router.closestHit.GameObject.Name);
        Assert.Same(world.D.Transform, world.Router.closestHit.Transform.Parent);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(6f, false)]
    public void A_press_just_beside_an_object_is_tried_again_a_little_off_each_diagonal(float gap, bool found)
    {
        // A lone tile far from the row; its outline has an upright left side, which the first
        // retry (up and to the right) reaches from just beside it.
        var lone = world.World.Tile("Lone", new Vector3(3, 0, 8));
        world.Harness.Step();
        var corners = new List<Vector2>();
        // The eight corners of the unit cube, projected to the screen, give the tile's outline.
        foreach (var x in new[] { -0.5f, 0.5f })
            foreach (var y in new[] { -0.5f, 0.5f })
                foreach (var z in new[] { -0.5f, 0.5f })
                    corners.Add(ViewWorld.ScreenPoint(lone.Transform.Position + new Vector3(x, y, z)));
        float left = corners.Min(c => c.X);
        // Corners within a hundredth of a pixel of the leftmost X are the ends of the upright
        // side, and their average Y is its middle.
        var side = corners.Where(c => c.X < left + 0.01f).ToArray();
        var beside = new Vector2(left - gap, side.Average(c => c.Y));

        world.Router.SpreadHits(beside);

        // The diagonal retries bridge a gap of 2 pixels but not one of 6.
        Assert.Equal(found, world.Router.hits.Length > 0);
        // A plain ray through the same point hits nothing, so a hit found above can only come from
        // a retry.
        Assert.Empty(Physics.RaycastAll(Camera.Main!.ScreenPointToRay(beside), RaycastManager.RayLength));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_press_a_pixel_or_two_outside_a_top_face_on_the_side_the_camera_sees_finds_that_tile(float gap)
    {
        var lone = world.World.Tile("Lone", new Vector3(3, 0, 8));
        world.Harness.Step();
        var node = lone.Transform.Find("TapTarget")!.GetComponent<PathFinderNode>();
        var top = lone.Transform.Position + new Vector3(0, 0.5f, 0);
        var centre = ViewWorld.ScreenPoint(top);
        // The corners run in order around the face, so neighbours in the array share an edge.
        Vector3[] corners = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)];
        int pressed = 0;
        for (int e = 0; e < 4; e++)
        {
            var from = ViewWorld.ScreenPoint(top + corners[e]);
            // The remainder closes the loop: edge 3 joins corner 3 to corner 0.
            var to = ViewWorld.ScreenPoint(top + corners[(e + 1) % 4]);
            // Only the edges nearer the camera have the tile's own sides below them on screen.
            if ((from + to).Y / 2 > centre.Y) continue;
            // Nine points per edge, from 0.1 to 0.9, keep clear of the corners; the limit of 0.95
            // absorbs float rounding.
            for (float f = 0.1f; f < 0.95f; f += 0.1f)
            {
                var onEdge = Vector2.Lerp(from, to, f);
                // A unit vector on screen from the face's centre through the edge point, so gap is
                // measured in pixels along that line.
                var outward = Vector2.Normalize(onEdge - centre);
                world.Router.InputDown(onEdge + outward * gap);
                world.Router.InputUp();
                Assert.True(ReferenceEquals(node, world.Router.pfn), $"a press {gap} px outside edge {e} at {f:0.0} found {world.Router.pfn?.Transform.GetPath() ?? "nothing"}");
                // Cleared after each press, so that a node left from the previous point cannot
                // pass for a new find.
                world.Router.pfn = null;
                pressed++;
            }
        }
        // One edge gives nine presses, so 16 requires at least two edges and guards against a loop
        // that skipped them.
        Assert.True(pressed >= 16);
    }

    [Theory]
    [InlineData(DevicePlatform.Linux, GamepadButton.South, true)]
    [InlineData(DevicePlatform.Linux, GamepadButton.East, false)]
    [InlineData(DevicePlatform.Switch, GamepadButton.East, true)]
    [InlineData(DevicePlatform.Switch, GamepadButton.South, false)]
    public void The_gamepad_action_button_taps_at_the_gamepad_pointer(DevicePlatform platform, GamepadButton button, bool walks)
    {
        // The platform decides which button acts: East on Switch, South on Linux. It is set before
        // the gamepad connects.
        DeviceInfo.Platform = platform;
        var pad = world.Harness.ConnectGamepad();
        world.Harness.Step();
        pad.Press(button);
        world.World.RunUntilAtRest(world.Player);

        // The pointer rests at the screen's centre, which the view puts on D.
        Assert.Same(walks ? world.D.Transform : world.A.Transform, world.Player.currentTile);
        // With no pointer movement the position is exactly half the width and height, whether or
        // not the button acted.
        Assert.Equal(new Vector3(ViewWorld.Width / 2, ViewWorld.Height / 2, 0), world.Router.gamepadPointerPosition);
    }

    [Fact]
    public void Every_press_is_broadcast_when_it_begins_while_it_is_held_and_when_it_ends()
    {
        int down = 0, held = 0, up = 0;
        world.Router.inputDown!.AddListener(() => down++);
        world.Router.inputHeld!.AddListener(() => held++);
        world.Router.inputUp!.AddListener(() => up++);

        world.Harness.Tap(new Vector2(20, 20), 0.2f);

        Assert.Equal(1, down);
        // One broadcast per frame: 0.2 s at 60 frames a second makes 12.
        Assert.Equal(12, held);
        Assert.Equal(1, up);
    }
}
