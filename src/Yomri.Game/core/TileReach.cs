using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A tile object as the space join reaches it: the colliders on its direct children, by which the
/// sphere query finds it, read once per refresh.
/// </summary>
internal sealed class TileReach
{
    private readonly List<Collider> colliders = new(2);
    private int readStamp = -1;

    public TileReach(GameObject tile) => Tile = tile;

    /// <summary>The object that carries the tile.</summary>
    public GameObject Tile { get; }

    /// <summary>How many tile components the object carries.</summary>
    public int Count;

    /// <summary>The colliders on the tile's direct children, as they were at the start of refresh <paramref name="stamp"/>.</summary>
    public List<Collider> Colliders(int stamp)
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
                if (components[j] is Collider c) colliders.Add(c);
        }
        return colliders;
    }
}
