/*
 * Checks what a TileType does over time: goals with their delay, locking, blockers, the stored
 * pickup record and the animator values. Most tests call TileEnter and TileExit directly, without
 * a player walking, and let the harness run for a set time where a delay matters. Counter listens
 * to the tile's events and notes how often and when they fired. Tests on a single rule build one
 * tile in an empty world; those on locked goals and pickups load TestLevel, where such tiles are
 * already set up.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Core;

[Collection("GlobalState")]
public sealed class TileSequenceTests
{
    /// <summary>
    /// Counts how often an event fires and keeps the time of the latest one. At starts at -1, which
    /// no elapsed time can equal, so a missing event fails a range check. Use one counter for each
    /// event, or their counts run together.
    /// </summary>
    private sealed class Counter
    {
        public int Count;
        public float At = -1f;

        public void Hear(GameEvent e) => e.AddListener(() =>
        {
            Count++;
            At = Time.Elapsed;
        });
    }

    /// <summary>
    /// With a delay of 1 the checks fall at 0.9 seconds, where nothing has fired, and at 1.1, where
    /// one event has. The time noted must lie between 1 and 1.05, which leaves room for the frame
    /// in which the delay runs out.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void An_unlocked_goal_freezes_movement_at_once_and_fires_after_its_delay(float delay)
    {
        using var world = CoreWorld.Start();
        var goal = world.Tile("Goal", Vector3.Zero, t =>
        {
            t.tileFunction = TileFunction.Goal;
            t.goalDelay = delay;
        });
        world.Wake();
        var reached = new Counter();
        reached.Hear(goal.goalReached);

        float entered = Time.Elapsed;
        goal.TileEnter();
        // No frame has run since TileEnter, so the call itself must set the freeze and not the
        // delayed part.
        Assert.True(MovementControls._freezeMovement);
        world.Harness.RunSeconds(delay - 0.1f);
        Assert.Equal(0, reached.Count);

        world.Harness.RunSeconds(0.2f);
        Assert.Equal(1, reached.Count);
        Assert.InRange(reached.At - entered, delay, delay + 0.05f);
        Assert.True(CameraRotate.freezeRotation);
    }

    [Fact]
    public void A_locked_goal_does_nothing_until_unlocked_then_fires_five_seconds_after_the_next_enter()
    {
        using var world = CoreWorld.Load("TestLevel");
        var goal = GameObject.Find("Level/Tile_Goal")!.GetComponent<TileType>()!;
        var glow = GameObject.Find("Tile_Goal")!.Transform.Find("GoalGlow")!.GameObject;
        var entered = new Counter();
        var reached = new Counter();
        entered.Hear(goal.tileEnter);
        reached.Hear(goal.goalReached);
        Assert.False(glow.ActiveSelf);

        goal.TileEnter();
        // Six seconds outlast this goal's delay of five, so a countdown started by the locked goal
        // would show here.
        world.Harness.RunSeconds(6f);
        Assert.Equal((0, 0), (entered.Count, reached.Count));
        Assert.False(MovementControls._freezeMovement);

        // Unlocking turns on the glow but does not make up for the earlier enter. The delay counts
        // from the next TileEnter: nothing at 4.9 seconds, one event at 5.1.
        goal.UnlockTile();
        Assert.True(glow.ActiveSelf);
        float start = Time.Elapsed;
        goal.TileEnter();
        world.Harness.RunSeconds(4.9f);
        Assert.Equal((1, 0), (entered.Count, reached.Count));
        world.Harness.RunSeconds(0.2f);
        Assert.Equal(1, reached.Count);
        Assert.InRange(reached.At - start, 5f, 5.05f);
    }

    [Fact]
    public void Entering_a_pickup_tile_locks_it_so_later_enters_and_exits_fire_nothing()
    {
        using var world = CoreWorld.Load("TestLevel");
        var tile = GameObject.Find("Level/Tile_Pickup")!.GetComponent<TileType>()!;
        var entered = new Counter();
        var left = new Counter();
        entered.Hear(tile.tileEnter);
        left.Hear(tile.tileExit);
        Assert.False(tile.isLocked);
        Assert.Equal("Pickup", tile.tileCubeSpawn!.spawnedObject!.Name);
        Assert.Same(tile.Transform, tile.tileCubeSpawn.spawnedObject.Transform.Parent);

        // The first enter fires its event and locks the tile. The exit and the second enter then
        // meet a locked tile, which gives (1, 0).
        tile.TileEnter();
        tile.TileExit();
        tile.TileEnter();

        Assert.True(tile.isLocked);
        Assert.Equal((1, 0), (entered.Count, left.Count));
    }

    /// <summary>
    /// With 0 blockers UpdateTile changes the type to Null, and with 2 it leaves Blocker alone. The
    /// tag must stay Tile in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, BlockType.Null)]
    [InlineData(2, BlockType.Blocker)]
    public void A_blocker_tile_without_blockers_becomes_plain(int blockers, BlockType expected)
    {
        using var world = CoreWorld.Start();
        var tile = world.Tile("Tile", Vector3.Zero, t =>
        {
            t.tileType = BlockType.Blocker;
            t.blocker = blockers;
        });
        world.Wake();
        tile.UpdateTile();
        Assert.Equal(expected, tile.tileType);
        Assert.Equal("Tile", tile.Tag);
    }

    /// <summary>
    /// The level's name followed by _Pickups. The same text is the record's arrayID and the start
    /// of its switchID values.
    /// </summary>
    private const string PickupKey = "TestLevel_Pickups";

    [Fact]
    public void Logging_a_pickup_marks_its_entry_in_the_stored_record()
    {
        using var world = CoreWorld.Load("TestLevel");
        var tile = GameObject.Find("Level/Tile_Pickup")!.GetComponent<TileType>()!;
        // switchNO picks the entry by its index, so 1 means the second. LogPickup sets that
        // entry's triggered flag and writes its switchID as the key followed by _1.
        tile.switchNO = 1;
        Prefs.SetString(PickupKey, """{"arrayID":"TestLevel_Pickups","switches":[{"switchID":"TestLevel_Pickups_0","triggered":false},{"switchID":"","triggered":false}],"state":0}""");

        tile.LogPickup();

        // The whole text is compared, so entry 0 must be untouched, and a change in field order or
        // spacing of the saved JSON fails here too.
        Assert.Equal("""{"arrayID":"TestLevel_Pickups","switches":[{"switchID":"TestLevel_Pickups_0","triggered":false},{"switchID":"TestLevel_Pickups_1","triggered":true}],"state":0}""",
            Prefs.GetString(PickupKey));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("""{"arrayID":"TestLevel_Pickups","switches":[],"state":0}""")]
    public void Logging_a_pickup_without_a_fitting_record_makes_none_up(string stored)
    {
        using var world = CoreWorld.Load("TestLevel");
        var tile = GameObject.Find("Level/Tile_Pickup")!.GetComponent<TileType>()!;
        // A row of length zero is not written, so in that case the tile meets a key that this test
        // has not set.
        if (stored.Length > 0) Prefs.SetString(PickupKey, stored);

        tile.LogPickup();

        // The stored text must come back as it was: text that does not parse is not overwritten,
        // and a list too short for the tile's index is not extended. Neither counts as an error.
        Assert.Equal(stored, Prefs.GetString(PickupKey));
        Assert.Empty(world.Harness.Errors);
    }

    /// <summary>
    /// Gold and Amnethist plates share State 3 and are told apart by Switch State, 2 against 3, so
    /// both numbers have to be checked. A Water plate leaves both at 0 and has its animator
    /// switched off.
    /// </summary>
    [Theory]
    [InlineData(TileFunction.Goal, BlockType.Null, 1, 0, true)]
    [InlineData(TileFunction.RotateControl, BlockType.Null, 2, 0, true)]
    [InlineData(TileFunction.FixControl, BlockType.Null, 4, 0, true)]
    [InlineData(TileFunction.PressureSwitch, BlockType.Emerald, 5, 0, true)]
    [InlineData(TileFunction.PressureSwitch, BlockType.Gold, 3, 2, true)]
    [InlineData(TileFunction.PressureSwitch, BlockType.Amnethist, 3, 3, true)]
    [InlineData(TileFunction.PressureSwitch, BlockType.Water, 0, 0, false)]
    public void The_animator_shows_the_function_when_the_scene_starts(TileFunction function, BlockType colour, int state, int switchState, bool enabled)
    {
        using var world = CoreWorld.Start();
        var tile = world.Tile("Tile", Vector3.Zero, t =>
        {
            t.tileFunction = function;
            t.tileType = colour;
            // The controller must be in place before Wake, because the tile sets its animator
            // values when the scene starts.
            t.GameObject.AddComponent<Animator>().controller = TileController();
        });
        world.Wake();

        var animator = tile.tileAnimator!;
        Assert.Equal((state, switchState, enabled), (animator.GetInteger("State"), animator.GetInteger("Switch State"), animator.Enabled));
    }

    [Fact]
    public void A_gold_plate_shows_pressed_while_stood_on()
    {
        using var world = CoreWorld.Start();
        var plate = world.Tile("Plate", Vector3.Zero, t =>
        {
            t.tileFunction = TileFunction.PressureSwitch;
            t.tileType = BlockType.Gold;
            t.GameObject.AddComponent<Animator>().controller = TileController();
        });
        world.Wake();

        // A gold plate rests at State 3, changes to 2 on enter and goes back to 3 on exit. Both
        // changes happen within the calls, with no frame in between.
        plate.TileEnter();
        Assert.Equal(2, plate.tileAnimator!.GetInteger("State"));
        plate.TileExit();
        Assert.Equal(3, plate.tileAnimator.GetInteger("State"));
    }

    /// <summary>
    /// Declares the two integers that the tests read back. The one state loops and has no
    /// transitions, so the animator stays in it whatever the numbers are. Each call builds a new
    /// controller, so no two tiles share one.
    /// </summary>
    private static AnimatorController TileController() => new()
    {
        name = "TileStates",
        parameters =
        [
            new AnimatorParameter { name = "State", kind = AnimatorParameterKind.Int },
            new AnimatorParameter { name = "Switch State", kind = AnimatorParameterKind.Int },
        ],
        states = [new AnimatorState { name = "Idle", loop = true }],
    };
}
