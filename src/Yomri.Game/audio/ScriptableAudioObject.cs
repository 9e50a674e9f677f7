using Yomri.Engine;

namespace Yomri.Game;

/// <summary>An audio cue: one sound with the volume and pitch it plays at.</summary>
public sealed class ScriptableAudioObject : DataAsset
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool isLooping;
    public bool isOneShot = true;
}
