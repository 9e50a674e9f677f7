using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// Ray casts and overlap queries against the colliders of the running world that are enabled on
/// active objects. With no world running every query finds nothing.
/// </summary>
public static class Physics
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The layers a query tests when it is given no mask: all of them.</summary>
    public const int DefaultRaycastLayers = AllLayers;

    /// <summary>The nearest hit along a ray.</summary>
    /// <param name="ray">The ray to cast.</param>
    /// <param name="hit">The nearest hit (of equally near ones, the collider enabled first).</param>
    /// <param name="maxDistance">How far along the ray to look.</param>
    /// <param name="layerMask">The layers to test.</param>
    /// <param name="hitTriggers">Whether trigger colliders can be hit.</param>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        hit = default;
        return PhysicsWorld.Current?.Raycast(ray, maxDistance, layerMask, hitTriggers, out hit) ?? false;
    }

    /// <summary>Whether anything lies along the ray.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true) =>
        Raycast(ray, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>The nearest hit along a ray from <paramref name="origin"/> in <paramref name="direction"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>The nearest hit on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = AllLayers, bool hitTriggers = true) =>
        Raycast(new Ray(start, end - start), out hit, Vector3.Distance(start, end), layerMask, hitTriggers);

    /// <summary>Every hit along a ray, nearest first, in a new array.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        var world = PhysicsWorld.Current;
        return world is null ? Array.Empty<RaycastHit>() : world.RaycastAll(ray, maxDistance, layerMask, hitTriggers).ToArray();
    }

    /// <summary>
    /// The hits along a ray, nearest first, written into <paramref name="results"/>; when there are
    /// more hits than room, the nearest are kept.
    /// </summary>
    /// <returns>The number of hits written.</returns>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        var world = PhysicsWorld.Current;
        if (world is null) return 0;
        var all = world.RaycastAll(ray, maxDistance, layerMask, hitTriggers);
        int count = Math.Min(all.Count, results.Length);
        all.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>Every collider that touches a sphere, in the order they were enabled, in a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = true)
    {
        var world = PhysicsWorld.Current;
        return world is null ? Array.Empty<Collider>() : world.OverlapSphere(center, radius, layerMask, hitTriggers).ToArray();
    }

    /// <summary>The colliders that touch a sphere, written into <paramref name="results"/> (as many as fit).</summary>
    /// <returns>The number of colliders written.</returns>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool hitTriggers = true)
    {
        var world = PhysicsWorld.Current;
        if (world is null) return 0;
        var found = world.OverlapSphere(center, radius, layerMask, hitTriggers);
        int count = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>Puts the static physics settings (the layer names) back to their initial values.</summary>
    internal static void Reset() => LayerNames.Reset();

    /// <summary>Whether any collider touches the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = true) =>
        PhysicsWorld.Current?.OverlapSphere(center, radius, layerMask, hitTriggers).Count > 0;
}
