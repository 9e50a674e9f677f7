/*
 * Lists the grid cells a ray query has to search, so that PhysicsWorld can stop once a hit lies
 * nearer than the next cell. The constructor clips the ray to the box around the occupied cells
 * and works out, per axis, where the next cell boundary lies. Next then looks up the current cell
 * and lets Advance step over the nearest boundary, until the walk is done. The walk mutates its
 * own fields, so keep it in one writable variable: a copy advances separately.
 */
using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// Walks the grid cells a ray passes through, nearest first (a 3D digital differential analyser),
/// over the part of the ray that lies within the occupied cells and within the maximum distance.
/// </summary>
internal struct GridRayWalk
{
    private readonly ColliderGrid grid;
    private readonly CellRange occupied;
    private readonly float exit;
    private int x, y, z;
    private readonly int stepX, stepY, stepZ;
    private float nextX, nextY, nextZ;
    private readonly float deltaX, deltaY, deltaZ;
    private float enter;
    private bool done;

    public GridRayWalk(ColliderGrid grid, in Ray ray, float maxDistance)
    {
        this.grid = grid;
        occupied = grid.Occupied;
        const float size = ColliderGrid.CellSize;
        x = y = z = stepX = stepY = stepZ = 0;
        nextX = nextY = nextZ = deltaX = deltaY = deltaZ = enter = exit = 0f;
        // Set first so that either early return below leaves an empty walk, whose first Next
        // returns false.
        done = true;
        if (occupied.IsEmpty) return;

        // The occupied maximum is inclusive, hence the + 1 to reach the far face of the last cell.
        var box = Bounds.FromMinMax(
            new Vector3(occupied.MinX, occupied.MinY, occupied.MinZ) * size,
            new Vector3(occupied.MaxX + 1, occupied.MaxY + 1, occupied.MaxZ + 1) * size);
        float tEnter = 0f, tExit = maxDistance;
        var o = ray.Origin;
        var d = ray.Direction;
        if (!Bounds.Slab(o.X, d.X, box.Min.X, box.Max.X, ref tEnter, ref tExit)
            || !Bounds.Slab(o.Y, d.Y, box.Min.Y, box.Max.Y, ref tEnter, ref tExit)
            || !Bounds.Slab(o.Z, d.Z, box.Min.Z, box.Max.Z, ref tEnter, ref tExit)) return;

        var start = ray.GetPoint(tEnter) / size;
        // Floor, not a bare cast, keeps -0.5 in cell -1. The clamp matters when the ray enters
        // through a maximum face: the point then lies at exactly MaxX + 1, one cell too far.
        x = Math.Clamp((int)MathF.Floor(start.X), occupied.MinX, occupied.MaxX);
        y = Math.Clamp((int)MathF.Floor(start.Y), occupied.MinY, occupied.MaxY);
        z = Math.Clamp((int)MathF.Floor(start.Z), occupied.MinZ, occupied.MaxZ);
        Axis(o.X, d.X, x, size, out stepX, out nextX, out deltaX);
        Axis(o.Y, d.Y, y, size, out stepY, out nextY, out deltaY);
        Axis(o.Z, d.Z, z, size, out stepZ, out nextZ, out deltaZ);
        enter = tEnter;
        exit = tExit;
        done = false;
    }

    /// <summary>The next cell along the ray that holds colliders, and the distance at which the ray enters it.</summary>
    public bool Next(out List<Collider> cell, out float cellEnter)
    {
        while (!done)
        {
            bool has = grid.TryGetCell(x, y, z, out cell);
            // Read before Advance, which overwrites it with the entry distance of the following
            // cell.
            cellEnter = enter;
            Advance();
            if (has) return true;
        }
        cell = null!;
        cellEnter = 0f;
        return false;
    }

    private void Advance()
    {
        if (nextX <= nextY && nextX <= nextZ)
        {
            enter = nextX;
            x += stepX;
            nextX += deltaX;
        }
        else if (nextY <= nextZ)
        {
            enter = nextY;
            y += stepY;
            nextY += deltaY;
        }
        else
        {
            enter = nextZ;
            z += stepZ;
            nextZ += deltaZ;
        }
        // Stepping moves one way per axis, so a ray that has left the occupied block cannot come
        // back into it.
        if (enter > exit || !occupied.Contains(x, y, z)) done = true;
    }

    /// <summary>
    /// With size 2, origin 1, cell 0 and direction 1, the next boundary is at distance (2 - 1) / 1
    /// = 1 and later ones follow every 2. With direction -1 it is (0 - 1) / -1 = 1.
    /// </summary>
    private static void Axis(float origin, float direction, int cell, float size, out int step, out float next, out float delta)
    {
        if (direction > 0f)
        {
            step = 1;
            next = ((cell + 1) * size - origin) / direction;
            delta = size / direction;
        }
        else if (direction < 0f)
        {
            step = -1;
            next = (cell * size - origin) / direction;
            delta = -size / direction;
        }
        else
        {
            step = 0;
            // Infinity loses every comparison with a finite boundary in Advance, so a parallel
            // axis is not stepped.
            next = float.PositiveInfinity;
            delta = float.PositiveInfinity;
        }
    }
}
