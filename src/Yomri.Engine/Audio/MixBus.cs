namespace Yomri.Engine;

/// <summary>The sum of the voices routed through one audio mixer, pitch-shifted by its "Pitch" parameter.</summary>
internal sealed class MixBus(AudioMixer mixer, int blockFrames)
{
    public readonly AudioMixer Mixer = mixer;
    public readonly float[] Left = new float[blockFrames];
    public readonly float[] Right = new float[blockFrames];
    public readonly PitchShifter Shifter = new();
    public float Shift = 1f;
    public int SilentFrames = int.MaxValue;
    public bool Heard;
}
