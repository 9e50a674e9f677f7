using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Holds the console's preference mirror: on the console every writer of a mirrored preference also
/// puts the value into <see cref="prefsSave"/>. Elsewhere it does nothing.
/// </summary>
[GameStatics]
public sealed class SavePrefsSwitch : Behaviour
{
    /// <summary>Seconds after its scene starts before the mirror is made.</summary>
    public const float LoadDelay = 1.8f;

    public static PrefsSave? prefsSave = null;

    private static bool OnConsole => DeviceInfo.Platform == DevicePlatform.Switch;

    protected override void Awake()
    {
        if (OnConsole) prefsSave ??= new PrefsSave();
    }

    protected override void Start()
    {
        if (OnConsole) StartRoutine(LoadAfterDelay());
    }

    /// <summary>Makes the mirror with its defaults when there is none.</summary>
    public void LoadPrefs() => prefsSave ??= new PrefsSave();

    /// <summary>On the console, puts the value into the mirror's field for <paramref name="prefsTag"/>; elsewhere, and for an unknown tag, nothing.</summary>
    public static void SavePrefs(string prefsTag, string prefsString, int prefsInt, float prefsFloat)
    {
        if (!OnConsole) return;
        var mirror = prefsSave ??= new PrefsSave();
        switch (prefsTag)
        {
            case "Control Type": mirror.controls = prefsInt; break;
            case "Skip": mirror.skip = prefsInt; break;
            case "lastUserID": mirror.userID = prefsString; break;
            case "Rumble Level": mirror.rumbleLevel = prefsFloat; break;
            case "Language Selection": mirror.languageSelection = prefsInt; break;
            case "LanguageName": mirror.languageName = prefsString; break;
            case "QualitySelection": mirror.qualitySelection = prefsInt; break;
            case "Gamepad Sensitivity": mirror.gamepadSensitivity = prefsFloat; break;
            case "Control Preference": mirror.controlType = prefsString; break;
            case "SaveIndex": mirror.saveIndex = prefsInt; break;
            case "musicVolume": mirror.musicVolume = prefsFloat; break;
            case "sfxVolume": mirror.sfxVolume = prefsFloat; break;
            case "voiceVolume": mirror.voiceVolume = prefsFloat; break;
        }
    }

    private IEnumerator LoadAfterDelay()
    {
        yield return new WaitForSeconds(LoadDelay);
        LoadPrefs();
    }
}
