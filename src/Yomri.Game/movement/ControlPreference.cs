using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The stored way the character was last moved, read by the tutorials and the level report.</summary>
public static class ControlPreference
{
    /// <summary>The preference key.</summary>
    public const string Key = "Control Preference";

    /// <summary>The character was last moved by a tap or click.</summary>
    public const string Mouse = "Mouse";

    /// <summary>The character was last moved by the keys.</summary>
    public const string Keyboard = "Keyboard";

    /// <summary>The character was last moved by the gamepad.</summary>
    public const string Gamepad = "Gamepad";

    /// <summary>Stores <paramref name="value"/> in the preference store.</summary>
    public static void Store(string value) => Prefs.SetString(Key, value);
}
