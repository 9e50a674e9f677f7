/*
 * Checks how keys, sticks, the d-pad and touches turn into steps of a character, and how the kind
 * of a step is chosen. The first class feeds plain numbers to static functions and needs no game
 * world. The second builds a new headless world for each test, because xUnit creates a fresh
 * instance per test case; it sets device state through the harness, runs frames and then reads the
 * mover's fields. Its collection keeps it from running in parallel with other GlobalState tests,
 * which matters because the movement freeze and the preferences are static.
 */
using System.Numerics;
using Yomri.Engine;
using static Yomri.Game.Tests.Movement.MovementWorld;

namespace Yomri.Game.Tests.Movement;

public sealed class MovementInputMapTests
{
    /// <summary>
    /// Each key adds a diagonal: W (1, 1), A (-1, 1), S (-1, -1), D (1, -1). W with D therefore
    /// gives (2, 0): the sum is not normalised. With the override each key adds a single axis
    /// instead, so the same pair gives (1, 1), and all four keys cancel to zero.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, false, 1, 1)]
    [InlineData(false, true, false, false, false, -1, 1)]
    [InlineData(false, false, true, false, false, -1, -1)]
    [InlineData(false, false, false, true, false, 1, -1)]
    [InlineData(true, false, false, true, false, 2, 0)]
    [InlineData(true, true, true, true, false, 0, 0)]
    [InlineData(true, false, false, false, true, 0, 1)]
    [InlineData(false, true, false, false, true, -1, 0)]
    [InlineData(false, false, true, false, true, 0, -1)]
    [InlineData(false, false, false, true, true, 1, 0)]
    [InlineData(true, false, false, true, true, 1, 1)]
    public void Held_keys_add_up_to_a_screen_direction(bool w, bool a, bool s, bool d, bool isoOverride, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), MovementInputMaps.KeySum(w, a, s, d, isoOverride));
    }

    /// <summary>
    /// Right becomes (1, -1) and up becomes (1, 1), the same diagonals as D and W. At (0.6, 0.6)
    /// the axes tie and the vertical one decides, giving (1, 1) rather than (1, -1). Exactly 0.5 is
    /// not past half, so that value comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, -1)]
    [InlineData(-1, 0, -1, 1)]
    [InlineData(0, 1, 1, 1)]
    [InlineData(0, -1, -1, -1)]
    [InlineData(0.6f, 0.6f, 1, 1)]
    [InlineData(0.6f, 0.2f, 1, -1)]
    [InlineData(0.4f, 0.3f, 0.4f, 0.3f)]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    public void The_dpad_snaps_to_a_diagonal_only_past_half_on_its_larger_axis(float x, float y, float mx, float my)
    {
        Assert.Equal(new Vector2(mx, my), MovementInputMaps.SnapDpad(new Vector2(x, y)));
    }

    [Fact]
    public void The_stick_wins_over_the_dpad_only_when_pushed_further()
    {
        // The measure is not vector length: the stick is about 0.58 long against 0.7 for the
        // d-pad, yet it wins. Adding the components fits both cases, 0.8 against 0.7 here and 0.8
        // against 1 below, where the d-pad wins and its snapped value is returned.
        Assert.Equal(new Vector2(0.3f, 0.5f), MovementInputMaps.GamepadMove(new Vector2(0.3f, 0.5f), new Vector2(0, 0.7f)));
        Assert.Equal(new Vector2(1, 1), MovementInputMaps.GamepadMove(new Vector2(0.3f, 0.5f), new Vector2(0, 1)));
    }

    [Theory]
    [InlineData(0.05f, 5f, true, MoveKind.Plain)]
    [InlineData(0.05f, 5f, false, MoveKind.Plain)]
    [InlineData(3f, 3f, true, MoveKind.AwayFromViewer)]
    [InlineData(3f, 7f, true, MoveKind.TowardViewer)]
    [InlineData(3f, 6f, true, MoveKind.TowardViewer)]
    [InlineData(3f, 3f, false, MoveKind.Plain)]
    public void The_kind_of_move_follows_the_exit_and_entry_points_and_the_camera(float apart, float entryHeight, bool exitCanOverlap, int kind)
    {
        // The camera looks down from above: a higher point is nearer to it.
        var camera = new Vector3(0, 10, 0);
        // The exit is 5 from the camera. An entry at (3, 3, 0) is about 7.6 away, so the move goes
        // away from the viewer; (3, 7, 0) is about 4.2 away, so it comes toward. The entry at (3,
        // 6, 0) is exactly 5 away and pins the tie to TowardViewer. Points only 0.05 apart count
        // as a plain move whatever the overlap flag says.
        var exit = new Vector3(0, 5, 0);
        var entry = new Vector3(apart, entryHeight, 0);
        Assert.Equal(kind, MoveKind.Choose(exit, entry, camera, exitCanOverlap));
    }
}

[Collection("GlobalState")]
public sealed class MovementInputTests : IDisposable
{
    private readonly MovementWorld world = new();
    private readonly TileType start;
    private readonly CharacterControls player;

