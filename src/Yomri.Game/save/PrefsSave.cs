namespace Yomri.Game;

/// <summary>The console's in-memory mirror of the preferences. Field order is the stored member order.</summary>
public sealed class PrefsSave
{
    public int controls;
    public int skip;
    public string userID = "";
    public float rumbleLevel = 1f;
    public int languageSelection = 100;
    public string languageName = "English";
    public int qualitySelection = 3;
    public float gamepadSensitivity = 6f;
    public string controlType = "Gamepad";
    public int saveIndex;
    public float musicVolume = 0.5f;
    public float sfxVolume = 0.5f;
    public float voiceVolume = 0.5f;
}
