namespace Yomri.Engine;

/// <summary>Captures what the player sees: the next frame drawn, scene and UI, as a picture (for sharing).</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Hands the next drawn frame to <paramref name="done"/> on the main thread; where nothing is
    /// drawn (headless) it hears null at once, with a warning.
    /// </summary>
    public static void CaptureNextFrame(Action<Picture?> done)
    {
        if (RenderReadback.Current is { } reader)
        {
            reader.CaptureNextFrame(done);
            return;
        }
        Log.Warning("ScreenCapture: nothing draws pictures in this run, so there is no frame to capture.");
        try { done(null); }
        catch (Exception e) { Log.Error($"ScreenCapture: the capture callback failed: {e}"); }
    }
}
