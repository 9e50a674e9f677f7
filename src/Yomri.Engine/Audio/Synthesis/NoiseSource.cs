namespace Yomri.Engine.Synthesis;

/// <summary>Repeatable white noise in [-1, 1] (xorshift), the same for the same seed on every run.</summary>
public struct NoiseSource
{
    private uint state;

    /// <summary>Noise from <paramref name="seed"/>.</summary>
    public NoiseSource(int seed) => state = (uint)seed * 2654435761u | 1u;

    /// <summary>The next value.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
