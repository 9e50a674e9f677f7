using System.Runtime.InteropServices;
using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>Turns raylib images into the engine's pictures (8-bit RGBA, top row first).</summary>
internal static unsafe class PictureReader
{
    public static Picture FromImage(Raylib_cs.Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[image.Width * image.Height * 4];
        Marshal.Copy((IntPtr)image.Data, bytes, 0, bytes.Length);
        return new Picture(image.Width, image.Height, bytes);
    }

    /// <summary>The picture of what the screen (the current frame buffer) holds now.</summary>
    public static Picture Screen()
    {
        var image = Raylib.LoadImageFromScreen();
        try { return FromImage(image); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The picture of a render texture; raylib's comes upside down, so it is turned.</summary>
    public static Picture Texture(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            return FromImage(image);
        }
        finally { Raylib.UnloadImage(image); }
    }
}
