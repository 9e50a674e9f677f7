using System.Numerics;
using Yomri.Engine;
using Yomri.Game;

namespace Yomri.TestSupport;

/// <summary>
/// A random level built in code, shaped like the content's tiles: unit tiles on integer cells of a
/// square area a few floors high (about half the cells of each floor filled), so that many edges meet
/// in space and many line up on screen along the view diagonal. Some edges may not join on screen,
/// some points have no direction settings, and some tiles carry a block. The area grows with the
/// tile count, so the number of points per screen area stays the same. The player stands on the
/// first tile.
/// </summary>
public sealed class GeneratedLevel
{
    private const int Floors = 4;

    private GeneratedLevel(GameObject root, Camera camera, List<DirectionFinder> finders)
    {
        Root = root;
        Camera = camera;
        Finders = finders;
    }

    /// <summary>The level's root object.</summary>
    public GameObject Root { get; }

    /// <summary>The main camera, at the default view.</summary>
    public Camera Camera { get; }

    /// <summary>Every tile's direction finder, in building order.</summary>
    public List<DirectionFinder> Finders { get; }

    /// <summary>Builds <paramref name="tiles"/> tiles in the running world; its objects start on the next frame.</summary>
    public static GeneratedLevel Build(int tiles, int seed)
    {
        var random = new Random(seed);
        var camera = MakeCamera();
        int side = Math.Max(2, (int)MathF.Ceiling(MathF.Sqrt(tiles * 2f / Floors)));
        var root = new GameObject("Level");
        root.SetActive(false);
        var used = new HashSet<(int X, int Y, int Z)>();
        while (used.Count < tiles) used.Add((random.Next(side), random.Next(Floors), random.Next(side)));
        // Built row by row, as a designer lays a level out, so that neighbours sit near one another in the scene.
        var cells = used.OrderBy(static c => c.Z).ThenBy(static c => c.X).ThenBy(static c => c.Y).ToList();
        var finders = new List<DirectionFinder>(tiles);
        foreach (var cell in cells)
        {
            var finder = MakeTile(root.Transform, new Vector3(cell.X, cell.Y, cell.Z), random);
            finders.Add(finder);
            if (random.NextDouble() < 0.03) MakeBlock(finder.Transform, random);
            if (finders.Count == 1) MakePlayer(finder.Transform, random);
        }
        root.SetActive(true);
        return new GeneratedLevel(root, camera, finders);
    }

    /// <summary>Turns the view to <paramref name="yaw"/> degrees (45 is the default), looking at the level from the same distance.</summary>
    public static void SetView(Camera camera, float yaw)
    {
        var t = camera.Transform;
        t.EulerAngles = new Vector3(35.264f, yaw, 0f);
        t.Position = new Vector3(10f, 1f, 10f) - t.Forward * 60f;
    }

    private static Camera MakeCamera()
    {
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 12f;
        SetView(camera, 45f);
        return camera;
    }

    private static DirectionFinder MakeTile(Transform parent, Vector3 at, Random random)
    {
        var tile = Child(parent, "Tile", at);
        tile.Tag = "Tile";
        var tileType = tile.AddComponent<TileType>();
        tileType.tileType = BlockType.Null;
        Child(tile.Transform, "Body", Vector3.Zero).AddComponent<BoxCollider>();
        var tap = Child(tile.Transform, "TapTarget", new Vector3(0f, 0.45f, 0f));
        tap.Tag = "RayBlocker";
        tap.AddComponent<BoxCollider>().Size = new Vector3(0.96f, 0.1f, 0.96f);
        var finder = MakeFinder(tile.Transform, new Vector3(0f, 0.5f, 0f), random);
        finder.GameObject.Tag = "OverlapController";
        finder.GameObject.AddComponent<OverlapControl>();
        tileType.directionFinder = finder;
        return finder;
    }

    private static void MakeBlock(Transform finderObject, Random random)
    {
        var block = Child(finderObject, "Block", new Vector3(0f, 0.5f, 0f));
        block.Tag = "Block";
        Child(block.Transform, "Body", Vector3.Zero).AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.9f, 0.9f);
        MakeFinder(block.Transform, new Vector3(0f, 0.5f, 0f), random);
    }

    private static void MakePlayer(Transform finderObject, Random random)
    {
        var player = Child(finderObject, "Player", new Vector3(0f, 0.5f, 0f));
        player.Tag = "Player";
        MakeFinder(player.Transform, Vector3.Zero, random);
    }

    private static readonly (string Name, Vector3 Offset)[] Edges =
    [
        ("North", new Vector3(0f, 0f, 0.5f)),
        ("East", new Vector3(0.5f, 0f, 0f)),
        ("South", new Vector3(0f, 0f, -0.5f)),
        ("West", new Vector3(-0.5f, 0f, 0f)),
    ];

    private static DirectionFinder MakeFinder(Transform owner, Vector3 at, Random random)
    {
        var finderObject = Child(owner, "OverlapController", at);
        var finder = finderObject.AddComponent<DirectionFinder>();
        foreach (var (name, offset) in Edges)
        {
            var target = Child(finderObject.Transform, name, offset);
            target.Tag = "Pivot";
            var point = target.AddComponent<PathPoint>();
            point.directParent = finderObject.Transform;
            point.thisTransform = target.Transform;
            double roll = random.NextDouble();
            if (roll >= 0.04)
            {
                var move = target.AddComponent<MoveThisDirection>();
                move._canOverlap = roll >= 0.2;
                point.moveThisDir = move;
            }
            finder.pathPoints.Add(point);
            finder.pivots.Add(target.Transform);
            finder.positions.Add(target.Transform);
        }
        return finder;
    }

    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, null);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
