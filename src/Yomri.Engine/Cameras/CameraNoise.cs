namespace Yomri.Engine;

/// <summary>Smooth one-dimensional gradient noise in [-1, 1], the same for the same input every run.</summary>
internal static class CameraNoise
{
    /// <summary>Noise at <paramref name="x"/> for one of several independent channels.</summary>
    public static float Sample(float x, int channel)
    {
        float floor = MathF.Floor(x);
        int i = (int)floor;
        float f = x - floor;
        float g0 = Gradient(i, channel);
        float g1 = Gradient(i + 1, channel);
        float fade = f * f * f * (f * (f * 6f - 15f) + 10f);
        // Each gradient's ramp peaks at 0.5 in between lattice points; doubling fills [-1, 1].
        return 2f * (g0 * f + (g1 * (f - 1f) - g0 * f) * fade);
    }

    private static float Gradient(int lattice, int channel)
    {
        uint h = (uint)lattice * 0x9E3779B1u ^ (uint)channel * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
