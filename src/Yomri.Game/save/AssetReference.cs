using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// How the save file writes a reference to a data asset: the asset's name, or an empty name for none.
/// </summary>
public sealed class AssetReference
{
    /// <summary>The referenced asset's name; empty for no reference.</summary>
    public string name = "";

    /// <summary>True when no asset is referenced.</summary>
    public bool IsEmpty => string.IsNullOrEmpty(name);

    /// <summary>A reference to <paramref name="asset"/> (empty for null).</summary>
    public static AssetReference To(DataAsset? asset) => new() { name = asset?.name ?? "" };
}
