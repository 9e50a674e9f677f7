using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// What the rotating view reads and calls in parts of the game that it does not own: the ending's
/// flag, the effects volume, the zoom fitter and audio cues. Each is reached by name, so a part that
/// is not in the game reads as its default and a call to it does nothing.
/// </summary>
internal static class ViewHooks
{
    /// <summary>The effects volume when the volume settings are not in the game.</summary>
    public const float DefaultSfxVolume = 0.5f;

    /// <summary>True during the game's ending sequence, which keeps its own audio listener.</summary>
    public static bool IsEnding => LateBound.GetStatic("DarkCrystal_View", "isEnding", false);

    /// <summary>The player's effects volume, 0 to 1.</summary>
    public static float SfxVolume => LateBound.GetStatic("AudioVolume", "sfxVolume", DefaultSfxVolume);

    /// <summary>Fits the zoom of the view on <paramref name="rig"/> to the screen.</summary>
    public static void CalculateZoom(GameObject rig) =>
        LateBound.Call(LateBound.GetComponent(rig, "CalculateBestZoom"), "CalculateZoom");

    /// <summary>The clip of a sound asset: the asset itself when it is a clip, else the clip of an audio cue.</summary>
    public static AudioClip? ClipOf(DataAsset? sound) => sound as AudioClip ?? LateBound.Get<AudioClip>(sound, "clip");

    /// <summary>The volume of a sound asset: 1 for a bare clip, else the volume of an audio cue.</summary>
    public static float VolumeOf(DataAsset? sound) => sound switch
    {
        null => 0f,
        AudioClip => 1f,
        _ => LateBound.Get<float>(sound, "volume"),
    };
}
