namespace Yomri.Engine;

/// <summary>
/// Key names as scene data and game code write them: "w", "1", "space", "enter", "escape",
/// "left shift", "up", "f5", and the <see cref="KeyCode"/> names themselves ("LeftShift", "Alpha1").
/// Case does not matter.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<string, KeyCode> byName = Build();

    /// <summary>The number of key codes, <see cref="KeyCode.None"/> included; key codes run from 0 below it.</summary>
    internal static readonly int Count = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;

    /// <summary>Finds the key a name stands for.</summary>
    public static bool TryParse(string? name, out KeyCode key)
    {
        key = KeyCode.None;
        if (string.IsNullOrWhiteSpace(name)) return false;
        return byName.TryGetValue(name.Trim(), out key);
    }

    private static Dictionary<string, KeyCode> Build()
    {
        var names = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<KeyCode>())
            if (key != KeyCode.None) names[key.ToString()] = key;
        for (int i = 0; i <= 9; i++) names[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyCode.Alpha0 + i;
        names["up"] = KeyCode.UpArrow;
        names["down"] = KeyCode.DownArrow;
        names["left"] = KeyCode.LeftArrow;
        names["right"] = KeyCode.RightArrow;
        names["enter"] = KeyCode.Return;
        names["esc"] = KeyCode.Escape;
        names["left shift"] = KeyCode.LeftShift;
        names["right shift"] = KeyCode.RightShift;
        names["left ctrl"] = KeyCode.LeftControl;
        names["right ctrl"] = KeyCode.RightControl;
        names["left control"] = KeyCode.LeftControl;
        names["right control"] = KeyCode.RightControl;
        names["left alt"] = KeyCode.LeftAlt;
        names["right alt"] = KeyCode.RightAlt;
        return names;
    }
}
