/*
 * Plays pointer input against DragPuzzlePiece and reads the outcome from the piece, its targets
 * and its events. Piece builds a crystal with its sockets under one group and runs two frames so
 * that _targets is filled; Carry then performs a whole hold, move and release. The two socket
 * counters are shared by the targets of a test, so they count landings and departures whichever
 * socket is involved. The last two tests leave the drop aside and check the group's count and a
 * piece that holds a tile.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Game.Tests.Mechanisms;

namespace Yomri.Game.Tests.Powers;

/// <summary>Power crystals lifted by a held press and dropped: on a target (filling its socket), beside it, off every target, and while the character stands on them.</summary>
[Collection("GlobalState")]
public sealed class DragPuzzlePieceTests : IDisposable
{
    private static readonly Vector3 PieceSpot = new(-1, 0, -4);
    private static readonly Vector3 TargetSpot = new(2, 0, -5);
    private readonly PressWorld world = new();
    private readonly GameObject group;
    private int socketFilled;
    private int socketLeft;

    public DragPuzzlePieceTests()
    {
        group = new GameObject("Puzzle");
    }

    public void Dispose() => world.Dispose();

    private static GameObject Cube(string name, Vector3 position, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        // Position is set after the parent and in world space, so a parent that is off the origin
        // does not shift the object.
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().mesh = MeshFactory.CubeName;
        go.AddComponent<MeshRenderer>();
        return go;
    }

    private DragPuzzlePiece Piece(params Vector3[] targets)
    {
        var piece = Cube("Crystal", PieceSpot, group.Transform).AddComponent<DragPuzzlePiece>();
        foreach (var (spot, i) in targets.Select((s, i) => (s, i)))
        {
            var target = Cube("Target" + i, spot, group.Transform);
            var socket = target.AddComponent<DragPuzzleTarget>();
            socket.atTarget = new GameEvent();
            socket.atTarget.AddListener(() => socketFilled++);
            socket.targetLeft = new GameEvent();
            socket.targetLeft.AddListener(() => socketLeft++);
        }
        // Tests read _targets directly after this call, so the piece needs these frames to collect
        // its targets.
        world.Harness.Step(2);
        return piece;
    }

    /// <summary>Holds the piece past the hold time, carries it to <paramref name="to"/> and lets go there.</summary>
    private void Carry(Vector3 from, Vector2 to)
    {
        world.Harness.Press(ViewWorld.ScreenPoint(from));
        world.Harness.RunSeconds(0.3f);
        world.Harness.MovePointer(to);
        // The piece follows the pointer frame by frame, so it gets a few frames at the new place
        // before the release, and a few more afterwards to land or go home.
        world.Harness.Step(3);
        world.Harness.Release();
        world.Harness.Step(3);
    }

    [Fact]
    public void Dropped_on_its_target_the_piece_lands_there_fills_the_socket_and_stays_for_good()
    {
        var piece = Piece(TargetSpot);
        // A resting target is neither drawn nor open to raycasts; it is shown while the piece is
        // held.
        Assert.False(piece._targets[0].GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(piece._targets[0].GetComponent<Collider>()!.Enabled);

        Carry(PieceSpot, ViewWorld.ScreenPoint(TargetSpot));

        Assert.Equal(TargetSpot, piece.Transform.Position);
        Assert.False(piece.grabbed);
        Assert.Equal(1, socketFilled);
        // With one target the first landing is final: the piece is disabled, and the second Carry
        // cannot move it.
        Assert.True(piece.oneAndDone);
        Assert.True(piece.disable);
        Assert.False(CameraRotate.freezeRotation);

        Carry(TargetSpot, ViewWorld.ScreenPoint(PieceSpot));
        Assert.Equal(TargetSpot, piece.Transform.Position);
    }

    [Fact]
    public void A_drop_a_few_pixels_beside_the_target_still_lands_through_the_nudged_retries()
    {
        var piece = Piece(TargetSpot);
        var collider = piece._targets[0].GetComponent<Collider>()!;
        // The collider of a resting target is off, so it is switched on for this probing and off
        // again before the drop.
        collider.Enabled = true;
        bool Hits(Vector2 p) => Physics.Raycast(Camera.Main!.ScreenPointToRay(p), out var hit, 1000f) && hit.Collider == collider;
        // Starting at the target's centre, the point moves one pixel right and one up until the
        // ray first misses, which gives a spot just outside the target.
        var beside = ViewWorld.ScreenPoint(TargetSpot);
        while (Hits(beside)) beside += new Vector2(1, 1);
        float n = piece.nudgeAmmount;
        // Moving back by the nudge amount on both axes hits again. The drop below therefore misses
        // with its direct ray and lands through a nudged retry.
        Assert.True(Hits(beside + new Vector2(-n, -n)));
        collider.Enabled = false;

        Carry(PieceSpot, beside);

        Assert.Equal(TargetSpot, piece.Transform.Position);
    }

    [Fact]
    public void Released_over_no_target_the_piece_goes_home_and_can_be_lifted_again()
    {
        var piece = Piece(TargetSpot);
        int failed = 0;
        piece.failedDrop = new GameEvent();
        piece.failedDrop.AddListener(() => failed++);

        // A screen point with no target under it, so the drop fails.
        Carry(PieceSpot, new Vector2(100, 700));

        Assert.Equal(PieceSpot, piece.Transform.Position);
        // Lifting may change the parent, so going home has to restore the group as well as the
        // position.
        Assert.Same(group.Transform, piece.Transform.Parent);
        Assert.Equal(1, failed);
        Assert.Equal(0, socketFilled);
        Assert.False(piece._targets[0].GetComponent<Collider>()!.Enabled);
        // The piece's collider must be on again, or the next press would have nothing to hit.
        Assert.True(piece.GetComponent<Collider>()!.Enabled);

        Carry(PieceSpot, ViewWorld.ScreenPoint(TargetSpot));
        Assert.Equal(TargetSpot, piece.Transform.Position);
    }

    [Fact]
    public void While_held_the_piece_floats_under_the_pointer_and_its_targets_show_as_ghosts()
    {
        var piece = Piece(TargetSpot);
        world.Harness.Press(ViewWorld.ScreenPoint(PieceSpot));
        world.Harness.RunSeconds(0.3f);
        var pointer = new Vector2(640, 500);
        world.Harness.MovePointer(pointer);
        world.Harness.Step(2);

        Assert.True(piece.grabbed);
        Assert.True(CameraRotate.freezeRotation);
        // The comparison is made on screen, because the pointer fixes where the piece is seen and
        // not how deep it lies.
        Assert.True(Vector2.Distance(pointer, ViewWorld.ScreenPoint(piece.Transform.Position)) < 0.5f);
        var ghost = piece._targets[0].GetComponent<MeshRenderer>()!;
        Assert.True(ghost.Enabled);
        Assert.Equal(DragPuzzlePiece.GhostAlpha, ghost.color.A);
        world.Harness.Release();
        world.Harness.Step(2);
        Assert.False(ghost.Enabled);
    }

    [Fact]
    public void A_piece_with_two_targets_moves_between_them_and_leaves_its_socket_when_lifted()
    {
        var second = new Vector3(3, 0, -3);
        var piece = Piece(TargetSpot, second);

        Carry(PieceSpot, ViewWorld.ScreenPoint(TargetSpot));
        Assert.Equal(TargetSpot, piece.Transform.Position);
        // With a second target left to go to, a landing does not disable the piece.
        Assert.False(piece.disable);

        Carry(TargetSpot, ViewWorld.ScreenPoint(second));
        Assert.Equal(second, piece.Transform.Position);
        Assert.Equal(2, socketFilled);
        // Two landings and one departure: the first lift starts from the piece's own spot, which
        // is no socket, and the second leaves the first target.
        Assert.Equal(1, socketLeft);
    }

    [Fact]
    public void A_piece_with_no_target_gets_an_anchor_at_its_own_place()
    {
        // This skips the Piece helper, so the group holds no target and the piece has to make its
        // own.
        var piece = Cube("Lonely", PieceSpot, group.Transform).AddComponent<DragPuzzlePiece>();
        piece.GameObject.GetComponent<MeshFilter>()!.mesh = MeshFactory.SphereName;
        world.Harness.Step(2);

        var anchor = Assert.Single(piece._targets);
        Assert.Equal("Lonely" + SetOutlineEditMode.AnchorSuffix, anchor.Name);
        Assert.Equal(PieceSpot, anchor.Position);
        // The anchor gives the piece a home, so a drop over nothing brings it back to PieceSpot.
        Carry(PieceSpot, new Vector2(100, 700));
        Assert.Equal(PieceSpot, piece.Transform.Position);
    }

    [Fact]
    public void A_group_of_three_completes_on_the_third_landing_only_once()
    {
        var manager = group.AddComponent<DragPuzzleManager>();
        int completed = 0;
        manager._puzzleComplete = new GameEvent();
        manager._puzzleComplete.AddListener(() => completed++);
        var pieces = Enumerable.Range(0, 3).Select(i => Cube("P" + i, new Vector3(i, 5, 0), group.Transform).AddComponent<DragPuzzlePiece>()).ToArray();
        world.Harness.Step(2);
        Assert.Equal(3, manager.numberOfPieces);

        // Landings are reported by direct calls, without any dragging. The count goes 1, 2 with no
        // event, fires at 3, and the fourth call adds no second event.
        manager.AddCompletedPiece();
        manager.AddCompletedPiece();
        Assert.Equal(0, completed);
        manager.AddCompletedPiece();
        manager.AddCompletedPiece();
        Assert.Equal(1, completed);
        Assert.All(pieces, p => Assert.Same(manager, p._puzzleManager));
    }

    [Fact]
    public void A_piece_that_carries_the_character_refuses_to_lift_and_lights_again_after_it_leaves()
    {
        var piece = Cube("Raft", new Vector3(2, -0.6f, 0), group.Transform).AddComponent<DragPuzzlePiece>();
        piece.GameObject.GetComponent<MeshFilter>()!.mesh = MeshFactory.SlabName;
        // Tile C becomes a child of the raft, so a character standing on C is carried by the
        // piece.
        world.C.Transform.SetParent(piece.Transform);
        var crystal = Cube("Crystal", new Vector3(2, 1.2f, 0), piece.Transform).GetComponent<MeshRenderer>()!;
        crystal.material = new Material { name = "MovableObjectCrystal" };
        piece.dullCrystalMaterial = new Material { name = "Dull" };
        world.Harness.Step(2);
        Assert.Same(piece, world.C.dragPower);
        // The raft and its tile are children or renderers too, yet just the one crystal is
        // collected for dulling.
        Assert.Single(piece.crystals);

        // A tap of 0.1 s is shorter than the hold used in Carry, so it sends the character to C
        // and does not lift the raft.
        world.Harness.Tap(ViewWorld.TopOf(world.C), 0.1f);
        world.World.RunUntilAtRest(world.Player);
        world.Harness.RunSeconds(0.3f);
        Assert.Same(world.C.Transform, world.Player.currentTile);
        Assert.True(piece.disable);
        Assert.Equal("Dull", crystal.material!.name);

        // Calling Grabbed directly goes around the pointer, which shows that the piece itself
        // refuses while it is disabled.
        piece.Grabbed();
        Assert.False(piece.grabbed);

        // Walking on to D takes the character off the raft, which enables the piece and gives the
        // crystal its first material back.
        world.Harness.Tap(ViewWorld.TopOf(world.D), 0.1f);
        world.World.RunUntilAtRest(world.Player);
        world.Harness.RunSeconds(0.3f);
        Assert.False(piece.disable);
        Assert.Equal("MovableObjectCrystal", crystal.material!.name);
    }
}
