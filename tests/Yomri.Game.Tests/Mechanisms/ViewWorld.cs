using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>
/// A headless world around the real view rig prefab (pivot, virtual camera, main camera with its
/// brain, press router, dial), with tiles and the player from the real prefabs when a test wants
/// them. Screen 1280 by 800, frames of 1/60 s.
/// </summary>
internal sealed class ViewWorld : IDisposable
{
    public ViewWorld(Vector3 pivot = default, DeviceType device = DeviceType.Desktop)
    {
        Harness = GameHarness.Start();
        DeviceInfo.DeviceType = device;
        Level = new GameObject("Level");
        Rig = Prefabs.Instantiate("CameraRig") ?? throw new InvalidOperationException("The CameraRig prefab did not load.");
        Rig.Transform.Position = pivot;
        View = Rig.Transform.Find("Pivot")!.GetComponent<CameraRotate>()!;
        Router = Rig.GetComponentInChildren<RaycastManager>()!;
    }

    public GameHarness Harness { get; }

    public GameObject Level { get; }

    public GameObject Rig { get; }

    public CameraRotate View { get; }

    public RaycastManager Router { get; }

    public static int Width => GameHarness.ScreenWidth;

    public static int Height => GameHarness.ScreenHeight;

    /// <summary>A tile from the tile prefab at <paramref name="position"/>, with a route node on its tap target.</summary>
    public TileType Tile(string name, Vector3 position)
    {
        var tile = Prefabs.Instantiate("Tile", Level.Transform)!;
        tile.Name = name;
        tile.Transform.Position = position;
        var tap = tile.Transform.Find("TapTarget")!;
        var node = tap.GetComponent<PathFinderNode>() ?? tap.GameObject.AddComponent<PathFinderNode>();
        node.tileType = tile.GetComponent<TileType>();
        node.col = tap.GetComponent<Collider>();
        return tile.GetComponent<TileType>()!;
    }

    /// <summary>Spawns the player prefab on <paramref name="tile"/> the way a player-spawn tile does.</summary>
    public CharacterControls Player(TileType tile)
    {
        tile.tileFunction = TileFunction.BlockSpawn;
        tile._isPlayerSpawn = true;
        var spawner = tile.GameObject.AddComponent<TileCubeSpawn>();
        spawner.spawnTemplate = "Player";
        spawner.SpawnBlocks();
        return spawner.spawnedObject!.GetComponent<CharacterControls>()!;
    }

    /// <summary>The screen point of a world point as the main camera shows it now.</summary>
    public static Vector2 ScreenPoint(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen point of the middle of a tile's top face.</summary>
    public static Vector2 TopOf(TileType tile) => ScreenPoint(tile.Transform.Position + new Vector3(0, 0.5f, 0));

    /// <summary>Runs frames until the character has settled or the time runs out.</summary>
    public void RunUntilAtRest(CharacterControls character, float maxSeconds = 10f)
    {
        float end = Time.Elapsed + maxSeconds;
        Harness.Step(2);
        while (Time.Elapsed < end && (character.rolling || character.pathFinder?.pivotPath.Count > character.pathFinder?.pathIndex))
            Harness.Step();
        Harness.Step(2);
    }

    /// <summary>Runs frames until the level's view has stopped turning and its settle routine has run.</summary>
    public void RunUntilSettled(float maxSeconds = 5f) => RunUntilSettledOn(View, maxSeconds);

    /// <summary>Runs frames until <paramref name="rig"/> has stopped turning and its settle routine has run.</summary>
    public void RunUntilSettledOn(CameraRotate rig, float maxSeconds = 5f)
    {
        float end = Time.Elapsed + maxSeconds;
        Harness.Step();
        while (Time.Elapsed < end && (rig.animate || rig.gamepadFrac < 1f || rig.spinFrac < 1f)) Harness.Step();
        Harness.RunSeconds(CameraRotate.SettleSeconds + 0.05f);
    }

    /// <summary>Drags the secondary button across the screen by the width that turns the view <paramref name="degrees"/>, and lets it settle.</summary>
    public void DragToSettle(float degrees, float y = 300f)
    {
        float dx = degrees / 360f * Width;
        float x = dx >= 0 ? 100f : Width - 100f;
        Harness.Drag(new Vector2(x, y), new Vector2(x + dx, y), 0.3f);
        RunUntilSettled();
    }

    /// <summary>True when two angles (degrees) name the same direction, to within <paramref name="tolerance"/>.</summary>
    public static bool SameAngle(float a, float b, float tolerance = 0.01f)
    {
        float d = MathF.Abs((a - b) % 360f);
        return MathF.Min(d, 360f - d) <= tolerance;
    }

    public void Dispose() => Harness.Dispose();
}
