namespace Yomri.Engine;

/// <summary>
/// A picture that cameras draw into instead of the screen, which a raw image on a canvas (or another
/// camera's canvas) then shows. As a data asset, scenes share one by name; code may make its own.
/// Its pixels can be read back, for a screen capture or a test.
/// </summary>
public sealed class RenderTexture : DataAsset
{
    /// <summary>The width in pixels.</summary>
    public int width = 256;

    /// <summary>The height in pixels.</summary>
    public int height = 256;

    /// <summary>Makes a 256 by 256 render texture.</summary>
    public RenderTexture()
    {
    }

    /// <summary>Makes a render texture of the given size.</summary>
    public RenderTexture(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    /// <summary>The width, at least 1.</summary>
    public int Width => Math.Max(1, width);

    /// <summary>The height, at least 1.</summary>
    public int Height => Math.Max(1, height);

    /// <summary>
    /// The pixels as last drawn, top row first; null (logged once) when no backend draws pictures
    /// (headless) or the texture has not been drawn yet.
    /// </summary>
    public Picture? ReadPixels()
    {
        if (RenderReadback.Current is { } reader) return reader.Read(this);
        Log.Warning($"Render texture \"{name}\": nothing draws pictures in this run, so there are no pixels to read.");
        return null;
    }
}
