using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A tile object as the space join reaches it: the colliders on its direct children, by which the
/// sphere query finds it, read once per refresh (which children carry colliders is kept while the
/// tile's children and their component counts stay the same). A box collider that is not turned off
/// the world's axes (any quarter turns keep it aligned) is its own bounds, so its distance can be
/// read from them.
/// </summary>
internal sealed class TileReach
{
    private const float AxisTolerance = 1e-6f;

    private ReachCollider[] colliders = new ReachCollider[2];
    private int count;
    private readonly List<Collider> found = new(2);
    private Transform[] children = [];
    private int[] componentCounts = [];
    private int readStamp = -1;

    public TileReach(GameObject tile) => Tile = tile;

    /// <summary>The object that carries the tile.</summary>
    public GameObject Tile { get; }

    /// <summary>How many tile components the object carries.</summary>
    public int Count;

    /// <summary>The usable colliders on the tile's direct children, as they were at the start of refresh <paramref name="stamp"/>.</summary>
    public ReadOnlySpan<ReachCollider> Colliders(int stamp)
    {
        if (readStamp != stamp) Read(stamp);
        return colliders.AsSpan(0, count);
    }

    /// <summary>True when the colliders were read in refresh <paramref name="stamp"/> and kept since.</summary>
    public bool ReadIn(int stamp) => readStamp == stamp;

    /// <summary>Forgets the colliders as read, so that the next ask reads them again (one of them moved).</summary>
    public void Forget() => readStamp = -1;

    private void Read(int stamp)
    {
        readStamp = stamp;
        if (!SameChildren()) FindColliders();
        if (colliders.Length < found.Count) colliders = new ReachCollider[found.Count];
        count = 0;
        foreach (var c in found)
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (c is MeshCollider { Mesh: null or { TriangleCount: 0 } }) continue;
            var bounds = c.Bounds;
            colliders[count++] = new ReachCollider(c, bounds.Min, bounds.Max, c is BoxCollider && IsAxisAligned(c.Transform.LocalToWorldMatrix));
        }
    }

    /// <summary>True while the tile has the same children with as many components each as when its colliders were found.</summary>
    private bool SameChildren()
    {
        var t = Tile.Transform;
        if (t.ChildCount != children.Length) return false;
        for (int i = 0; i < children.Length; i++)
            if (!ReferenceEquals(t.GetChild(i), children[i]) || children[i].GameObject.Components.Count != componentCounts[i]) return false;
        return true;
    }

    private void FindColliders()
    {
        var t = Tile.Transform;
        children = new Transform[t.ChildCount];
        componentCounts = new int[children.Length];
        found.Clear();
        // Indexed loops: these lists are read through interfaces, whose enumerators would be allocated.
        for (int i = 0; i < children.Length; i++)
        {
            children[i] = t.GetChild(i);
            var components = children[i].GameObject.Components;
            componentCounts[i] = components.Count;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is Collider c) found.Add(c);
        }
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
