namespace Yomri.Engine;

/// <summary>
/// The enabled colliders of a world and those waiting to be refiled in the broad phase: each
/// collider's transform reports when its world pose goes out of date, so a query refiles only the
/// colliders that moved or changed shape, however many there are.
/// </summary>
internal sealed class ColliderSet
{
    private Collider[] colliders = new Collider[64];
    private readonly List<Collider> pending = new();
    private int count;

    public int Count => count;

    public Collider this[int index] => colliders[index];

    public void Add(Collider collider)
    {
        if (count == colliders.Length) Array.Resize(ref colliders, count * 2);
        collider.Slot = count;
        colliders[count] = collider;
        count++;
        collider.Transform.Watch(collider);
        MarkPending(collider);
    }

    public void Remove(Collider collider)
    {
        int slot = collider.Slot;
        int last = count - 1;
        colliders[slot] = colliders[last];
        colliders[slot].Slot = slot;
        colliders[last] = null!;
        count--;
        collider.Slot = -1;
        collider.Transform.Unwatch(collider);
    }

    /// <summary>Queues a collider whose shape changed (or that was just added) for refiling.</summary>
    public void MarkPending(Collider collider)
    {
        if (collider.Pending) return;
        collider.Pending = true;
        pending.Add(collider);
    }

    /// <summary>Refiles every collider that moved or changed shape since the last pass.</summary>
    public void Sync(ColliderGrid grid)
    {
        if (pending.Count == 0) return;
        foreach (var c in pending)
        {
            c.Pending = false;
            if (c.Slot >= 0) Refile(c, grid);
        }
        pending.Clear();
    }

    private static void Refile(Collider c, ColliderGrid grid)
    {
        c.EnsureFresh();
        if (c.GridVersion == c.ShapeVersion) return;
        grid.File(c);
        c.GridVersion = c.ShapeVersion;
    }
}
