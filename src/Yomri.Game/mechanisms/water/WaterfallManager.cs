using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A free-standing waterfall, such as the one a pipe pours. Every frame while it pours it finds
/// where its water lands, along two segments (<see cref="rayStart"/> to <see cref="rayMiddle"/>,
/// then on to <see cref="rayEnd"/>): the splash sits at the first hit, and a tile the water lands on
/// is blocked for walking (while <see cref="blockTiles"/> is set)
/// and entered once, as a mover would enter it, so a pressure plate under the water is pressed.
/// When the water leaves the tile, or stops, the tile is exited and freed again. The fall's stream
/// (its renderer's object) is stretched from the top of the fall to where it lands.
/// </summary>
public sealed class WaterfallManager : Behaviour
{
    /// <summary>The material property that shows how much of the fall is drawn: 0 all of it, 1 none.</summary>
    public const string AlphaRange = "_AlphaRange";

    /// <summary>The fall's renderer.</summary>
    public MeshRenderer? rend;

    /// <summary>The splash object, placed where the water lands.</summary>
    public GameObject? splash;

    /// <summary>The tile the water currently blocks, or none.</summary>
    public TileType? targetTile;

    public bool waterfallOn = true;

    /// <summary>Tiles under the water cannot be walked on.</summary>
    public bool blockTiles = true;

    /// <summary>The top of the fall.</summary>
    public Transform? rayStart;

    /// <summary>Where the first segment of the fall ends and the second begins.</summary>
    public Transform? rayMiddle;

    /// <summary>The lowest reach of the fall.</summary>
    public Transform? rayEnd;

    /// <summary>The layers the water lands on.</summary>
    public int layerMask = Physics.AllLayers;

    protected override void Start()
    {
        if (rayStart is null || rayEnd is null)
            Log.Warning($"Waterfall \"{Transform.GetPath()}\" has no {(rayStart is null ? "rayStart" : "rayEnd")}; its water lands nowhere.");
    }

    /// <summary>Switches the water on (1) or off (0); off frees the tile it blocked.</summary>
    public void ToggleWaterfall(int toggle)
    {
        waterfallOn = toggle != 0;
        if (rend is not null) rend.Enabled = waterfallOn;
        splash?.SetActive(waterfallOn);
        if (waterfallOn) Land();
        else Release();
    }

    protected override void Update()
    {
        if (waterfallOn) Land();
    }

    /// <summary>Finds where the water lands now: places the splash, shows the reach and blocks and enters the tile hit.</summary>
    public void Land()
    {
        if (rayStart is null || rayEnd is null) return;
        var start = rayStart.Position;
        var middle = rayMiddle?.Position ?? start;
        var end = rayEnd.Position;
        float first = Vector3.Distance(start, middle);
        float full = first + Vector3.Distance(middle, end);
        float reach = full;
        var landing = end;
        Collider? hitCollider = null;
        if (Cast(start, middle, out var hit))
        {
            reach = hit.Distance;
            landing = hit.Point;
            hitCollider = hit.Collider;
        }
        else if (Cast(middle, end, out hit))
        {
            reach = first + hit.Distance;
            landing = hit.Point;
            hitCollider = hit.Collider;
        }
        if (splash is not null) splash.Transform.Position = landing;
        if (rend is not null && full > 0f)
        {
            rend.OwnMaterial().SetFloat(AlphaRange, Math.Clamp(1f - reach / full, 0f, 1f));
            // The stream runs from the top of the fall to where it lands.
            var stream = rend.Transform;
            stream.Position = (start + landing) / 2f;
            stream.LocalScale = new Vector3(stream.LocalScale.X, Math.Max(0.01f, Vector3.Distance(start, landing)), stream.LocalScale.Z);
        }

        // The tap target (tag "RayBlocker") and the body of a tile share its top face; either is the tile.
        var tile = hitCollider?.GetComponentInParent<TileType>();
        if (!ReferenceEquals(tile, targetTile))
        {
            Release();
            targetTile = tile;
            // Water is no traveller: it never completes a level by landing on its goal.
            if (tile is not null && tile.tileFunction != TileFunction.Goal) tile.TileEnter();
        }
        if (targetTile is not null && blockTiles) targetTile.isTraversable = false;
    }

    private void Release()
    {
        var left = targetTile;
        targetTile = null;
        if (left is null || !left.IsAlive) return;
        left.isTraversable = true;
        if (left.tileFunction != TileFunction.Goal) left.TileExit();
    }

    // The nearest hit along a segment, leaving aside the movers, which walk through the water.
    private bool Cast(Vector3 from, Vector3 to, out RaycastHit nearest)
    {
        nearest = default;
        var delta = to - from;
        float length = delta.Length();
        if (length <= 1e-5f) return false;
        bool found = false;
        foreach (var hit in Physics.RaycastAll(new Ray(from, delta / length), length, layerMask))
        {
            if (OnMover(hit.Transform) || (found && hit.Distance >= nearest.Distance)) continue;
            nearest = hit;
            found = true;
        }
        return found;
    }

    private static bool OnMover(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.CompareTag("Player") || t.CompareTag("Block")) return true;
        return false;
    }
}
