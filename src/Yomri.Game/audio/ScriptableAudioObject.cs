using Yomri.Engine;

namespace Yomri.Game;

/// <summary>One sound as data: its clip and how it is played.</summary>
public sealed class ScriptableAudioObject : DataAsset
{
    public float volume = 1f;
    public bool looping;
    public AudioClip? clip;
    public float pitch = 1f;
    public bool oneShot;
}
