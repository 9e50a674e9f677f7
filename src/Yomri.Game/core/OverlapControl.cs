using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A tile's screen-position marker (on the tile's "OverlapController" child), with an exact-overlap
/// test against the other markers. Its operations are offered to configured events.
/// </summary>
public sealed class OverlapControl : Behaviour
{
    public Transform? parentTile;
    public bool isOverlap;
    public Camera? mainCamera;
    public Vector2 screenPosition;
    public Transform? targetTile;
    public Vector2 firstPosition;
    public Vector2 secondPosition;
    public LevelSave? levelSave;
    public List<OverlapControl> overlapControls = new();
    public bool debug;

    protected override void Start()
    {
        if (mainCamera is null || !mainCamera.IsAlive) mainCamera = Camera.Main;
        if (overlapControls.Count == 0) levelSave = LevelRegistries.Of(GameObject.Scene);
        parentTile ??= Transform.Parent;
    }

    /// <summary>Takes the marker's screen position from the current view and forgets the last match.</summary>
    public void CameraUpdated()
    {
        isOverlap = false;
        if (mainCamera is not null && mainCamera.IsAlive)
        {
            var s = mainCamera.WorldToScreenPoint(Transform.Position);
            screenPosition = new Vector2(s.X, s.Y);
        }
        targetTile = null;
    }

    /// <summary>Finds another marker at exactly the same screen position; the last match becomes <see cref="targetTile"/>.</summary>
    public void CompareOverlap()
    {
        isOverlap = false;
        var list = overlapControls.Count > 0 ? overlapControls : levelSave?.overlapControls;
        if (list is null || mainCamera is null || !mainCamera.IsAlive) return;
        var screen = new Vector2(Math.Max(1, mainCamera.PixelWidth), Math.Max(1, mainCamera.PixelHeight));
        foreach (var other in list)
        {
            if (other is null || !other.IsAlive) continue;
            firstPosition = screenPosition / screen;
            secondPosition = other.screenPosition / screen;
            if (firstPosition != secondPosition || ReferenceEquals(other.GameObject, GameObject)) continue;
            isOverlap = true;
            targetTile = other.Transform;
            if (debug && other.GetComponent<MeshRenderer>() is { } renderer) renderer.OwnMaterial().color = new Color(0f, 1f, 0f, 1f);
        }
    }

    /// <summary>The direction opposite <paramref name="direction"/>.</summary>
    public static Direction FindOpposingDirection(Direction direction) => direction switch
    {
        Direction.North => Direction.South,
        Direction.South => Direction.North,
        Direction.East => Direction.West,
        _ => Direction.East,
    };
}
