using Yomri.Engine;

namespace Yomri.Benchmarks;

/// <summary>The mixer pulled at the end of every frame for the frame's worth of sound, into one reused buffer, as a sound card would pull it.</summary>
internal sealed class PulledAudioDevice() : MixingAudioDevice(new ClipLoader())
{
    private readonly float[] buffer = new float[Rate];
    private double owed;

    public override void EndFrame()
    {
        owed += Time.UnscaledDeltaTime * Rate;
        int frames = Math.Min((int)owed, Rate / 2);
        owed -= frames;
        Render(buffer.AsSpan(0, frames * 2));
    }
}
