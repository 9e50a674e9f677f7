/*
 * Plays two passages of DesertLevel1, each in its own freshly loaded world. The character begins
 * seated, so both tests first tap to bring it onto Tile_A. From there one walks a little and takes
 * the seat again, and the other climbs the ladder up and down. The waits are for a state of the
 * world, with a time limit, so they don't depend on an exact number of frames.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Walkers;

/// <summary>The seat and the ladder of DesertLevel1, played headless.</summary>
[Collection("GlobalState")]
public sealed class LadderAndSeatTests : IDisposable
{
    private readonly DesertWorld world = new("DesertLevel1");

    public void Dispose() => world.Dispose();

    private CharacterControls Player => world.Player;

    [Fact]
    public void The_seated_character_ignores_keys_and_low_taps_and_stands_up_at_a_tap()
    {
        var seat = GameObject.Find("Tile_Start")!.GetComponent<Seat>()!;
        Assert.True(seat.sitting);
        // The seated character counts as rolling although it takes no step. RestsOn is therefore
        // false for it, and the wait after the second tap can't pass before it has stood up.
        Assert.True(Player.rolling);
        Assert.Equal(Seat.Seated, Player.characterAnimator!.GetInteger(CharacterStates.State));

        world.Harness.HoldKey(KeyCode.D);
        world.Harness.RunSeconds(0.6f);
        world.Harness.ReleaseKey(KeyCode.D);
        // This tap and the later one that works share the same X; only the height differs, 40
        // against 400.
        world.Harness.Tap(new Vector2(640, 40));
        world.Harness.RunSeconds(1f);
        Assert.True(seat.sitting);
        Assert.Same(DesertWorld.Tile("Tile_Start").Transform, Player.currentTile);

        world.Harness.Tap(new Vector2(640, 400));
        world.RunUntil(() => world.RestsOn("Tile_A"), 3f, "standing up onto Tile_A");
        Assert.False(seat.sitting);
        Assert.Equal(new Vector3(1, 1, 0), Player.Transform.Position);
        // The character is a child of the tile it stands on, so the parent has to change along
        // with the position.
        Assert.Same(DesertWorld.Tile("Tile_A").Transform, Player.Transform.Parent);
        Assert.Equal(0, Player.characterAnimator.GetInteger(CharacterStates.State));

        world.TapTile("Tile_B");
        world.RunUntil(() => world.RestsOn("Tile_B"), 3f, "walking on after standing up");

        world.TapTile("Tile_A");
        world.RunUntil(() => world.RestsOn("Tile_A"), 3f, "walking back beside the seat");
        // Sitting down is called directly, from the tile beside the seat. After one frame the
        // seated pose is already set, while the character reaches Tile_Start only during the wait
        // below.
        seat.SitDown();
        world.Harness.Step();
        Assert.True(Player.rolling);
        Assert.Equal(Seat.Seated, Player.characterAnimator.GetInteger(CharacterStates.State));
        world.RunUntil(() => world.RestsOn("Tile_Start"), 3f, "taking the seat again");
        Assert.Equal(new Vector3(0, 1, 0), Player.Transform.Position);
    }

    [Fact]
    public void The_ladder_climbs_to_the_terrace_and_back_down_leaving_the_character_free_on_its_tile()
    {
        var ladder = GameObject.Find("Ladder")!.GetComponent<Ladder>()!;
        world.Harness.Tap(new Vector2(640, 400));
        world.RunUntil(() => world.RestsOn("Tile_A"), 3f, "standing up");

        world.TapTile("Tile_Foot");
        // The tap asks only for a walk to the foot; the climb starts by itself when the character
        // gets there.
        world.RunUntil(() => ladder.Climbs, 4f, "the climb starting at the ladder's foot");
        world.Harness.Step();
        Assert.True(Player.rolling);
        Assert.Equal(Ladder.Climbing, Player.characterAnimator!.GetInteger(CharacterStates.State));
        // The integer is set at once, but the animator gets half a second before its current state
        // is read by name.
        world.Harness.RunSeconds(0.5f);
        Assert.Equal("Climb", Player.characterAnimator.GetCurrentStateName());
        world.RunUntil(() => !ladder.Climbs, 5f, "the climb ending");

        // The arrival is not a step: the top tile's enter sequence (which climbs down) did not run.
        Assert.True(world.RestsOn("Tile_Top"));
        // The foot is at (3, 1, 0), so the climb goes one unit along X and two up.
        Assert.Equal(new Vector3(4, 3, 0), Player.Transform.Position);
        Assert.Same(DesertWorld.Tile("Tile_Top").Transform, Player.Transform.Parent);
        Assert.Equal(0, Player.characterAnimator.GetInteger(CharacterStates.State));

        world.TapTile("Tile_C");
        world.RunUntil(() => world.RestsOn("Tile_C"), 3f, "walking on along the terrace");
        // Arriving by the ladder didn't start the climb down, so the character has to leave the
        // top tile and step back onto it.
        world.TapTile("Tile_Top");
        world.RunUntil(() => ladder.Climbs && !ladder.upward, 3f, "the climb down, on walking back onto the ladder's top");
        world.RunUntil(() => !ladder.Climbs, 5f, "the climb down ending");
        Assert.True(world.RestsOn("Tile_Foot"));
        Assert.Equal(new Vector3(3, 1, 0), Player.Transform.Position);
        world.TapTile("Tile_B");
        world.RunUntil(() => world.RestsOn("Tile_B"), 3f, "walking away from the ladder's foot");
        Assert.Empty(world.Harness.Errors);
    }
}
