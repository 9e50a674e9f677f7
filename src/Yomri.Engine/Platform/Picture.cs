namespace Yomri.Engine;

/// <summary>A picture in memory: 8-bit red, green, blue and alpha per pixel, the top row first.</summary>
public sealed class Picture
{
    /// <summary>Makes a picture of the given size from its pixels (width × height × 4 bytes, top row first).</summary>
    public Picture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a size.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}x{height} needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>The width in pixels.</summary>
    public int Width { get; }

    /// <summary>The height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, four bytes each, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>The colour at a pixel, x from the left and y from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        int at = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[at], Pixels[at + 1], Pixels[at + 2], Pixels[at + 3]);
    }

    /// <summary>The picture as a PNG file's bytes.</summary>
    public byte[] EncodePng() => PngWriter.Encode(this);
}
