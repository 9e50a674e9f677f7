using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A collider a tile is reached by, with its bounds (as corners) as one refresh read them.</summary>
/// <param name="Collider">The collider.</param>
/// <param name="Min">The smallest corner of its world bounds.</param>
/// <param name="Max">The largest corner of its world bounds.</param>
/// <param name="BoundsAreShape">True for a box along the world axes, whose bounds are its shape.</param>
internal readonly record struct ReachCollider(Collider Collider, Vector3 Min, Vector3 Max, bool BoundsAreShape)
{
    /// <summary>The squared distance from the bounds to <paramref name="p"/>, as <see cref="Bounds.SqrDistance"/> gives it.</summary>
    public float SqrDistance(Vector3 p) => Vector3.DistanceSquared(Vector3.Clamp(p, Min, Max), p);
}
