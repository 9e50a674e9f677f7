namespace Yomri.Engine;

/// <summary>Addresses the platform services use, as configuration: a data asset in content/.</summary>
public sealed class PlatformSettings : DataAsset
{
    /// <summary>The game's store page, opened for a review; https only.</summary>
    public string storePageUrl = "";
}
