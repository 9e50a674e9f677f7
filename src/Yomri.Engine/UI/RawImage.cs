namespace Yomri.Engine;

/// <summary>Shows a render texture (a camera's picture) stretched over its rectangle, tinted by its colour.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The picture shown; without one the rectangle is a plain block of its colour.</summary>
    public RenderTexture? texture;
}
