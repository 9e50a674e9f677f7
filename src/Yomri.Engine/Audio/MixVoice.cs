namespace Yomri.Engine;

/// <summary>One sound the mixer is playing: where it is in its samples, how fast and how loud.</summary>
internal sealed class MixVoice
{
    public MixVoiceState State;
    public ClipSamples? Samples;
    public AudioSource? Owner;
    public AudioMixer? Mixer;
    public bool OneShot;
    public bool Paused;
    public bool Loop;
    public double Position;
    public double Step;
    public int LoopFrames;
    public int EndFrames;
    public float Gain;
    public float TargetGain;
    public float Pan;

    public void Reset()
    {
        State = MixVoiceState.Free;
        Samples = null;
        Owner = null;
        Mixer = null;
        OneShot = Paused = Loop = false;
        Position = Step = 0;
        LoopFrames = EndFrames = 0;
        Gain = TargetGain = Pan = 0f;
    }
}
