namespace Yomri.Engine;

/// <summary>A one-shot sound the model is timing: seconds of the clip still to play, and whether the device has been told.</summary>
internal struct OneShot
{
    public AudioClip Clip;
    public float VolumeScale;
    public double Remaining;
    public bool Sent;
}
