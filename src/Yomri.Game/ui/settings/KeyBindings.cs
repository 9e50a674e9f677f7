using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The player's key bindings: the keys that walk the four diagonals, turn the view left and right,
/// and open the menu. Each is kept in the preference store under "Key " and the action's default
/// key, and applied to the input so that every reader of the default key follows the chosen one.
/// </summary>
public static class KeyBindings
{
    /// <summary>The preference key's prefix.</summary>
    public const string Prefix = "Key ";

    /// <summary>The bindable actions and their default keys, in the order the settings list them.</summary>
    public static readonly (string Action, KeyCode Default)[] Actions =
    [
        ("Walk up", KeyCode.W), ("Walk left", KeyCode.A), ("Walk down", KeyCode.S), ("Walk right", KeyCode.D),
        ("Turn left", KeyCode.Q), ("Turn right", KeyCode.E), ("Menu", KeyCode.Escape),
    ];

    /// <summary>The key the player chose for the action whose default is <paramref name="defaultKey"/>.</summary>
    public static KeyCode Current(KeyCode defaultKey)
    {
        var stored = Prefs.GetString(Prefix + defaultKey, "");
        return stored.Length > 0 && KeyNames.TryParse(stored, out var key) ? key : defaultKey;
    }

    /// <summary>Binds the action whose default is <paramref name="defaultKey"/> to <paramref name="key"/>, keeps it and applies it.</summary>
    public static void Bind(KeyCode defaultKey, KeyCode key)
    {
        if (key == KeyCode.None) return;
        if (key == defaultKey) Prefs.DeleteKey(Prefix + defaultKey);
        else Prefs.SetString(Prefix + defaultKey, key.ToString());
        Prefs.Save();
        Input.RemapKey(defaultKey, key);
    }

    /// <summary>Puts every action back on its default key.</summary>
    public static void ResetAll()
    {
        foreach (var (_, key) in Actions) Bind(key, key);
    }

    /// <summary>Applies the stored bindings to the running world's input.</summary>
    public static void ApplyStored()
    {
        foreach (var (_, key) in Actions) Input.RemapKey(key, Current(key));
    }
}
