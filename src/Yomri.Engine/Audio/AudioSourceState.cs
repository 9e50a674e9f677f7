namespace Yomri.Engine;

/// <summary>
/// The playing state of one source, and what its device was last told. A copy of the source (when
/// its object is instantiated) starts silent.
/// </summary>
internal sealed class AudioSourceState : IDeepCloneable
{
    public bool ClipPlaying;
    public bool Paused;
    public double Time;
    public AudioClip? PlayingClip;
    public readonly List<OneShot> OneShots = new();
    public bool StartPending;
    public bool StopOneShotsPending;
    public bool Registered;

    public bool VoiceLive;
    public bool OneShotsOnDevice;
    public bool PushedPaused;
    public AudioVoice Pushed;

    public bool WarnedNoClip;

    public object CloneWith(Func<object, object> remap) => new AudioSourceState();

    /// <summary>The device was replaced: nothing is playing on the new one yet.</summary>
    public void ForgetDevice()
    {
        VoiceLive = false;
        OneShotsOnDevice = false;
        PushedPaused = false;
        if (ClipPlaying) StartPending = true;
        for (int i = 0; i < OneShots.Count; i++) OneShots[i] = OneShots[i] with { Sent = false };
    }
}
