namespace Yomri.Engine;

/// <summary>What a drawing backend offers for reading pictures back: a render texture's pixels and the next frame's.</summary>
public interface IRenderReadback
{
    /// <summary>The pixels of a render texture as last drawn, or null when it has not been drawn.</summary>
    Picture? Read(RenderTexture texture);

    /// <summary>Hands the next frame, once drawn whole (scene and UI), to <paramref name="done"/>.</summary>
    void CaptureNextFrame(Action<Picture?> done);
}
