/*
 * Checks how a character moves over short rows of tiles: arrival events, automatic movement,
 * animation states, pushing and riding. A typical test builds a row, puts a character on its first
 * tile, lets the world settle, then passes an edge to GotFeedback as the player's chosen direction
 * and runs until the character rests. Settling comes before the input because moves depend on the
 * tiles having found their neighbours. Events that happen mid-move are caught by listeners, since
 * the final state alone would not show them.
 */
using System.Numerics;
using Yomri.Engine;
using static Yomri.Game.Tests.Movement.MovementWorld;

namespace Yomri.Game.Tests.Movement;

/// <summary>
/// Tests in one xUnit collection do not run in parallel. That matters here because the clock and
/// flags such as MovementControls._freezeMovement are static.
/// </summary>
[Collection("GlobalState")]
public sealed class CharacterMovementTests : IDisposable
{
    private readonly MovementWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Tiles stand one unit apart along x, so each one's east edge touches the next one's west
    /// edge. The tile at index i is named "R" plus i and takes the animation at i: three arguments
    /// give R0, R1 and R2 at x = 0, 1 and 2.
    /// </summary>
    private TileType[] Row(params TileAnimation[] animations)
    {
        var tiles = new TileType[animations.Length];
        for (int i = 0; i < animations.Length; i++)
            tiles[i] = world.Tile(new Vector3(i, 0, 0), $"R{i}", animation: animations[i]);
        return tiles;
    }

    /// <summary>
    /// Reads the state number last given to the animator, which is compared with the
    /// CharacterStates constants.
    /// </summary>
    private static int State(CharacterControls character) => character.characterAnimator!.GetInteger(CharacterStates.State);

    /// <summary>
    /// Null and Player let the player's arrival through, while Guard holds the event back. The
    /// filter affects the event alone: the character reaches the tile in all three cases.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.Null, true)]
    [InlineData(CharacterType.Player, true)]
    [InlineData(CharacterType.Guard, false)]
    public void Arrival_fires_the_tile_enter_only_through_the_character_filter(CharacterType filter, bool fires)
    {
        var row = Row(TileAnimation.Walk, TileAnimation.Walk);
        row[1]._characterFilter = filter;
        int enters = 0;
        row[1].tileEnter.AddListener(() => enters++);
        var player = world.Character(row[0]);
        world.Settle();

        player.GotFeedback(Edge(row[0], "East"));
        world.RunUntilAtRest(player);

        Assert.Same(row[1].Transform, player.currentTile);
        Assert.Equal(fires ? 1 : 0, enters);
    }

    [Fact]
    public void Run_tiles_carry_the_character_on_until_a_tile_with_another_animation()
    {
        // One input gives three arrivals. R1 and R2 are run tiles and pass the character on, R3 is
        // a walk tile and ends the run, and R4 is there to show that it goes no further.
        var row = Row(TileAnimation.Walk, TileAnimation.Run, TileAnimation.Run, TileAnimation.Walk, TileAnimation.Walk);
        var player = world.Character(row[0]);
        var arrivals = new List<string>();
        player.successfulMove = new GameEvent();
        player.successfulMove.AddListener(() => arrivals.Add(player.currentTile!.Name));
        world.Settle();

        player.GotFeedback(Edge(row[0], "East"));
        world.RunUntilAtRest(player);

        Assert.Equal(new[] { "R1", "R2", "R3" }, arrivals);
        Assert.Same(row[3].Transform, player.currentTile);
        Assert.False(player.rolling);
    }

    [Fact]
    public void A_run_tile_with_nothing_ahead_stops_the_character_there_ready_for_input()
    {
        var row = Row(TileAnimation.Walk, TileAnimation.Run, TileAnimation.Run);
        var player = world.Character(row[0]);
        world.Settle();

        player.GotFeedback(Edge(row[0], "East"));
        world.RunUntilAtRest(player);

        Assert.Same(row[2].Transform, player.currentTile);
        Assert.False(player.rolling);
        // Both flags must be cleared at the dead end, or the character would still count as being
        // carried along. The step back west then has to start within the call itself.
        Assert.False(player.forceRolling);
        player.GotFeedback(Edge(row[2], "West"));
        Assert.True(player.rolling);
    }

