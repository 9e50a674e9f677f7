namespace Yomri.Game;

/// <summary>The volumes a source can follow, by the names scene data gives them.</summary>
public static class VolumeTag
{
    public const string Sfx = AudioVolume.SfxKey;
    public const string Music = AudioVolume.MusicKey;
}
