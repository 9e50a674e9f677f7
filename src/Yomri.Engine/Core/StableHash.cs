namespace Yomri.Engine;

/// <summary>
/// A 64-bit FNV-1a hash that is the same in every run and on every machine, for naming cache files
/// after what they were built from. It is quick to start (no cryptography library to load) and not
/// meant to withstand anyone trying to collide it.
/// </summary>
public struct StableHash
{
    private ulong value;

    /// <summary>A hash of nothing yet.</summary>
    public StableHash() => value = 14695981039346656037UL;

    /// <summary>The hash of everything added so far.</summary>
    public readonly ulong Value => value;

    /// <summary>Adds the eight bytes of <paramref name="number"/>, lowest first.</summary>
    public void Add(long number)
    {
        for (int i = 0; i < 8; i++) AddByte((byte)(number >> (8 * i)));
    }

    /// <summary>Adds <paramref name="bytes"/> in order.</summary>
    public void Add(ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) AddByte(b);
    }

    private void AddByte(byte b)
    {
        value ^= b;
        value *= 1099511628211UL;
    }
}
