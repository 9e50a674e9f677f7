namespace Yomri.Engine;

/// <summary>
/// A set of physics layers as a bit mask: bit n stands for layer n (0 to 31). Ray casts and overlaps
/// only consider colliders whose object's layer is in the mask.
/// </summary>
public readonly struct LayerMask
{
    /// <summary>Wraps a raw bit mask.</summary>
    public LayerMask(int value) => Value = value;

    /// <summary>The raw bit mask.</summary>
    public int Value { get; }

    /// <summary>The raw bit mask of a layer mask.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A layer mask from a raw bit mask.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>True when <paramref name="layer"/> is in the mask.</summary>
    public bool Contains(int layer) => layer is >= 0 and < LayerNames.Count && (Value & (1 << layer)) != 0;

    /// <summary>The mask holding the given layer numbers; numbers outside 0 to 31 are logged and left out.</summary>
    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        foreach (var layer in layers)
        {
            if (layer is >= 0 and < LayerNames.Count) mask |= 1 << layer;
            else Log.Warning($"LayerMask.GetMask: layer {layer} is outside 0 to {LayerNames.Count - 1} and is left out.");
        }
        return mask;
    }

    /// <summary>The mask holding the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
            else Log.Warning($"LayerMask.GetMask: there is no layer named \"{name}\".");
        }
        return mask;
    }

    /// <summary>The number of the layer with this name, or -1.</summary>
    public static int NameToLayer(string layerName) => LayerNames.IndexOf(layerName);

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => LayerNames.NameOf(layer);

    /// <summary>Names a layer (content may name its own layers); an empty name clears it.</summary>
    public static void SetLayerName(int layer, string layerName) => LayerNames.Set(layer, layerName);

    /// <inheritdoc />
    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
