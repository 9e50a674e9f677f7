/*
 * Checks which tile CharacterControls.GotFeedback picks when an edge of the current tile is
 * chosen, and when it refuses the step. A test lays out tiles in a MovementWorld, puts a mover on
 * one, calls Settle so that neighbours are found, and then passes an edge. The choice shows at
 * once in currentTile, movementSwitch and stepIntent, while the roll itself needs further frames
 * through RunUntilAtRest. Steps that involve carriers are the exception, because they are decided
 * some frames later.
 */
using System.Numerics;
using Yomri.Engine;
using static Yomri.Game.Tests.Movement.MovementWorld;

namespace Yomri.Game.Tests.Movement;

[Collection("GlobalState")]
public sealed class StepChoiceTests : IDisposable
{
    /// <summary>
    /// The direction of sight, pointing away from the viewer. A tile shifted along it keeps its
    /// place on screen and changes in depth alone: 4 units is about (2.31, -2.31, 2.31). Positive
    /// depths are therefore farther off and negative ones nearer.
    /// </summary>
    private static readonly Vector3 View = Vector3.Normalize(new Vector3(1, -1, 1));

    private readonly MovementWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A tile east of the origin tile whose west edge overlaps its east edge on screen, <paramref name="depth"/> units along the view.</summary>
    private TileType ScreenNeighbour(float depth, string name = "B") =>
        world.Tile(new Vector3(1, 0, 0) + depth * View, name, canOverlap: "West");

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Tiles_side_by_side_make_a_plain_step_whatever_the_join_flags(bool exitCanOverlap, bool entryCanOverlap)
    {
        var a = world.Tile(Vector3.Zero, "A", canOverlap: exitCanOverlap ? ["East"] : []);
        var b = world.Tile(new Vector3(1, 0, 0), "B", canOverlap: entryCanOverlap ? ["West"] : []);
        var player = world.Character(a);
        world.Settle();

        player.GotFeedback(Edge(a, "East"));

        Assert.Equal(MoveKind.Plain, player.movementSwitch);
        // The pivot is the entered tile's facing edge, so leaving by East means arriving by West.
        Assert.Same(Edge(b, "West"), player.reversedPivot);
        // currentTile switches as soon as the step is chosen, before the mover has travelled; the
        // position is checked after the roll has ended.
        Assert.Same(b.Transform, player.currentTile);
        world.RunUntilAtRest(player);
        // A mover rests one unit above its tile's centre, so the tile at (1, 0, 0) gives (1, 1,
        // 0).
        Assert.Equal(new Vector3(1, 1, 0), player.Transform.Position);
    }

    [Theory]
    [InlineData(4f, MoveKind.AwayFromViewer)]
    [InlineData(-4f, MoveKind.TowardViewer)]
    public void A_screen_join_steps_away_from_or_toward_the_viewer(float depth, int kind)
    {
        var a = world.Tile(Vector3.Zero, "A", canOverlap: "East");
        var b = ScreenNeighbour(depth);
        var player = world.Character(a);
        world.Settle();

        player.GotFeedback(Edge(a, "East"));

        Assert.Equal(kind, player.movementSwitch);
        Assert.Same(b.Transform, player.currentTile);
        world.RunUntilAtRest(player);
        Assert.Equal(b.Transform.Position + Vector3.UnitY, player.Transform.Position);
        // Arriving also reparents the mover to the tile it stands on.
        Assert.Same(b.Transform, player.Transform.Parent);
    }

    [Fact]
    public void An_exit_edge_that_does_not_join_on_screen_finds_no_far_tile()
    {
        // A's east edge is not given the overlap flag although the neighbour's west edge has it,
        // so one willing side is not enough for a screen join.
        var a = world.Tile(Vector3.Zero, "A");
        ScreenNeighbour(4f);
        var player = world.Character(a);
        world.Settle();

        player.GotFeedback(Edge(a, "East"));

        Assert.Same(a.Transform, player.currentTile);
        Assert.Equal(StepIntent.Idle, player.stepIntent);
        Assert.False(player.rolling);
    }

    [Fact]
    public void Of_two_tiles_overlapping_on_screen_the_one_nearer_the_camera_is_entered()
    {
        var a = world.Tile(Vector3.Zero, "A", canOverlap: "East");
        // The far tile is made first, so a search that took the first tile it met would be likely
        // to fail here. Depths 4 and -3 put the two on either side of A's own depth.
        ScreenNeighbour(4f, "Far");
        var near = ScreenNeighbour(-3f, "Near");
        var player = world.Character(a);
        world.Settle();

        player.GotFeedback(Edge(a, "East"));

        Assert.Same(near.Transform, player.currentTile);
    }