    public MovementInputTests()
    {
        // The mover has a neighbour to the east, reached by an up-right press, and one to the
        // south, reached by down-right. North and west stay empty, which the refused-step test
        // depends on.
        start = world.Tile(Vector3.Zero, "Start");
        world.Tile(new Vector3(1, 0, 0), "East");
        world.Tile(new Vector3(0, 0, -1), "South");
        player = world.Character(start);
        // Steps need the joins between tiles, so the finders get time to measure them before any
        // test sends input.
        world.Settle();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void W_and_d_held_together_ask_for_a_step_to_the_screen_right()
    {
        world.Harness.HoldKey(KeyCode.W);
        world.Harness.HoldKey(KeyCode.D);
        world.Harness.Step();

        Assert.Equal(new Vector2(2, 0), player.inputEndPos);
        Assert.True(player.rolling);
        Assert.Equal(ControlPreference.Keyboard, Prefs.GetString(ControlPreference.Key));
    }

    [Fact]
    public void The_screen_axis_override_maps_w_to_straight_up()
    {
        var holder = new GameObject("Iso");
        player.Transform.SetParent(holder.Transform, true);
        // The component sits on the parent, not on the mover, and is added after the mover has
        // already been created. The frame that follows is what lets the mover pick it up.
        holder.AddComponent<IsoMoveOverride>();
        world.Harness.Step();
        Assert.True(player.isoOverride);

        world.Harness.HoldKey(KeyCode.W);
        world.Harness.Step();

        Assert.Equal(new Vector2(0, 1), player.inputEndPos);
    }

    [Fact]
    public void A_stick_inside_the_dead_zone_does_nothing_and_one_past_it_steps()
    {
        var pad = world.Harness.ConnectGamepad();
        pad.SetRightStick(new Vector2(0.1f, 0.1f));
        world.Harness.Step(3);
        Assert.False(player.gameControllerDown);
        Assert.False(player.rolling);

        pad.SetRightStick(new Vector2(0.5f, 0.5f));
        world.Harness.Step();

        // Unlike the d-pad, the stick value arrives unsnapped, and (0.5, 0.5) still selects the
        // east edge.
        Assert.True(player.gameControllerDown);
        Assert.Equal(new Vector2(0.5f, 0.5f), player.inputEndPos);
        Assert.True(player.rolling);
        Assert.Same(Edge(start, "East"), player.directionTransform);
        Assert.Equal(ControlPreference.Gamepad, Prefs.GetString(ControlPreference.Key));
    }

    [Fact]
    public void The_dpad_steps_along_its_diagonal_and_the_release_resets_the_press()
    {
        var pad = world.Harness.ConnectGamepad();
        pad.Hold(GamepadButton.DpadRight);
        world.Harness.Step();

        Assert.Equal(new Vector2(1, -1), player.inputEndPos);
        // Right on the d-pad snaps to (1, -1), which points at the south edge, where the fixture
        // has a tile.
        Assert.Same(Edge(start, "South"), player.directionTransform);
        world.RunUntilAtRest(player, 2f);
        pad.Release(GamepadButton.DpadRight);
        world.Harness.Step(2);

        Assert.False(player.gameControllerDown);
        Assert.False(player.inputButtonActive);
    }

    [Fact]
    public void The_left_shoulder_held_keeps_the_gamepad_from_moving_the_character()
    {
        var pad = world.Harness.ConnectGamepad();
        pad.Hold(GamepadButton.LeftShoulder);
        // This push is well past the dead zone and aims at the existing east tile, so only the
        // held shoulder button can explain the lack of a step.
        pad.SetRightStick(new Vector2(0.7f, 0.7f));
        world.Harness.Step(3);

        Assert.False(player.rolling);
        Assert.Same(start.Transform, player.currentTile);
    }

    [Fact]
    public void Two_fingers_on_the_screen_stop_key_input_while_they_stay()
    {
        world.Harness.Backend.QueueInput(s =>
        {
            s.SetTouch(1, new Vector2(100, 100));
            s.SetTouch(2, new Vector2(300, 100));
        });
        world.Harness.HoldKey(KeyCode.W);
        world.Harness.Step(3);
        Assert.False(player.rolling);

        world.Harness.Backend.QueueInput(s =>
        {
            s.LiftTouch(1);
            s.LiftTouch(2);
        });
        // W has stayed down throughout, so lifting the fingers is enough to start the step without
        // a new key press.
        world.Harness.Step(2);
        Assert.True(player.rolling);
    }

    [Fact]
    public void An_emerald_block_ignores_the_keys()
    {
        player.blockType = BlockType.Emerald;
        world.Harness.HoldKey(KeyCode.W);
        world.Harness.Step(3);

        Assert.False(player.rolling);
        // A zero vector shows that the key was not even recorded as a direction, which is stricter
        // than a refused step.
        Assert.Equal(Vector2.Zero, player.inputEndPos);
    }

    [Fact]
    public void A_frozen_mover_takes_no_key_press_and_steps_once_the_freeze_ends_while_the_key_is_held()
    {
        var freezer = new GameObject("Freezer").AddComponent<FreezeMovement>();
        freezer.Freeze(1);
        Assert.True(MovementControls._freezeMovement);
        world.Harness.HoldKey(KeyCode.W);
        world.Harness.Step(3);
        Assert.False(player.rolling);

        freezer.Freeze(0);
        // The key goes up for one frame and down again, so the step checked below comes from a
        // fresh press after the thaw, not from the press made during the freeze.
        world.Harness.ReleaseKey(KeyCode.W);
        world.Harness.Step();
        world.Harness.HoldKey(KeyCode.W);
        world.Harness.Step();
        Assert.True(player.rolling);
    }

    [Fact]
    public void The_direction_trigger_fires_every_frame_the_key_is_held_at_rest()
    {
        int fired = 0;
        Edge(start, "North").GetComponent<MoveThisDirection>()!.trigger.AddListener(() => fired++);
        // Nothing lies north: the one step asked for is refused, and the held key triggers the edge every frame.
        world.Harness.HoldKey(KeyCode.A);
        world.Harness.Step(5);

        Assert.Same(Edge(start, "North"), player.directionTransform);
        // Five frames run with the key down, and the range leaves room for one of them to pass
        // without firing.
        Assert.InRange(fired, 4, 5);
        Assert.Same(start.Transform, player.currentTile);
    }
}
