using System.Numerics;
using static Yomri.Game.Tests.Movement.MovementWorld;

namespace Yomri.Game.Tests.Movement;

/// <summary>Places where two tiles could take a step or a join, and the one the player means must win.</summary>
[Collection("GlobalState")]
public sealed class AmbiguousJoinTests : IDisposable
{
    private static readonly Vector3 View = Vector3.Normalize(new Vector3(1, -1, 1));
    private static readonly Vector3 ScreenRight = Vector3.Normalize(new Vector3(1, 0, -1));

    private readonly MovementWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.45f)]
    public void A_step_across_an_edge_that_touches_its_neighbour_in_space_goes_to_that_neighbour(float screenOffset)
    {
        var a = world.Tile(Vector3.Zero, "A", canOverlap: "East");
        var b = world.Tile(new Vector3(1, 0, 0), "B", canOverlap: "West");
        // Nearer the camera, with its west edge inside the step test's wide radius but outside the route search's.
        world.Tile(new Vector3(1, 0, 0) + screenOffset * ScreenRight - 3f * View, "Decoy", canOverlap: "West");
        var player = world.Character(a);
        world.Settle();
        Assert.Same(b.directionFinder!.Transform, a.directionFinder!.neighbours[1]);

        player.GotFeedback(Edge(a, "East"));
        world.RunUntilAtRest(player);

        Assert.Same(b.Transform, player.currentTile);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Between_equally_distant_screen_joins_the_edge_that_faces_back_wins_whatever_the_file_order(bool awayFirst)
    {
        var a = world.Tile(Vector3.Zero, "A", canOverlap: "East");
        // Two tiles side by side far along the view: Back's west edge and Away's east edge lie on one
        // point, which meets A's east edge on screen.
        TileType Back() => world.Tile(new Vector3(1, 0, 0) + 4f * View, "Back", canOverlap: "West");
        void Away() => world.Tile(4f * View, "Away", canOverlap: "East");
        if (awayFirst) Away();
        var back = Back();
        if (!awayFirst) Away();
        world.Settle();

        Assert.Same(back.directionFinder!.Transform, a.directionFinder!.neighbours[1]);
    }
}
