using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A tile object as the space join reaches it: the colliders on its direct children, by which the
/// sphere query finds it, read once per refresh. A box collider that is not turned off the world's
/// axes (any quarter turns keep it aligned) is its own bounds, so its distance can be read from them.
/// </summary>
internal sealed class TileReach
{
    private const float AxisTolerance = 1e-6f;

    private readonly List<ReachCollider> colliders = new(2);
    private int readStamp = -1;

    public TileReach(GameObject tile) => Tile = tile;

    /// <summary>The object that carries the tile.</summary>
    public GameObject Tile { get; }

    /// <summary>How many tile components the object carries.</summary>
    public int Count;

    /// <summary>The usable colliders on the tile's direct children, as they were at the start of refresh <paramref name="stamp"/>.</summary>
    public List<ReachCollider> Colliders(int stamp)
    {
        if (readStamp == stamp) return colliders;
        readStamp = stamp;
        colliders.Clear();
        var t = Tile.Transform;
        // Indexed loops: these lists are read through interfaces, whose enumerators would be allocated.
        for (int i = 0; i < t.ChildCount; i++)
        {
            var components = t.GetChild(i).GameObject.Components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is not Collider c || !c.IsActiveAndEnabled) continue;
                if (c is MeshCollider { Mesh: null or { TriangleCount: 0 } }) continue;
                colliders.Add(new ReachCollider(c, c.Bounds, c is BoxCollider && IsAxisAligned(c.Transform.LocalToWorldMatrix)));
            }
        }
        return colliders;
    }

    /// <summary>True when each of the matrix's axes lies along one world axis.</summary>
    private static bool IsAxisAligned(in Matrix4x4 m) =>
        OnOneAxis(m.M11, m.M12, m.M13) && OnOneAxis(m.M21, m.M22, m.M23) && OnOneAxis(m.M31, m.M32, m.M33);

    private static bool OnOneAxis(float a, float b, float c)
    {
        float x = MathF.Abs(a), y = MathF.Abs(b), z = MathF.Abs(c);
        float big = MathF.Max(x, MathF.Max(y, z));
        float small = x + y + z - big;
        return big > 0f && small <= AxisTolerance * big;
    }
}
