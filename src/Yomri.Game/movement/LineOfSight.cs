using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A walker's line of sight: the first collider along a ray that is not part of the walker itself.</summary>
public static class LineOfSight
{
    /// <summary>The nearest hit within <paramref name="range"/> from <paramref name="origin"/> along <paramref name="direction"/>, skipping <paramref name="self"/>'s own colliders.</summary>
    public static RaycastHit? FirstHit(Vector3 origin, Vector3 direction, float range, Transform self)
    {
        if (direction.LengthSquared() < 1e-8f) return null;
        RaycastHit? nearest = null;
        float best = float.MaxValue;
        foreach (var hit in Physics.RaycastAll(new Ray(origin, Vector3.Normalize(direction)), range))
        {
            if (hit.Transform.IsChildOf(self) || hit.Distance >= best) continue;
            best = hit.Distance;
            nearest = hit;
        }
        return nearest;
    }
}