    [Fact]
    public void An_upside_down_tile_overlapping_on_screen_is_never_entered()
    {
        var a = world.Tile(Vector3.Zero, "A", canOverlap: "East");
        // Turned over about x, its edges sit half a unit below its centre, so it is raised by one
        // to put its west edge where an upright neighbour's would be.
        var flipped = world.Tile(new Vector3(1, 1, 0) + 4f * View, "Flipped", new Vector3(180, 0, 0), canOverlap: "West");
        var player = world.Character(a);
        world.Settle();
        // Slot 1 holds the neighbour to the east. Finding the flipped tile there shows that
        // detection does see it, so the refusal below comes from the step choice and not from a
        // tile that was missed.
        Assert.Same(flipped.directionFinder!.Transform, a.directionFinder!.neighbours[1]);

        player.GotFeedback(Edge(a, "East"));
        // The extra frames would let a delayed entry show itself.
        world.Harness.Step(10);

        Assert.Same(a.Transform, player.currentTile);
        Assert.False(player.rolling);
        Assert.Equal(StepIntent.Idle, player.stepIntent);
    }

    [Fact]
    public void An_occupied_tile_is_not_entered()
    {
        var a = world.Tile(Vector3.Zero, "A");
        var b = world.Tile(new Vector3(1, 0, 0), "B");
        var player = world.Character(a);
        world.Settle();
        // The flag is set by hand with no mover on B, so it alone is what blocks the step.
        b.tileOccupied = true;

        player.GotFeedback(Edge(a, "East"));

        Assert.Same(a.Transform, player.currentTile);
        Assert.Equal(StepIntent.Idle, player.stepIntent);
        Assert.False(player.rolling);
    }

    [Fact]
    public void A_tile_holding_another_mover_refuses_the_step_and_the_mover_keeps_its_tile()
    {
        var a = world.Tile(Vector3.Zero, "A");
        var b = world.Tile(new Vector3(1, 0, 0), "B");
        var player = world.Character(a);
        // Here the guard itself stands on B and the test sets no flag, which ends in
        // MoveKind.Refused.
        world.Character(b, "Guard", CharacterType.Guard);
        world.Settle();

        player.GotFeedback(Edge(a, "East"));

        Assert.Equal(MoveKind.Refused, player.movementSwitch);
        Assert.Same(a.Transform, player.currentTile);
        Assert.False(player.rolling);
    }

    [Fact]
    public void A_move_onto_a_tile_another_mover_has_marked_occupied_is_refused()
    {
        var a = world.Tile(Vector3.Zero, "A");
        var b = world.Tile(new Vector3(1, 0, 0), "B");
        var c = world.Tile(new Vector3(2, 0, 0), "C");
        var player = world.Character(a);
        var other = world.Character(c, "Guard", CharacterType.Guard);
        world.Settle();

        other.GotFeedback(Edge(c, "West"));
        // One frame is enough for the guard's step to mark B as occupied. The player then asks for
        // the same tile from the other side and has to stay on A.
        world.Harness.Step();
        player.GotFeedback(Edge(a, "East"));

        Assert.True(b.tileOccupied);
        Assert.Same(a.Transform, player.currentTile);
        Assert.Same(b.Transform, other.currentTile);
    }

    /// <summary>
    /// Builds a block that carries a walkable tile and returns both, so a test can step onto the
    /// tile and set the block's rolling flag itself.
    /// </summary>
    private (TileType Top, BlockControls Carrier) Carrier(Vector3 at)
    {
        var block = new GameObject("Block") { Tag = "Block" };
        // The block stays inactive while its type, tile and parenting are set, so that it goes
        // live with them already in place. Activating it earlier would let it start without a
        // currentTile.
        block.SetActive(false);
        block.Transform.Position = at;
        var carrier = block.AddComponent<BlockControls>();
        carrier.blockType = BlockType.Emerald;
        var top = world.Tile(Vector3.Zero, "Block top");
        top.Transform.SetParent(block.Transform, false);
        // The tile sits at the block's own centre, so its world position is the one passed in as
        // at.
        top.Transform.LocalPosition = Vector3.Zero;
        carrier.currentTile = top.Transform;
        block.SetActive(true);
        return (top, carrier);
    }

