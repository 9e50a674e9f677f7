/*
 * Follows a mover through its life on the tiles: start-up, turning, arriving, pausing, forced
 * moves, sliding, knock-back and the return to spawn. Most tests lay tiles in a row along x, place
 * a character, call Settle so the joins are measured, start a step or route and run frames until
 * the mover rests. Steps begin through GotFeedback with an edge, through a route, or through a
 * forced move, so no input device is involved. Listeners on tile and mover events record what
 * happens in between, since the final state alone would hide it.
 */
using System.Numerics;
using Yomri.Engine;
using static Yomri.Game.Tests.Movement.MovementWorld;

namespace Yomri.Game.Tests.Movement;

[Collection("GlobalState")]
public sealed class MoverLifeCycleTests : IDisposable
{
    /// <summary>
    /// Built anew for each test case and disposed after it, so tiles and movers do not carry over
    /// between tests.
    /// </summary>
    private readonly MovementWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Start_up_enters_the_spawn_tile_with_movement_frozen_and_releases_the_freeze_after()
    {
        var tile = world.Tile(Vector3.Zero);
        bool frozenDuringEnter = false;
        int enters = 0;
        // The listener must be in place before the character exists, or the enter event of
        // start-up would be missed. The freeze is copied inside the callback because it is already
        // lifted again when the assertions run.
        tile.tileEnter.AddListener(() =>
        {
            enters++;
            frozenDuringEnter = MovementControls._freezeMovement;
        });
        world.Character(tile);
        world.Harness.Step();

        Assert.Equal(1, enters);
        Assert.True(frozenDuringEnter);
        Assert.False(MovementControls._freezeMovement);
    }

