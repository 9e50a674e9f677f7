namespace Yomri.Engine;

/// <summary>
/// The mixer with its output kept in memory instead of sent to a sound card: at the end of every
/// frame it mixes as many frames as the frame's unscaled time lasted and appends them to
/// <see cref="Samples"/>. It waits for clips still being rendered, so tests hear exactly what a
/// player would, the same on every run.
/// </summary>
public sealed class CaptureAudioDevice : MixingAudioDevice
{
    private float[] captured = new float[Rate * 2];
    private int count;
    private double owed;

    /// <summary>A capture whose clips come through <paramref name="loader"/>.</summary>
    public CaptureAudioDevice(ClipLoader? loader = null) : base(loader, waitForClips: true) { }

    /// <summary>Everything mixed so far, left and right interleaved.</summary>
    public ReadOnlySpan<float> Samples => captured.AsSpan(0, count);

    /// <summary>Frames mixed so far.</summary>
    public int Frames => count / 2;

    /// <summary>Forgets what was captured.</summary>
    public void Clear() => count = 0;

    /// <summary>Mixes <paramref name="frames"/> more frames into the capture, as an output would pull them.</summary>
    public void Pull(int frames)
    {
        int need = count + frames * 2;
        if (need > captured.Length) Array.Resize(ref captured, Math.Max(need, captured.Length * 2));
        Render(captured.AsSpan(count, frames * 2));
        count = need;
    }

    /// <inheritdoc />
    public override void EndFrame()
    {
        owed += Time.UnscaledDeltaTime * Rate;
        int frames = (int)owed;
        owed -= frames;
        if (frames > 0) Pull(frames);
    }
}
