using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The way a direction target faces: outward from its tile's finder object, across its edge.</summary>
internal static class EdgeFacing
{
    /// <summary>Two edges whose facings have a dot product below this face each other across a join.</summary>
    public const float Opposed = -0.9f;

    /// <summary>The unit direction <paramref name="target"/> faces; a target placed on the finder itself faces along its own forward axis.</summary>
    public static Vector3 Of(Transform target)
    {
        var outward = target.Parent is null ? Vector3.Zero : target.Position - target.Parent.Position;
        return outward.LengthSquared() > 1e-8f ? Vector3.Normalize(outward) : target.Forward;
    }

    /// <summary>True when <paramref name="a"/> and <paramref name="b"/> face each other across a join.</summary>
    public static bool FaceEachOther(Transform a, Transform b) => Vector3.Dot(Of(a), Of(b)) < Opposed;
}
