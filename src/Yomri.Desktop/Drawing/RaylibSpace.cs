using System.Numerics;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// Conversions from the engine's left-handed world (y up, z forward, row-vector matrices) to raylib's
/// right-handed one (z towards the viewer, matrices transposed): z is mirrored, which leaves the picture
/// as it is but turns every triangle's winding, so uploads swap two corners of each.
/// </summary>
internal static class RaylibSpace
{
    /// <summary>A point or direction in raylib space.</summary>
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine local-to-world matrix as raylib's transform of mirrored meshes: S M S, transposed.</summary>
    public static Matrix4x4 Transform(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);

    /// <summary>An engine colour as raylib's bytes, clamped.</summary>
    public static Raylib_cs.Color Colour(Yomri.Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The rgb of an engine colour.</summary>
    public static Vector3 Rgb(Yomri.Engine.Color c) => new(c.R, c.G, c.B);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
