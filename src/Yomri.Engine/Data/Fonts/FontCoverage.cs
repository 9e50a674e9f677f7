/*
 * Parses a font file's bytes once into a set of code points, so later lookups are plain hash tests
 * and the bytes need not be kept. Read finds the font and its cmap table, then ReadCmap picks one
 * subtable and adds each character whose glyph index is not 0, the index for a missing glyph. Data
 * cut short surfaces as ArgumentOutOfRangeException from the slicing helpers, which FontAsset
 * catches along with InvalidDataException.
 */
using System.Buffers.Binary;

namespace Yomri.Engine;

/// <summary>
/// Which characters a TrueType or OpenType font file has glyphs for, read from its character map
/// (the cmap table's Unicode subtables of format 4 and 12). A collection (.ttc) is read at its
/// first font.
/// </summary>
public sealed class FontCoverage
{
    private readonly HashSet<int> codepoints;

    private FontCoverage(HashSet<int> codepoints) => this.codepoints = codepoints;

    /// <summary>The number of characters covered.</summary>
    public int Count => codepoints.Count;

    /// <summary>True when the font has a glyph for the character.</summary>
    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>The covered characters, in no order.</summary>
    public IReadOnlyCollection<int> Codepoints => codepoints;

    /// <summary>Reads the coverage of a font file; throws <see cref="InvalidDataException"/> when it is no font this reader knows.</summary>
    public static FontCoverage Read(byte[] data)
    {
        var span = data.AsSpan();
        int fontStart = 0;
        if (span.Length >= 16 && span[..4].SequenceEqual("ttcf"u8)) fontStart = (int)U32(span, 12);
        uint tag = U32(span, fontStart);
        if (tag is not (0x00010000 or 0x4F54544F or 0x74727565)) throw new InvalidDataException("not a TrueType or OpenType font");
        int tables = U16(span, fontStart + 4);
        for (int i = 0; i < tables; i++)
        {
            int record = fontStart + 12 + i * 16;
            if (!span.Slice(record, 4).SequenceEqual("cmap"u8)) continue;
            // Table offsets count from the start of the file, even inside a collection, so
            // fontStart is not added here.
            return new FontCoverage(ReadCmap(span, (int)U32(span, record + 8)));
        }
        throw new InvalidDataException("the font has no character map");
    }

    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> s, int cmap)
    {
        var result = new HashSet<int>();
        int count = U16(s, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int platform = U16(s, cmap + 4 + i * 8), encoding = U16(s, cmap + 6 + i * 8);
            int offset = cmap + (int)U32(s, cmap + 8 + i * 8);
            int format = U16(s, offset);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || format is not (4 or 12)) continue;
            // The higher format wins, since format 12 can hold characters above U+FFFF and format
            // 4 cannot; among equals the first stays.
            if (format > bestFormat) (best, bestFormat) = (offset, format);
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        if (bestFormat == 12)
        {
            uint groups = U32(s, best + 12);
            for (int g = 0; g < groups; g++)
            {
                int at = best + 16 + g * 12;
                uint start = U32(s, at), end = U32(s, at + 4), glyph = U32(s, at + 8);
                // The 0x10FFFF cap also ends the loop when end is the largest uint, where c would
                // otherwise wrap to 0.
                for (uint c = start; c <= end && c <= 0x10FFFF; c++)
                    if (glyph + (c - start) != 0) result.Add((int)c);
            }
            return result;
        }
        int segments = U16(s, best + 6) / 2;
        // Four parallel arrays, with 2 padding bytes after the first: for 2 segments they start at
        // best + 14, 20, 24 and 28.
        int ends = best + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        for (int i = 0; i < segments; i++)
        {
            int end = U16(s, ends + i * 2), start = U16(s, starts + i * 2);
            short delta = (short)U16(s, deltas + i * 2);
            int rangeOffset = U16(s, rangeOffsets + i * 2);
            // U+FFFF is left out because the closing segment uses it as an end marker.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph arithmetic is modulo 65536: character 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own entry's position, not from the
                    // subtable's start.
                    int at = rangeOffsets + i * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(s, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) result.Add(c);
            }
        }
        return result;
    }

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
