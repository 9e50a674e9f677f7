using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A sand bank on a tile. The tile's <see cref="TileType.safeFromSun"/> is its sand level (0 open to
/// the sun, 1 or 2 banked up); the bank's cliff grows or sinks to that level and the bank stores a
/// level for each of its sand pit's four positions.
/// </summary>
public sealed class SandBank_View : Behaviour
{
    /// <summary>Changes to a new shape run this many times a second.</summary>
    public const float ChangeSpeed = 4f;

    public Transform? _cliff;
    public Transform? _overlapProbe;
    public Collider? _collider;
    public TileType? tileType;
    public OverlapControl? overlapControl;
    public float toggle0;
    public float toggle1;
    public float toggle2;
    public float toggle3;
    public bool isUpdating;

    protected override void Start()
    {
        tileType ??= GetComponentInParent<TileType>();
        if (tileType is null) return;
        if (Shape(tileType.safeFromSun) is { } shape)
        {
            if (_cliff is not null) _cliff.LocalScale = shape.scale;
            Transform.LocalPosition = WithHeight(Transform.LocalPosition, shape.height);
        }
        tileType.MakeTraversable(true);
    }

    /// <summary>The cliff's scale and the bank's height for a sand level, or null for a level that changes nothing.</summary>
    public static (Vector3 scale, float height)? Shape(float level) => level switch
    {
        0f => (new Vector3(0.9f, 0.1f, 0.9f), 0f),
        1f => (new Vector3(0.9f, 1f, 0.9f), 1f),
        2f => (new Vector3(0.9f, 2f, 0.9f), 2f),
        _ => null,
    };

    /// <summary>The stored level for the pit's position <paramref name="index"/> (0 to 3).</summary>
    public float Stored(int index) => index switch { 0 => toggle0, 1 => toggle1, 2 => toggle2, _ => toggle3 };

    /// <summary>Stores <paramref name="level"/> for the pit's position <paramref name="index"/> (0 to 3).</summary>
    public void Store(int index, float level)
    {
        switch (index)
        {
            case 0: toggle0 = level; break;
            case 1: toggle1 = level; break;
            case 2: toggle2 = level; break;
            default: toggle3 = level; break;
        }
    }

    /// <summary>Starts the change to the shape of the tile's level, unless one is running.</summary>
    public void UpdateTile()
    {
        if (isUpdating) return;
        overlapControl ??= GetComponentInChildren<OverlapControl>();
        tileType ??= GetComponentInParent<TileType>();
        if (tileType is null) return;
        if (Shape(tileType.safeFromSun) is { } shape) StartRoutine(Change(shape.scale, shape.height));
        tileType.MakeTraversable(true);
    }

    private IEnumerator Change(Vector3 scale, float height)
    {
        isUpdating = true;
        var fromScale = _cliff?.LocalScale ?? Vector3.One;
        var fromPosition = Transform.LocalPosition;
        var toPosition = WithHeight(fromPosition, height);
        float start = Time.Elapsed;
        float f = 0f;
        while (f < 1f)
        {
            if (_cliff is not null) _cliff.LocalScale = Vector3.Lerp(fromScale, scale, f);
            Transform.LocalPosition = Vector3.Lerp(fromPosition, toPosition, f);
            yield return new WaitForEndOfFrame();
            f = Math.Clamp((Time.Elapsed - start) * ChangeSpeed, 0f, 1f);
        }
        isUpdating = false;
    }

    private static Vector3 WithHeight(Vector3 local, float height) => new(local.X, height, local.Z);
}
