using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The player's three volumes (music, effects, voice) and the fixed master factors, which every
/// sound of the game multiplies into its own volume. The first volume component of a scene reads
/// them from the preference store; until then they are 0, so effects played before any is loaded
/// are silent. A volume set here is stored at once and raises <see cref="Changed"/>, so that every
/// sound that follows a volume takes the new one in the same frame (the settings sliders call
/// <see cref="SetMusicVolume"/>, <see cref="SetSFXVolume"/> and <see cref="SetVoiceVolume"/> with their value).
/// </summary>
[GameStatics]
public sealed class AudioVolume : Behaviour
{
    public const string MusicKey = "musicVolume";
    public const string SfxKey = "sfxVolume";
    public const string VoiceKey = "voiceVolume";
    public const float DefaultVolume = 0.5f;

    public static float musicVolume = 0f;
    public static float sfxVolume = 0f;
    public static readonly float sfxMasterVolume = 0.2f;
    public static readonly float buttonMasterVolume = 0.3f;
    public static readonly float musicMasterVolume = 0.3f;
    public static float voiceVolume = 0f;

    /// <summary>Raised after a volume has changed.</summary>
    public static event Action? Changed;

    public AudioSource? sourceMusic;
    public AudioSource? sourceSFX;
    public AudioSource? sourceVoice;
    public float startVolume;
    public float startVolumeS;
    public float startVolumeV;

    /// <summary>Reads the three volumes from the preference store (0.5 each when unset).</summary>
    public static void LoadPreferences()
    {
        musicVolume = Prefs.GetFloat(MusicKey, DefaultVolume);
        sfxVolume = Prefs.GetFloat(SfxKey, DefaultVolume);
        voiceVolume = Prefs.GetFloat(VoiceKey, DefaultVolume);
    }

    protected override void Awake()
    {
        LoadPreferences();
        if (sourceMusic is not null)
        {
            startVolume = sourceMusic.volume;
            sourceMusic.volume = startVolume * musicVolume;
        }
        if (sourceSFX is not null)
        {
            startVolumeS = sourceSFX.volume;
            sourceSFX.volume = sfxMasterVolume * startVolumeS * sfxVolume;
        }
        if (sourceVoice is not null)
        {
            // The voice source uses the effects' master factor.
            startVolumeV = sourceVoice.volume;
            sourceVoice.volume = sfxMasterVolume * startVolumeV * voiceVolume;
        }
    }

    /// <summary>Sets and stores the music volume, 0 to 1.</summary>
    public void SetMusicVolume(float value)
    {
        musicVolume = Store(MusicKey, value);
        if (sourceMusic is not null) sourceMusic.volume = startVolume * musicVolume;
        Changed?.Invoke();
    }

    /// <summary>Sets and stores the effects volume, 0 to 1.</summary>
    public void SetSFXVolume(float value)
    {
        sfxVolume = Store(SfxKey, value);
        if (sourceSFX is not null) sourceSFX.volume = sfxMasterVolume * startVolumeS * sfxVolume;
        Changed?.Invoke();
    }

    /// <summary>Sets and stores the voice volume, 0 to 1.</summary>
    public void SetVoiceVolume(float value)
    {
        voiceVolume = Store(VoiceKey, value);
        if (sourceVoice is not null) sourceVoice.volume = sfxMasterVolume * startVolumeV * voiceVolume;
        Changed?.Invoke();
    }

    // Written through at once, so a volume the player chose survives a crash as well as a quit.
    private static float Store(string key, float value)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultVolume;
        Prefs.SetFloat(key, value);
        Prefs.Save();
        return value;
    }
}
