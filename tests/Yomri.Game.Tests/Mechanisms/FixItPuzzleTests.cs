/*
 * Builds a three-piece puzzle around the world's view and plays it through. Each piece has its own
 * angle, and once the puzzle is engaged a piece snaps home when the view rests at that angle. The
 * last piece ends the puzzle, which hands the selection back to levelRig and changes the shared
 * zoom. Tests reach the angles by turning the view a quarter at a time.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>A fix-it puzzle's pieces look whole from their own view, snap home when the puzzle's view rests there, and the last one completes it.</summary>
[Collection("GlobalState")]
public sealed class FixItPuzzleTests : IDisposable
{
    private static readonly float[] Angles = [90f, 180f, 270f];

    private readonly ViewWorld world = new();
    private readonly Puzzle puzzle;
    private readonly CameraRotate levelRig;
    private readonly List<PuzzlePiece> pieces = new();
    private readonly Vector3[] homes = new Vector3[Angles.Length];
    private int completed;

    public FixItPuzzleTests()
    {
        levelRig = new GameObject("LevelView").AddComponent<CameraRotate>();
        var root = new GameObject("Bridge");
        // The root stays inactive until all pieces have their angle, camera and place, so the
        // puzzle and its pieces start up fully wired.
        root.SetActive(false);
        puzzle = root.AddComponent<Puzzle>();
        puzzle.puzzleCam = world.View;
        puzzle.originalCam = levelRig;
        puzzle.onComplete.AddListener(() => completed++);
        for (int i = 0; i < Angles.Length; i++)
        {
            var piece = new GameObject($"Piece{i}");
            piece.Transform.SetParent(root.Transform, false);
            // Homes are noted here because the pieces are moved out of place once the puzzle
            // starts, and the tests compare against these positions.
            piece.Transform.LocalPosition = homes[i] = new Vector3(i, 0, 0);
            var component = piece.AddComponent<PuzzlePiece>();
            component._targetAngle = Angles[i];
            component._cameraRotate = world.View;
            pieces.Add(component);
        }
        root.SetActive(true);
        world.Harness.Step(2);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The limit itself is excluded: 94 is 4 degrees away and fits, 95 is exactly 5 away and does
    /// not. Whole turns are ignored, so 450 counts as 90.
    /// </summary>
    [Theory]
    [InlineData(94f, true)]
    [InlineData(86f, true)]
    [InlineData(95f, false)]
    [InlineData(85f, false)]
    [InlineData(450f, true)]
    public void A_piece_fits_strictly_within_five_degrees_of_its_angle(float yaw, bool fits) =>
        Assert.Equal(fits, pieces[0].Fits(yaw));

    [Fact]
    public void A_broken_piece_is_out_of_place_yet_looks_whole_from_its_own_view_alone()
    {
        world.DragToSettle(90f);
        Assert.True(ViewWorld.SameAngle(90f, world.View.Yaw), $"view at {world.View.Yaw}");
        var piece = pieces[0].Transform;
        // More than 4 units away in the world yet under half a pixel on screen means the piece was
        // shifted along the line of sight. Piece 1 belongs to 180, so from here its shift shows.
        Assert.True(Vector3.Distance(piece.Position, homes[0]) > 4f);
        Assert.True(Vector2.Distance(ViewWorld.ScreenPoint(piece.Position), ViewWorld.ScreenPoint(homes[0])) < 0.5f);
        Assert.True(Vector2.Distance(ViewWorld.ScreenPoint(pieces[1].Transform.Position), ViewWorld.ScreenPoint(homes[1])) > 20f);
    }

    [Fact]
    public void Pieces_snap_home_only_while_engaged_and_the_puzzle_completes_on_the_last()
    {
        world.DragToSettle(90f);
        // The view already rests at the right angle, so only the missing engagement keeps the
        // piece loose.
        Assert.False(pieces[0].Fitted);

        puzzle.EngagePuzzle();
        Assert.Equal(puzzle.zoomTo, CameraRotate.syncZoom);
        world.Harness.Step(2);
        Assert.True(pieces[0].Fitted);
        Assert.Equal(homes[0], pieces[0].Transform.Position);

        // Each drag adds to the current yaw, so this one reaches 180 and the next 270, the angles
        // of the other two pieces.
        world.DragToSettle(90f);
        world.Harness.Step(2);
        Assert.True(pieces[1].Fitted);
        Assert.Equal(0, completed);
        Assert.True(puzzle.puzzleEngaged);

        world.DragToSettle(90f);
        world.Harness.Step(2);
        Assert.All(pieces, p => Assert.True(p.Fitted));
        Assert.Equal(1, completed);
        Assert.False(puzzle.puzzleEngaged);
        Assert.True(levelRig.currentlySelected);
        Assert.False(world.View.currentlySelected);
        Assert.Equal(puzzle.zoomOut, CameraRotate.syncZoom);

        // A completed puzzle stays finished, and engaging it again has no effect.
        puzzle.EngagePuzzle();
        Assert.False(puzzle.puzzleEngaged);
    }
}