    [Fact]
    public void Stepping_onto_a_carrier_at_rest_waits_a_tenth_of_a_second_then_steps_onto_it()
    {
        var a = world.Tile(Vector3.Zero, "A");
        var (top, _) = Carrier(new Vector3(1, 0, 0));
        var player = world.Character(a);
        world.Settle();

        player.GotFeedback(Edge(a, "East"));
        // Unlike a step onto a plain tile, this call returns with currentTile unchanged, because
        // the step waits first.
        Assert.Same(a.Transform, player.currentTile);
        // The two runs bracket the delay of 0.1 s: at 0.05 s nothing has happened, and at 0.15 s
        // the step has been taken.
        world.Harness.RunSeconds(0.05f);
        Assert.Same(a.Transform, player.currentTile);
        world.Harness.RunSeconds(0.1f);

        Assert.Same(top.Transform, player.currentTile);
        world.RunUntilAtRest(player);
        Assert.Same(top.Transform, player.Transform.Parent);
    }

    [Fact]
    public void Stepping_onto_a_moving_carrier_ends_as_an_arrival_on_the_current_tile()
    {
        var a = world.Tile(Vector3.Zero, "A");
        var (_, carrier) = Carrier(new Vector3(1, 0, 0));
        var player = world.Character(a);
        int enters = 0;
        world.Settle();
        // Listening starts after Settle, so an arrival during set-up is not counted.
        a.tileEnter.AddListener(() => enters++);
        // Setting the flag makes the block count as moving although it stays where it is.
        carrier.rolling = true;

        player.GotFeedback(Edge(a, "East"));
        world.Harness.RunSeconds(0.2f);

        Assert.Same(a.Transform, player.currentTile);
        // The step is given up by arriving again on the tile the mover never left, which fires
        // that tile's enter event once and returns the intent to Idle.
        Assert.Equal(1, enters);
        Assert.Equal(StepIntent.Idle, player.stepIntent);
    }

    [Fact]
    public void A_mover_riding_a_moving_carrier_waits_five_frames_and_does_not_move()
    {
        var (top, carrier) = Carrier(Vector3.Zero);
        world.Tile(new Vector3(1, 0, 0), "B");
        var player = world.Character(top);
        // The mover becomes a child of the block and keeps its world position, which is what makes
        // it a rider.
        player.Transform.SetParent(carrier.Transform, true);
        world.Settle();
        carrier.rolling = true;

        player.GotFeedback(Edge(top, "East"));
        Assert.Equal(StepIntent.Deciding, player.stepIntent);
        world.Harness.Step(4);
        Assert.Equal(StepIntent.Deciding, player.stepIntent);
        // Four frames leave the choice open. Two more make six, yet adjustedFrames stops at 5, so
        // the wait has a fixed end even though the carrier is still rolling.
        world.Harness.Step(2);

        Assert.Equal(5, player.adjustedFrames);
        Assert.Same(top.Transform, player.currentTile);
    }

    [Fact]
    public void A_tile_carrying_a_block_is_not_entered()
    {
        var a = world.Tile(Vector3.Zero, "A");
        var b = world.Tile(new Vector3(1, 0, 0), "B");
        // This object has the tag and no BlockControls, so the tag on a child of the tile is
        // enough to block entry.
        var block = new GameObject("Crate") { Tag = "Block" };
        block.Transform.SetParent(b.Transform, false);
        var player = world.Character(a);
        world.Settle();

        player.GotFeedback(Edge(a, "East"));

        Assert.Equal(1, player.DoIHaveABlockChild(b.Transform));
        Assert.Same(a.Transform, player.currentTile);
        Assert.Equal(StepIntent.Idle, player.stepIntent);
    }

    [Fact]
    public void With_nothing_beyond_a_ladder_entry_its_event_starts_the_climb()
    {
        var a = world.Tile(Vector3.Zero, "A");
        var player = world.Character(a);
        world.Settle();
        var entry = Edge(a, "East");
        // A is the sole tile here, so the step finds no destination. The tag then sends the choice
        // to the edge's GenericEventTrigger, and the mover stays on A while the event takes over.
        entry.Tag = "LadderEntry";
        int climbs = 0;
        entry.GameObject.AddComponent<GenericEventTrigger>().thisEvent.AddListener(() => climbs++);

        player.GotFeedback(entry);

        Assert.Equal(1, climbs);
        Assert.Same(a.Transform, player.currentTile);
    }
}
