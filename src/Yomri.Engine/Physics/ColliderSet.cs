using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// The enabled colliders of a world, with their transforms and the world matrices last filed in
/// the broad phase side by side, so that looking for moved colliders touches little memory.
/// </summary>
internal sealed class ColliderSet
{
    private Collider[] colliders = new Collider[64];
    private Transform[] transforms = new Transform[64];
    private Matrix4x4[] filedMatrices = new Matrix4x4[64];
    private readonly List<Collider> pending = new();
    private long syncedChangeCount = -1;
    private int count;

    public int Count => count;

    public Collider this[int index] => colliders[index];

    public void Add(Collider collider)
    {
        if (count == colliders.Length)
        {
            Array.Resize(ref colliders, count * 2);
            Array.Resize(ref transforms, count * 2);
            Array.Resize(ref filedMatrices, count * 2);
        }
        collider.Slot = count;
        colliders[count] = collider;
        transforms[count] = collider.Transform;
        count++;
        MarkPending(collider);
    }

    public void Remove(Collider collider)
    {
        int slot = collider.Slot;
        int last = count - 1;
        colliders[slot] = colliders[last];
        transforms[slot] = transforms[last];
        filedMatrices[slot] = filedMatrices[last];
        colliders[slot].Slot = slot;
        colliders[last] = null!;
        transforms[last] = null!;
        count--;
        collider.Slot = -1;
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
        // Nothing moved anywhere since the last pass: the filed poses are all still right.
        if (pending.Count == 0 && Transform.ChangeCount == syncedChangeCount) return;
        foreach (var c in pending)
        {
            c.Pending = false;
            if (c.Slot >= 0) Refile(c, grid);
        }
        pending.Clear();
        for (int i = 0; i < count; i++)
        {
            var m = transforms[i].LocalToWorldMatrix;
            if (m == filedMatrices[i]) continue;
            filedMatrices[i] = m;
            Refile(colliders[i], grid);
        }
        syncedChangeCount = Transform.ChangeCount;
    }

    private void Refile(Collider c, ColliderGrid grid)
    {
        c.EnsureFresh();
        filedMatrices[c.Slot] = c.Transform.LocalToWorldMatrix;
        if (c.GridVersion == c.ShapeVersion) return;
        grid.File(c);
        c.GridVersion = c.ShapeVersion;
    }
}