    [Fact]
    public void A_slide_at_the_default_ride_speed_takes_about_a_fifth_of_a_second_per_tile()
    {
        var row = Row(TileAnimation.Walk, TileAnimation.Slide, TileAnimation.Walk);
        var player = world.Character(row[0]);
        var arrivals = new List<float>();
        player.successfulMove = new GameEvent();
        player.successfulMove.AddListener(() => arrivals.Add(Time.FixedElapsed));
        world.Settle();
        player.GotFeedback(Edge(row[0], "East"));
        world.RunUntilAtRest(player);
        // One input produces two arrivals, because the slide tile passes the character on to the
        // walk tile.
        Assert.Equal(2, arrivals.Count);

        // The second move starts on the slide tile and crosses onto the walk tile; the slide itself is the
        // first move, from its start to the first arrival.
        player.GotFeedback(Edge(row[2], "West"));
        // The clock is read after the input and before the next frame, and the earlier arrivals
        // are cleared, so arrivals[0] is the first arrival of the way back. At 5.2 units a second,
        // one tile takes 1 / 5.2, about 0.19 s, and the accepted range leaves room for whole time
        // steps.
        float start = Time.FixedElapsed;
        arrivals.Clear();
        world.Harness.Step();
        Assert.Equal(TileAnimation.Slide, player._tileAnimation);
        Assert.Equal(5.2f, player.rollSpeed);
        world.RunUntilAtRest(player);
        Assert.InRange(arrivals[0] - start, 0.17f, 0.23f);
    }

