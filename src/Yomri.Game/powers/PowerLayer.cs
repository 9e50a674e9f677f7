using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The physics layer of power crystals and their targets, "Power Layer", named on first use where the scene has not named it.</summary>
internal static class PowerLayer
{
    public const string Name = "Power Layer";

    // The layer given the name when no scene has named it.
    private const int FallbackLayer = 8;

    /// <summary>The layer's number.</summary>
    public static int Index
    {
        get
        {
            int index = LayerMask.NameToLayer(Name);
            if (index >= 0) return index;
            LayerMask.SetLayerName(FallbackLayer, Name);
            return FallbackLayer;
        }
    }

    /// <summary>A mask of the layer alone.</summary>
    public static int Mask => 1 << Index;
}
