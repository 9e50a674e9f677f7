using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Movement;

/// <summary>
/// A small headless world for the movers: an isometric orthographic camera looking along
/// (1, -1, 1), unit tiles built like the tile prefab (colliders on a direct child, the direction
/// finder on the third child with one direction target per edge at the top face's edge midpoints),
/// and a character that can be placed on a tile. Edges are listed north (+z), east (+x), south (-z),
/// west (-x), which is also their neighbour-slot order.
/// </summary>
internal sealed class MovementWorld : IDisposable
{
    public static readonly string[] EdgeNames = ["North", "East", "South", "West"];

    private static readonly Vector3[] edgeOffsets =
    [
        new(0, 0.5f, 0.5f), new(0.5f, 0.5f, 0), new(0, 0.5f, -0.5f), new(-0.5f, 0.5f, 0),
    ];

    private static readonly float[] edgeYaw = [0, 90, 180, 270];

    public MovementWorld()
    {
        Harness = GameHarness.Start();
        Root = new GameObject("Level");
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = 6f;
        cameraObject.Transform.LocalEulerAngles = new Vector3(35.264f, 45f, 0f);
        cameraObject.Transform.Position = -30f * cameraObject.Transform.Forward;
    }

    public GameHarness Harness { get; }

    public GameObject Root { get; }

    public Camera Camera { get; }

    /// <summary>The direction in which the camera looks.</summary>
    public Vector3 ViewDirection => Camera.Transform.Forward;

    /// <summary>Builds a tile at <paramref name="position"/>; <paramref name="canOverlap"/> marks edges that may join on screen.</summary>
    public TileType Tile(Vector3 position, string name = "", Vector3 rotation = default, TileAnimation animation = TileAnimation.Walk,
        params string[] canOverlap)
    {
        var tileObject = new GameObject(name.Length > 0 ? name : $"Tile {position}") { Tag = "Tile" };
        tileObject.SetActive(false);
        tileObject.Transform.SetParent(Root.Transform, false);
        tileObject.Transform.LocalPosition = position;
        tileObject.Transform.LocalEulerAngles = rotation;

        var top = new GameObject("Collider");
        top.Transform.SetParent(tileObject.Transform, false);
        top.AddComponent<BoxCollider>().Size = Vector3.One;
        var node = new GameObject("Node");
        node.Transform.SetParent(tileObject.Transform, false);
        var finderObject = new GameObject("OverlapController") { Tag = "OverlapController" };
        finderObject.Transform.SetParent(tileObject.Transform, false);
        finderObject.Transform.LocalPosition = new Vector3(0, 0.5f, 0);

        var tile = tileObject.AddComponent<TileType>();
        tile._tileAnimation = animation;
        var finder = finderObject.AddComponent<DirectionFinder>();
        for (int i = 0; i < 4; i++)
        {
            var target = new GameObject(EdgeNames[i]) { Tag = "Pivot" };
            target.Transform.SetParent(finderObject.Transform, false);
            target.Transform.LocalPosition = edgeOffsets[i] - new Vector3(0, 0.5f, 0);
            target.Transform.LocalEulerAngles = new Vector3(0, edgeYaw[i], 0);
            var move = target.AddComponent<MoveThisDirection>();
            move._canOverlap = canOverlap.Contains(EdgeNames[i]);
            var point = target.AddComponent<PathPoint>();
            point.moveThisDir = move;
            point.directParent = finderObject.Transform;
            point.thisTransform = target.Transform;
            finder.pivots.Add(target.Transform);
            finder.positions.Add(target.Transform);
            finder.pathPoints.Add(point);
        }
        var pathNode = node.AddComponent<PathFinderNode>();
        pathNode.tileType = tile;
        tile.directionFinder = finder;
        tileObject.SetActive(true);
        return tile;
    }

    /// <summary>The direction target of <paramref name="tile"/>'s edge <paramref name="edge"/> ("North", "East", ...).</summary>
    public static Transform Edge(TileType tile, string edge) =>
        tile.directionFinder!.pivots[Array.IndexOf(EdgeNames, edge)];

    /// <summary>
    /// Places a character on <paramref name="tile"/>: its body with the character's animator, the
    /// facing markers, and a route finder after its mover.
    /// </summary>
    public CharacterControls Character(TileType tile, string name = "Player", CharacterType kind = CharacterType.Player)
    {
        var mover = new GameObject(name) { Tag = "Player" };
        mover.SetActive(false);
        mover.Transform.SetParent(tile.Transform, false);
        mover.Transform.Position = tile.Transform.Position + tile.Transform.Up;
        var body = new GameObject("Body");
        body.Transform.SetParent(mover.Transform, false);
        var animator = body.AddComponent<Animator>();
        animator.controller = DataAssets.Load<AnimatorController>("Character");
        var character = mover.AddComponent<CharacterControls>();
        character.characterTransform = body.Transform;
        character.characterAnimator = animator;
        character._characterFilter = kind;
        character.blockType = BlockType.Null;
        character.isMainPlayer = kind == CharacterType.Player;
        character.currentTile = tile.Transform;
        character.spawnTile = tile.Transform;
        character._walkSpeed = 2f;
        character._runSpeed = 3.5f;
        character._jumpSpeed = 2.5f;
        character._forwardPosition = Marker(mover, "Forward", new Vector3(0, 0, -0.5f));
        character._backPosition = Marker(mover, "Back", new Vector3(0, 0, 0.5f));
        character._rightPosition = Marker(mover, "Right", new Vector3(-0.5f, 0, 0));
        character._leftPosition = Marker(mover, "Left", new Vector3(0.5f, 0, 0));
        var finder = mover.AddComponent<PathFinder>();
        finder.blockControls = character;
        mover.SetActive(true);
        return character;
    }

    private static Transform Marker(GameObject mover, string name, Vector3 at)
    {
        var marker = new GameObject(name);
        marker.Transform.SetParent(mover.Transform, false);
        marker.Transform.LocalPosition = at;
        return marker.Transform;
    }

    /// <summary>Runs frames until the character has settled (no step under way) or the time runs out.</summary>
    public void RunUntilAtRest(CharacterControls character, float maxSeconds = 10f)
    {
        float end = Time.Elapsed + maxSeconds;
        Harness.Step(2);
        while (character.rolling || !character.pathComplete && character.pathFinder?.pivotPath.Count > character.pathFinder?.pathIndex)
        {
            Assert.True(Time.Elapsed < end, $"{character.Name} did not come to rest within {maxSeconds} s.");
            Harness.Step();
        }
        Harness.Step(2);
    }

    /// <summary>Lets the direction finders measure their joins.</summary>
    public void Settle() => Harness.RunSeconds(0.6f);

    public void Dispose() => Harness.Dispose();
}
