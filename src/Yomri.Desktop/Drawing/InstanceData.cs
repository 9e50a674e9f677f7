using System.Numerics;
using EngineColor = Yomri.Engine.Color;

namespace Yomri.Desktop;

/// <summary>
/// One copy's data for the instanced lit shader: its raylib transform with its colour and glow in the
/// bottom row, which an affine transform never uses (the shader puts (0, 0, 0, 1) back). Colours are
/// packed as 8-bit rgb in one float, which holds such whole numbers exactly.
/// </summary>
internal static class InstanceData
{
    /// <summary>A raylib transform (from <see cref="RaylibSpace.Transform"/>) carrying a colour and a glow.</summary>
    public static Matrix4x4 With(Matrix4x4 transform, EngineColor colour, EngineColor emission)
    {
        float scale = MathF.Max(1f, MathF.Max(emission.R, MathF.Max(emission.G, emission.B)));
        transform.M41 = PackRgb(colour.R, colour.G, colour.B);
        transform.M42 = Math.Clamp(colour.A, 0f, 1f);
        transform.M43 = PackRgb(emission.R / scale, emission.G / scale, emission.B / scale);
        transform.M44 = scale;
        return transform;
    }

    /// <summary>Three channels from 0 to 1 as one whole number, 8 bits each, red highest.</summary>
    public static float PackRgb(float r, float g, float b) => Byte(r) << 16 | Byte(g) << 8 | Byte(b);

    private static int Byte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
