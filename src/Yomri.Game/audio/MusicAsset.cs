using Yomri.Engine;

namespace Yomri.Game;

/// <summary>One track of the orchestra (a verse): clips played one after another.</summary>
public sealed class MusicAsset : DataAsset
{
    public List<AudioClip> clips = new();
    public float volume = 1f;
    public float pitch = 1f;
    public int loopTimes = 1;
}
