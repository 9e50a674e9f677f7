using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Turns a mover's body towards a point on the ground, keeping only its yaw.</summary>
public static class BodyFacing
{
    /// <summary>Turns <paramref name="body"/> to face <paramref name="point"/>, taken at the body's own height; a point straight above or below leaves it as it is.</summary>
    public static void Face(Transform? body, Vector3 point)
    {
        if (body is null) return;
        var level = new Vector3(point.X, body.Position.Y, point.Z);
        if (Vector3.DistanceSquared(level, body.Position) < 1e-8f) return;
        body.LookAt(level);
        body.LocalEulerAngles = new Vector3(0f, body.LocalEulerAngles.Y, 0f);
    }
}
