/*
 * Converts between interleaved 16-bit samples and the bytes of a WAV file, held wholly in memory.
 * Encode writes one fixed 44-byte header and then the samples. Decode walks the chunks in file
 * order, remembers the format fields when it meets them, and returns at the first data chunk, so
 * the format has to come before the data.
 */
namespace Yomri.Engine;

/// <summary>Reads and writes 16-bit PCM WAV files, mono or stereo.</summary>
public static class WaveFile
{
    /// <summary>The samples as a WAV file.</summary>
    public static byte[] Encode(ClipSamples samples)
    {
        int dataBytes = samples.Data.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8 leading bytes: 200 samples make 400 data bytes, 436
        // here and a 444-byte file.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)samples.Channels);
        w.Write(samples.Rate);
        w.Write(samples.Rate * 2 * samples.Channels);
        w.Write((short)(2 * samples.Channels));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples.Data) w.Write(s);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>The samples of a WAV file, or null with <paramref name="problem"/> saying why.</summary>
    public static ClipSamples? Decode(ReadOnlySpan<byte> file, out string? problem)
    {
        problem = null;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            problem = "it is not a WAV file";
            return null;
        }
        int channels = 0, rate = 0, bits = 0, format = 0;
        int at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            int size = BitConverter.ToInt32(file.Slice(at + 4, 4));
            int body = at + 8;
            // A chunk cut short keeps the bytes present: a declared 200 with body at 44 in a
            // 100-byte file becomes 56.
            if (size < 0 || body + size > file.Length) size = file.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BitConverter.ToInt16(file.Slice(body, 2));
                channels = BitConverter.ToInt16(file.Slice(body + 2, 2));
                rate = BitConverter.ToInt32(file.Slice(body + 4, 4));
                bits = BitConverter.ToInt16(file.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The fields are still 0 if no usable format chunk came first, so that case is
                // refused here too.
                if (format != 1 || bits != 16 || channels is not (1 or 2) || rate <= 0)
                {
                    problem = $"only 16-bit PCM mono or stereo is read (this one has format {format}, {bits} bits, {channels} channels)";
                    return null;
                }
                // Rounds down to whole frames: 7 stereo bytes give 3 samples, then 1 frame, so 2
                // samples.
                var data = new short[size / 2 / channels * channels];
                for (int i = 0; i < data.Length; i++) data[i] = BitConverter.ToInt16(file.Slice(body + 2 * i, 2));
                return new ClipSamples(data, channels, rate);
            }
            // Chunks start on even offsets, so an odd size is followed by one padding byte.
            at = body + size + (size & 1);
        }
        problem = "it has no sample data";
        return null;
    }
}