    [Fact]
    public void Leaving_a_tile_that_is_not_tagged_tile_is_always_a_jump_along_the_arc()
    {
        var row = Row(TileAnimation.Walk, TileAnimation.Walk);
        // Both tiles ask for a walk, so the missing tag on the tile being left is the only reason
        // for a jump.
        row[0].Tag = "Untagged";
        var player = world.Character(row[0]);
        // The curve rises to 0.4 halfway and returns to 0. Eight frames in, the body must be
        // visibly off the ground, and at rest its local offset must be exactly zero again.
        player.jumpCurveY = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 0.4f), new Keyframe(1, 0));
        world.Settle();

        player.GotFeedback(Edge(row[0], "East"));
        world.Harness.Step(8);

        Assert.Equal(TileAnimation.Jump, player._tileAnimation);
        Assert.Equal(TileAnimation.Jump, player.combinedAnimation);
        Assert.Equal(CharacterStates.Jump, State(player));
        Assert.True(player.characterTransform!.LocalPosition.Y > 0.05f);
        world.RunUntilAtRest(player);
        Assert.Equal(Vector3.Zero, player.characterTransform.LocalPosition);
    }

    [Fact]
    public void A_key_press_walks_its_first_step_and_a_held_key_runs_the_next_ones()
    {
        var row = Row(TileAnimation.Walk, TileAnimation.Walk, TileAnimation.Walk, TileAnimation.Walk);
        var player = world.Character(row[0]);
        world.Settle();
        var states = new List<int>();

        // W is the screen's upper right, which is east in the default view.
        world.Harness.HoldKey(KeyCode.W);
        // The key stays down until the last tile is reached, with 120 frames as the limit.
        for (int frame = 0; frame < 120 && player.currentTile != row[3].Transform; frame++)
        {
            world.Harness.Step();
            // The state is sampled only in the first fifth of a move and added only when it
            // differs from the last one. Three steps of walk, run, run are therefore recorded as
            // walk, run.
            if (player.rolling && player.frac < 0.2f && (states.Count == 0 || states[^1] != State(player))) states.Add(State(player));
        }
        world.Harness.ReleaseKey(KeyCode.W);
        world.RunUntilAtRest(player);

        Assert.Equal(new[] { CharacterStates.Walk, CharacterStates.Run }, states);
        Assert.Same(row[3].Transform, player.currentTile);
    }

    [Fact]
    public void Reaching_a_goal_shows_the_goal_state_at_walking_speed_whatever_the_tile_animation()
    {
        var row = Row(TileAnimation.Walk, TileAnimation.Run);
        // The tile asks for a run, but its goal function takes precedence over both the animation
        // state and the speed.
        row[1].tileFunction = TileFunction.Goal;
        var player = world.Character(row[0]);
        world.Settle();

        player.GotFeedback(Edge(row[0], "East"));
        world.Harness.Step(3);

        Assert.Equal(CharacterStates.Goal, State(player));
        Assert.Equal(player._walkSpeed, player.rollSpeed);
    }

    [Fact]
    public void A_push_waits_half_a_second_then_sends_the_seed_along_until_it_can_go_no_further()
    {
        var row = Row(TileAnimation.Walk, TileAnimation.Walk, TileAnimation.Walk, TileAnimation.Walk);
        var player = world.Character(row[0]);
        player.pushDirection = PushDirection.Character;
        var seed = world.Character(row[1], "Seed", CharacterType.Seed);
        seed.Tag = "Untagged";
        world.Settle();

        // The push state shows at once while the seed waits. At 0.4 s it must still be on its
        // tile, and at 0.6 s, past the half second, it must be rolling.
        player.GotFeedback(Edge(row[0], "East"));
        Assert.Equal(CharacterStates.Push, State(player));
        world.Harness.RunSeconds(0.4f);
        Assert.Same(row[1].Transform, seed.currentTile);
        world.Harness.RunSeconds(0.2f);
        Assert.True(seed.rolling);
        world.RunUntilAtRest(seed);

        // The seed rolls from R1 to R3, where the row ends, and moveUntilEnd is then cleared. The
        // player has only pushed, so it is still on R0, and movement must no longer be frozen.
        Assert.Same(row[3].Transform, seed.currentTile);
        Assert.False(seed.moveUntilEnd);
        Assert.Same(row[0].Transform, player.currentTile);
        Assert.False(MovementControls._freezeMovement);
    }

    [Fact]
    public void A_ride_picks_up_the_cart_ignores_taps_while_riding_and_leaves_the_cart_on_the_last_ride_tile()
    {
        var row = Row(TileAnimation.Walk, TileAnimation.Ride, TileAnimation.Ride, TileAnimation.Walk);
        var cart = new GameObject("Cart");
        // The cart is both a child of the tile and its mineCart, and the ride has to update the
        // two together when it moves the cart.
        cart.Transform.SetParent(row[1].Transform, false);
        row[1].mineCart = cart;
        var player = world.Character(row[0]);
        world.Settle();
        bool rodeWithTapsIgnored = false;
        player.successfulMove = new GameEvent();
        player.successfulMove.AddListener(() =>
        {
            // Riding is over by the time the character rests, so the flag is captured on arrival
            // at R2, while the ride is still going on.
            if (player.currentTile == row[2].Transform) rodeWithTapsIgnored = player.pathFinder!.isRiding;
        });

        player.GotFeedback(Edge(row[0], "East"));
        world.RunUntilAtRest(player);

        Assert.True(rodeWithTapsIgnored);
        Assert.Same(row[3].Transform, player.currentTile);
        Assert.False(player.pathFinder!.isRiding);
        // The cart goes from R1 to R2, the last ride tile, and stays there while the character
        // walks on to R3. It sits half a unit above the tile's origin, and R1 must give up its
        // reference so that two tiles never claim one cart.
        Assert.Same(cart, row[2].mineCart);
        Assert.Same(row[2].Transform, cart.Transform.Parent);
        Assert.Equal(new Vector3(0, 0.5f, 0), cart.Transform.LocalPosition);
        Assert.Null(row[1].mineCart);
    }
}