    [Fact]
    public void Return_to_spawn_wipes_the_route_and_enters_the_spawn_tile_twice()
    {
        var spawn = world.Tile(Vector3.Zero, "Spawn");
        var away = world.Tile(new Vector3(1, 0, 0), "Away");
        var player = world.Character(spawn);
        world.Settle();
        player.GotFeedback(Edge(spawn, "East"));
        world.RunUntilAtRest(player);
        Assert.Same(away.Transform, player.currentTile);
        int enters = 0;
        // Added only after the mover has left, so the count covers the return alone and not the
        // start-up enter.
        spawn.tileEnter.AddListener(() => enters++);

        player.ReturnToSpawn();

        // No frame runs between the call and these checks, so the whole return has to finish
        // inside ReturnToSpawn. The expected position (0, 1, 0) is the spawn tile's origin plus
        // one unit along its up direction.
        Assert.Equal(2, enters);
        Assert.Same(spawn.Transform, player.currentTile);
        Assert.Equal(new Vector3(0, 1, 0), player.Transform.Position);
        Assert.Same(spawn.Transform, player.Transform.Parent);
        Assert.False(away.tileOccupied);
        Assert.Empty(player.pathFinder!.pivotPath);
        Assert.True(player.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_turn_within_one_axis_is_almost_instant_and_across_axes_slower()
    {
        var tile = world.Tile(Vector3.Zero);
        var player = world.Character(tile);
        world.Harness.Step();

        // Facing follows the marker nearest to the target. The south edge lies toward -z, where
        // the Forward marker stands, and north lies at Back. Going from one to the other stays on
        // the z axis and uses the fixed same-axis speed.
        player.LookAtAngle(Edge(tile, "South"));
        Assert.Equal(player.lookAtForwards, player.lookAtTargetEuler);
        player.LookAtAngle(Edge(tile, "North"));
        Assert.Equal(player.lookAtBack, player.lookAtTargetEuler);
        Assert.Equal(BlockControls.SameAxisTurnSpeed, player.turnSpeed);

        player.LookAtAngle(Edge(tile, "East"));
        // East is +x, where this world puts the Left marker, so left is the expected facing. The
        // turn leaves the z axis for the x axis, and its speed is only pinned to a range.
        Assert.Equal(player.lookAtLeft, player.lookAtTargetEuler);
        Assert.InRange(player.turnSpeed, 80f, 100f);
        Assert.Equal(1, player.directionType);
    }

    [Fact]
    public void A_target_as_near_to_two_markers_leaves_the_facing_unchanged()
    {
        var tile = world.Tile(Vector3.Zero);
        var player = world.Character(tile);
        world.Harness.Step();
        var before = player.lookAtTargetEuler;
        var between = new GameObject("Between");
        // Half a unit along both +x and +z puts the target exactly 0.5 from the Left and the Back
        // marker, and about 1.12 from the other two. With no single nearest marker, the old facing
        // has to stay.
        between.Transform.Position = player.Transform.Position + new Vector3(0.5f, 0, 0.5f);

        player.LookAtAngle(between.Transform);

        Assert.Equal(before, player.lookAtTargetEuler);
    }

    [Fact]
    public void The_body_turns_to_face_its_step()
    {
        var a = world.Tile(Vector3.Zero);
        world.Tile(new Vector3(1, 0, 0));
        var player = world.Character(a);
        world.Settle();

        player.GotFeedback(Edge(a, "East"));
        world.RunUntilAtRest(player);

        // The body child is what turns, so its forward axis is compared with +x, within a small
        // tolerance for the rotation arithmetic.
        Assert.True(Vector3.Distance(player.characterTransform!.Forward, Vector3.UnitX) < 1e-3f);
    }

    /// <summary>
    /// Both conditions must hold: the colours match and the tile has no function. The second row
    /// breaks only the colour, the third only the function.
    /// </summary>
    [Theory]
    [InlineData(BlockType.Ruby, TileFunction.Null, BlockType.Ruby, true)]
    [InlineData(BlockType.Gold, TileFunction.Null, BlockType.Ruby, false)]
    [InlineData(BlockType.Ruby, TileFunction.PressureSwitch, BlockType.Ruby, false)]
    public void On_arrival_the_mover_knows_whether_it_rests_on_a_plain_tile_of_its_colour(BlockType tileColour, TileFunction function, BlockType moverColour, bool onMine)
    {
        var a = world.Tile(Vector3.Zero);
        var b = world.Tile(new Vector3(1, 0, 0));
        b.tileType = tileColour;
        b.tileFunction = function;
        var player = world.Character(a);
        player.blockType = moverColour;
        world.Settle();

        player.GotFeedback(Edge(a, "East"));
        world.RunUntilAtRest(player);

        Assert.Equal(onMine, player.onMyTile);
    }

    [Fact]
    public void The_step_counter_counts_arrivals_and_fires_once_at_its_target()
    {
        var tiles = Enumerable.Range(0, 4).Select(i => world.Tile(new Vector3(i, 0, 0))).ToArray();
        var counter = new GameObject("Steps").AddComponent<StepCounter>();
        counter.targetCount = 2;
        counter.countReached = new GameEvent();
        int reached = 0;
        counter.countReached.AddListener(() => reached++);
        var player = world.Character(tiles[0]);
        world.Settle();

        // Three steps take the count past its target of 2, so a single firing shows that the event
        // belongs to reaching the target and does not repeat on the third arrival.
        player.pathFinder!.FindPath(tiles[3]);
        world.RunUntilAtRest(player);

        Assert.Equal(3, counter.stepCount);
        Assert.Equal(1, reached);
    }

    [Fact]
    public void A_paused_mover_holds_its_next_route_step_until_released()
    {
        var tiles = Enumerable.Range(0, 3).Select(i => world.Tile(new Vector3(i, 0, 0))).ToArray();
        var player = world.Character(tiles[0]);
        world.Settle();
        player.pause = true;

        player.pathFinder!.FindPath(tiles[2]);
        world.Harness.RunSeconds(2f);
        // The pause does not stop the first step: the mover still reaches the middle tile and
        // waits there. It is checked between steps, and the rest of the route is kept for the
        // release.
        Assert.Same(tiles[1].Transform, player.currentTile);
        Assert.False(player.rolling);

        player.pause = false;
        world.RunUntilAtRest(player);
        Assert.Same(tiles[2].Transform, player.currentTile);
    }

    [Fact]
    public void A_forced_move_goes_without_input_even_while_the_mover_is_marked_rolling()
    {
        var a = world.Tile(Vector3.Zero);
        var b = world.Tile(new Vector3(1, 0, 0));
        var player = world.Character(a);
        world.Settle();
        // Set by hand to imitate a step under way. RunUntilAtRest waits for this flag to clear, so
        // the test also needs the forced move to reset it on arrival.
        player.rolling = true;

        player.ForceMoveAlong(Edge(a, "East"));
        world.RunUntilAtRest(player);

        Assert.Same(b.Transform, player.currentTile);
        Assert.False(player.forceRolling);
    }

    [Fact]
    public void On_a_slide_tile_with_nothing_beyond_the_mover_is_sent_back_the_reversed_way()
    {
        var a = world.Tile(Vector3.Zero, "A");
        var slide = world.Tile(new Vector3(1, 0, 0), "Slide", animation: TileAnimation.Slide);
        var player = world.Character(a);
        // The mover enters heading east and would slide on east, but no tile lies there. This link
        // gives the way to take instead, west, which leads back to A.
        Edge(slide, "East").GetComponent<PathPoint>()!._reversedDirection = Edge(slide, "West");
        var arrivals = new List<string>();
        player.successfulMove = new GameEvent();
        player.successfulMove.AddListener(() => arrivals.Add(player.currentTile!.Name));
        world.Settle();

        player.GotFeedback(Edge(a, "East"));
        world.RunUntilAtRest(player);

        // The final tile equals the starting one, so only the recorded arrivals prove that the
        // mover reached the slide tile before coming back.
        Assert.Equal(new[] { "Slide", "A" }, arrivals);
        Assert.Same(a.Transform, player.currentTile);
        Assert.False(player.rolling);
    }

    [Fact]
    public void A_tile_knock_back_moves_the_character_along_the_tile_direction()
    {
        var a = world.Tile(Vector3.Zero);
        var b = world.Tile(new Vector3(-1, 0, 0));
        a._moveAlongDirection = Edge(a, "West");
        var player = world.Character(a);
        world.Settle();
        MovementControls._freezeMovement = true;

        // The call goes to the tile, not to the character, so the tile has to find the mover
        // standing on it. The freeze set just before must not block this move, and it is gone by
        // the time the mover rests.
        a.KnockBack();
        world.RunUntilAtRest(player);

        Assert.False(MovementControls._freezeMovement);
        Assert.Same(b.Transform, player.currentTile);
    }
}
