using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// How the player plays, as the tutorials choose their texts and pictures: a phone or tablet; else
/// the way the character was last moved ("Control Preference"); before any move, a connected
/// gamepad, else the keyboard when keys were used last (on the menus), else the mouse.
/// </summary>
public static class PlayerControls
{
    /// <summary>The stored control type of the menus (0 undefined, 1 mouse, 2 keyboard, 3 gamepad).</summary>
    public const string ControlTypeKey = "ControlType";

    /// <summary>True on phones and tablets.</summary>
    public static bool Handheld => DeviceInfo.DeviceType == DeviceType.Handheld;

    /// <summary>True when a gamepad is connected.</summary>
    public static bool GamepadConnected => Gamepad.Current is { IsConnected: true };

    /// <summary>The way the player moves the character now.</summary>
    public static string Preference
    {
        get
        {
            var stored = Prefs.GetString(ControlPreference.Key, "");
            if (stored.Length > 0) return stored;
            if (GamepadConnected) return ControlPreference.Gamepad;
            return LastInputDevice.UsingKeys ? ControlPreference.Keyboard : ControlPreference.Mouse;
        }
    }

    /// <summary>The control type: the stored one, or, while it is undefined, the one the last move shows.</summary>
    public static int ControlType
    {
        get
        {
            int stored = Prefs.GetInt(ControlTypeKey, 0);
            if (stored != 0) return stored;
            return Prefs.GetString(ControlPreference.Key, "") switch
            {
                ControlPreference.Keyboard => 2,
                ControlPreference.Gamepad => 3,
                _ => GamepadConnected ? 3 : 0,
            };
        }
    }
}
