namespace Yomri.Engine;

/// <summary>The names of the 32 physics layers; every new world starts from the built-in ones.</summary>
internal static class LayerNames
{
    public const int Count = 32;

    private static string[] names = BuiltIn();

    /// <summary>Back to the built-in names (run for every new world).</summary>
    public static void Reset() => names = BuiltIn();

    public static int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(names, name);
    }

    public static string NameOf(int layer) => layer is >= 0 and < Count ? names[layer] : "";

    public static void Set(int layer, string name)
    {
        if (layer is < 0 or >= Count)
        {
            Log.Warning($"LayerMask.SetLayerName: layer {layer} is outside 0 to {Count - 1}.");
            return;
        }
        names[layer] = name ?? "";
    }

    private static string[] BuiltIn()
    {
        var table = new string[Count];
        Array.Fill(table, "");
        table[0] = "Default";
        table[1] = "TransparentFX";
        table[2] = "Ignore Raycast";
        table[4] = "Water";
        table[5] = "UI";
        return table;
    }
}
